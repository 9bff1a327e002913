namespace CradleToss.Bench;

/// <summary>
/// end_frame_ms_p99 and end_frame_alloc_bytes: one headless frame of level 1's level end, from the finish line through
/// the job stairs, the collapse and the walk home with its coins, until the home's finish opens the succeeded panel
/// (goals: a p99 under 1 ms, no allocation). The scripted finger of <see cref="LevelRun"/> keeps swiping, so the walk home is steered.
/// </summary>
public static class EndFrame
{
    /// <summary>More frames than any level end takes, so the sample list never grows while measured.</summary>
    private const int MostFrames = 60 * 60;

    private static readonly Lazy<FrameSamples> Measured = new(Measure);

    public static double P99Milliseconds() => Measured.Value.Percentile(0.99);

    public static double AllocatedBytesPerFrame() => Measured.Value.BytesPerFrame;

    private static FrameSamples Measure()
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
        return FrameSampler.Sample(run.Step, MostFrames, () => run.IsInLevelEnd);
    }
}
