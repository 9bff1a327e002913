namespace CradleToss.Bench;

/// <summary>
/// render_fps_engine, render_fps_bare and render_ratio: frames per second of the sample scene at 540x960 with no frame
/// cap, drawn by the engine's renderer from the world and by <see cref="BareScene"/> straight through Raylib (goal: a
/// ratio of at least 0.8). The window opens in a child process, measured once for all three figures, so a machine
/// without a display reports them as unavailable and the rest of the bench still runs.
/// </summary>
public static class RenderFrameRate
{
    private static readonly Lazy<(double Engine, double Bare)> Measured = new(Measure);

    public static double EngineFramesPerSecond() => Measured.Value.Engine;

    public static double BareFramesPerSecond() => Measured.Value.Bare;

    public static double Ratio() => Measured.Value.Engine / Measured.Value.Bare;

    private static (double, double) Measure()
    {
        var outcome = ChildProcess.Run(RenderChild.Argument, TimeSpan.FromMinutes(3));
        return (outcome.Number("engine"), outcome.Number("bare"));
    }
}
