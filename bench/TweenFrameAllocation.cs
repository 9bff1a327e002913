namespace CradleToss.Bench;

/// <summary>Bytes allocated per frame of the <see cref="TweenFrame"/> scene once it has settled; the goal is none.</summary>
public static class TweenFrameAllocation
{
    public static double BytesPerFrame()
    {
        using var runner = TweenFrame.CreateScene();
        return FrameSampler.AllocatedBytesPerFrame(runner, warmUp: 200);
    }
}
