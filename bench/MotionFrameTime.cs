using System.Diagnostics;

namespace CradleToss.Bench;

/// <summary>motion_frame_ms: the median frame of <see cref="MotionScene"/> at 60 frames per second.</summary>
public static class MotionFrameTime
{
    public static double MedianFrameMilliseconds()
    {
        using var runner = MotionScene.Create();
        // Long enough for the JIT to settle on its optimised code, which otherwise shifts the figure with the run order.
        runner.Step(1000);
        var samples = new double[2000];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runner.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
