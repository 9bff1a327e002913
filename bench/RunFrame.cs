namespace CradleToss.Bench;

/// <summary>
/// run_frame_ms_p50, run_frame_ms_p99 and run_frame_alloc_bytes: one frame (logic, physics and interface) of level 1
/// in play, headless, with the scripted finger of <see cref="LevelRun"/> swiping on the way (goals: a p99 under 1 ms and
/// no allocation). The frames measured lie between the run's first seconds, when every list has grown, and its finish.
/// </summary>
public static class RunFrame
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 1500;

    private static readonly Lazy<FrameSamples> Samples = new(Measure);

    public static double MedianMilliseconds() => Samples.Value.Median;

    public static double P99Milliseconds() => Samples.Value.Percentile(0.99);

    public static double AllocatedBytesPerFrame()
    {
        WarmUp();
        using var run = Started();
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(MeasuredFrames);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    }

    private static LevelRun Started()
    {
        var run = new LevelRun();
        run.Tap();
        run.Step(WarmUpFrames);
        return run;
    }

    /// <summary>One whole run first, so the JIT has compiled and settled on its optimised code before the measured one.</summary>
    private static void WarmUp()
    {
        using var warm = new LevelRun();
        warm.Tap();
        warm.Step(WarmUpFrames + MeasuredFrames);
    }

    private static FrameSamples Measure()
    {
        WarmUp();
        using var run = Started();
        return FrameSampler.Sample(run.Step, MeasuredFrames);
    }
}
