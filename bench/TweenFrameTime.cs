using System.Diagnostics;

namespace CradleToss.Bench;

/// <summary>The median time of one frame of the <see cref="TweenFrame"/> scene.</summary>
public static class TweenFrameTime
{
    public static double MedianMilliseconds()
    {
        using var runner = TweenFrame.CreateScene();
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
