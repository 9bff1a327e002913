
namespace CradleToss.Bench;

/// <summary>motion_frame_ms: the median frame of <see cref="MotionScene"/> at 60 frames per second.</summary>
public static class MotionFrameTime
{
    public static double MedianFrameMilliseconds()
    {
        using var runner = MotionScene.Create();
        // A warm-up long enough for the JIT to settle on its optimised code, which otherwise shifts the figure with the run order.
        return FrameSampler.MedianMilliseconds(runner, warmUp: 1000);
    }
}
