using CradleToss.ScriptedPlayers;

namespace CradleToss.Bench;

/// <summary>
/// render_fps_dense: frames per second of the densest level files the reader accepts, in play from the first touch,
/// stepped and drawn as render_fps is: the crowds of <see cref="DenseLevelFrame"/> ahead of the family (rivals and coins
/// at their limit at one spot and scattered over one stretch of road, and every drawn kind at its limit within one
/// stretch) and the 1,000 rivals of the largest file (<see cref="LevelsAtTheLimits.Largest"/>) spread along a road at
/// its limits; the lowest of them. Each is drawn in a child process, so a machine without a display reports the figure
/// as unavailable.
/// </summary>
public static class DenseRender
{
    public const string Argument = "dense-render-child";

    public static IReadOnlyList<string> Levels { get; } = [.. DenseLevelFrame.Crowds, "rivals-along-the-road"];

    public static double FramesPerSecond() =>
        Levels.Min(level => ChildProcess.Run([Argument, level], TimeSpan.FromMinutes(3)).Number("fps"));

    /// <summary>The child's side: prints "fps:VALUE", or "unavailable:REASON".</summary>
    public static int RunChild(string level) => WindowFrameRate.Measure(
        level,
        () =>
        {
            var run = new LevelRun(DenseLevelFrame.LevelName, library: DenseLevelFrame.Library(FileOf(level)));
            run.Tap();
            return run;
        },
        (window, run) =>
        {
            run.Step();
            window.Draw(run);
        },
        (_, _) => true);

    private static string FileOf(string level) =>
        level == "rivals-along-the-road" ? LevelsAtTheLimits.Largest("Rival") : DenseLevelFrame.FileOf(level);
}
