using System.Diagnostics;

namespace CradleToss.Bench;

/// <summary>
/// home_frame_ms_p99 and home_frame_alloc_bytes: one headless frame (logic, physics, interface) of the furnished home of
/// <see cref="FurnishedHome"/>, the character walking up the hall into the bedroom and then paying into the makeup
/// table's zone, the cat after it and the vacuum cleaner on its round (goals: a p99 under 1 ms, no allocation). The lap
/// is walked once before the measured one, so every list has grown and every number shown has been seen.
/// </summary>
public static class HomeFrame
{
    private static readonly Lazy<(double[] Samples, double Bytes)> Measured = new(Measure);

    public static double P99Milliseconds()
    {
        var samples = Measured.Value.Samples;
        return samples[(int)(samples.Length * 0.99)];
    }

    public static double AllocatedBytesPerFrame() => Measured.Value.Bytes;

    private static (double[] Samples, double Bytes) Measure()
    {
        using var home = new FurnishedHome();
        home.BeginLap();
        for (var i = 0; i < FurnishedHome.LapFrames; i++) home.Frame();
        home.EndLap();

        home.BeginLap();
        var samples = new double[FurnishedHome.LapFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            home.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / samples.Length;
        Array.Sort(samples);
        return (samples, bytes);
    }
}
