
namespace CradleToss.Bench;

/// <summary>physics_frame_ms: the median frame of <see cref="PhysicsScene"/> at 60 frames per second (about one physics step each).</summary>
public static class PhysicsFrameTime
{
    public static double MedianFrameMilliseconds()
    {
        using var runner = PhysicsScene.Create();
        return FrameSampler.MedianMilliseconds(runner);
    }
}
