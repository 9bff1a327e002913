namespace CradleToss.Bench;

/// <summary>
/// Runs in the child of <see cref="RunRenderFrameRate"/>: level 1 in play (or its level end) in a 540x960 window with no
/// frame cap, each frame stepping the world by a 60th of a second and drawing it. Prints "fps:VALUE", or
/// "unavailable:REASON".
/// </summary>
internal static class RunRenderChild
{
    public const string Argument = "run-render-child";

    public const string EndArgument = "end-render-child";

    public static int Run() => Measure(toLevelEnd: false);

    /// <summary>The run is played headless to its finish line; the frames measured are those of the stairs and the walk home.</summary>
    public static int RunEnd() => Measure(toLevelEnd: true);

    private static int Measure(bool toLevelEnd) => WindowFrameRate.Measure(
        "level 1",
        () =>
        {
            var run = new LevelRun();
            run.Tap();
            if (toLevelEnd) run.PlayToFinish();
            return run;
        },
        (window, run) =>
        {
            run.Step();
            window.Draw(run);
        },
        (run, _) => !toLevelEnd || run.IsInLevelEnd);
}
