using System.Diagnostics;
using CradleToss.Engine.Hosting;

namespace CradleToss.Bench;

/// <summary>Times and weighs the frames of a headless scene: the shared measuring of the frame figures.</summary>
public static class FrameSampler
{
    /// <summary>The median frame time after <paramref name="warmUp"/> unmeasured frames.</summary>
    public static double MedianMilliseconds(HeadlessRunner runner, int warmUp = 0, int frames = 2000)
    {
        if (warmUp > 0) runner.Step(warmUp);
        var samples = new double[frames];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runner.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>Bytes allocated on this thread per frame, after <paramref name="warmUp"/> frames let every list grow to its size.</summary>
    public static double AllocatedBytesPerFrame(HeadlessRunner runner, int warmUp, int frames = 1000)
    {
        runner.Step(warmUp);
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Step(frames);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
