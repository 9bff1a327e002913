using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace CradleToss.Bench;

/// <summary>
/// Runs in the child of <see cref="RunRenderFrameRate"/>: level 1 in play (or its level end) in a 540x960 window with no
/// frame cap, each frame stepping the world by a 60th of a second and drawing it. Prints "fps:VALUE", or
/// "unavailable:REASON".
/// </summary>
internal static class RunRenderChild
{
    public const string Argument = "run-render-child";

    private const int WarmUpFrames = 120;
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(4);

    public const string EndArgument = "end-render-child";

    public static int Run() => Measure(toLevelEnd: false);

    /// <summary>The run is played headless to its finish line; the frames measured are those of the stairs and the walk home.</summary>
    public static int RunEnd() => Measure(toLevelEnd: true);

    private static int Measure(bool toLevelEnd)
    {
        CradleToss.Engine.Diagnostics.Log.ConsoleEnabled = false;
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.WriteLine($"unavailable:{reason}");
            return 0;
        }
        Raylib.SetTargetFPS(0);
        using var run = new LevelRun();
        run.Tap();
        if (toLevelEnd) run.PlayToFinish();
        for (var i = 0; i < WarmUpFrames; i++) Frame(window, run);
        Console.Error.WriteLine($"level 1: {window.LastFrameContents}");

        var frames = 0;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < Measured && (!toLevelEnd || run.IsInLevelEnd))
        {
            Frame(window, run);
            frames++;
        }
        var fps = frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"fps:{fps.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static void Frame(RunWindow window, LevelRun run)
    {
        run.Step();
        window.Draw(run);
    }
}
