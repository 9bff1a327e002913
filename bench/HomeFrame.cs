namespace CradleToss.Bench;

/// <summary>
/// home_frame_ms_p99 and home_frame_alloc_bytes: one headless frame (logic, physics, interface) of the furnished home of
/// <see cref="FurnishedHome"/>, the character walking up the hall into the bedroom and then paying into the makeup
/// table's zone, the cat after it and the vacuum cleaner on its round (goals: a p99 under 1 ms, no allocation). The lap
/// is walked once before the measured one, so every list has grown and every number shown has been seen.
/// </summary>
public static class HomeFrame
{
    private static readonly Lazy<FrameSamples> Measured = new(Measure);

    public static double P99Milliseconds() => Measured.Value.Percentile(0.99);

    public static double AllocatedBytesPerFrame() => Measured.Value.BytesPerFrame;

    private static FrameSamples Measure()
    {
        using var home = new FurnishedHome();
        home.BeginLap();
        for (var i = 0; i < FurnishedHome.LapFrames; i++) home.Frame();
        home.EndLap();

        home.BeginLap();
        return FrameSampler.Sample(home.Frame, FurnishedHome.LapFrames);
    }
}
