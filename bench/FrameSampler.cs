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

    /// <summary>
    /// Times each of up to <paramref name="most"/> calls of <paramref name="step"/>, stopping early once
    /// <paramref name="more"/> says so, and weighs what they allocate on this thread. Nothing measured allocates.
    /// </summary>
    public static FrameSamples Sample(Action step, int most, Func<bool>? more = null)
    {
        var samples = new double[most];
        var count = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (count < most && (more is null || more()))
        {
            var start = Stopwatch.GetTimestamp();
            step();
            samples[count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Math.Max(count, 1);
        Array.Resize(ref samples, count);
        Array.Sort(samples);
        return new FrameSamples(samples, bytes);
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
