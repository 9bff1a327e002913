namespace CradleToss.Bench;

/// <summary>
/// render_fps_home: frames per second of the furnished home of <see cref="FurnishedHome"/> at 540x960 with no frame cap,
/// the character walking its lap and paying, stepped and drawn as the game's window does. The window opens in a child
/// process, so a machine without a display reports the figure as unavailable.
/// </summary>
public static class HomeRender
{
    public const string Argument = "home-render-child";

    public static double FramesPerSecond() => ChildProcess.Run(Argument, TimeSpan.FromMinutes(3)).Number("fps");

    /// <summary>The child's side: prints "fps:VALUE", or "unavailable:REASON".</summary>
    public static int RunChild() => WindowFrameRate.Measure(
        "the furnished home",
        () =>
        {
            var home = new FurnishedHome();
            home.BeginLap();
            return home;
        },
        (window, home) =>
        {
            home.Frame();
            window.Draw(home.Visit.World);
        },
        (_, frames) => frames < FurnishedHome.LapFrames);
}
