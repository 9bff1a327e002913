using System.Diagnostics;

namespace CradleToss.Bench;

/// <summary>physics_frame_ms: the median frame of <see cref="PhysicsScene"/> at 60 frames per second (about one physics step each).</summary>
public static class PhysicsFrameTime
{
    public static double MedianFrameMilliseconds()
    {
        using var runner = PhysicsScene.Create();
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
