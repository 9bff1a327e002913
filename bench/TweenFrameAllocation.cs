namespace CradleToss.Bench;

/// <summary>Bytes allocated per frame of the <see cref="TweenFrame"/> scene once it has settled; the goal is none.</summary>
public static class TweenFrameAllocation
{
    public static double BytesPerFrame()
    {
        using var runner = TweenFrame.CreateScene();
        runner.Step(200);
        const int frames = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Step(frames);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
