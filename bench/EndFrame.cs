using System.Diagnostics;

namespace CradleToss.Bench;

/// <summary>
/// end_frame_ms_p99 and end_frame_alloc_bytes: one headless frame of level 1's level end, from the finish line through
/// the job stairs, the collapse and the walk home with its coins, until the home's finish opens the succeeded panel
/// (goals: a p99 under 1 ms, no allocation). The scripted finger of <see cref="LevelRun"/> keeps swiping, so the walk home is steered.
/// </summary>
public static class EndFrame
{
    private static readonly Lazy<(double[] Samples, double Bytes)> Measured = new(Measure);

    public static double P99Milliseconds()
    {
        var samples = Measured.Value.Samples;
        return samples[(int)(samples.Length * 0.99)];
    }

    public static double AllocatedBytesPerFrame() => Measured.Value.Bytes;

    private static (double[] Samples, double Bytes) Measure()
    {
        // One whole level end first, so the JIT has settled on its optimised code.
        using (var warm = new LevelRun())
        {
            warm.Tap();
            warm.PlayToFinish();
            while (warm.IsInLevelEnd) warm.Step();
        }

        using var run = new LevelRun();
        run.Tap();
        run.PlayToFinish();
        var samples = new List<double>(60 * 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (run.IsInLevelEnd)
        {
            var start = Stopwatch.GetTimestamp();
            run.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / samples.Count;
        samples.Sort();
        return ([.. samples], bytes);
    }
}
