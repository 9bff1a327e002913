namespace CradleToss.Bench;

/// <summary>motion_frame_alloc_bytes: bytes allocated per frame of <see cref="MotionScene"/> once it has settled (goal 0).</summary>
public static class MotionFrameAllocations
{
    public static double AllocatedBytesPerFrame()
    {
        using var runner = MotionScene.Create();
        // A little over one lap of the runners down the road, so every pair list has grown to its size.
        return FrameSampler.AllocatedBytesPerFrame(runner, warmUp: 4000);
    }
}
