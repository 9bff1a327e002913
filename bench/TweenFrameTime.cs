
namespace CradleToss.Bench;

/// <summary>The median time of one frame of the <see cref="TweenFrame"/> scene.</summary>
public static class TweenFrameTime
{
    public static double MedianMilliseconds()
    {
        using var runner = TweenFrame.CreateScene();
        return FrameSampler.MedianMilliseconds(runner);
    }
}
