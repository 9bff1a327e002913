using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Game.Composition;

namespace CradleToss.Bench;

/// <summary>
/// "screenshot scene FILE" or "screenshot panel FILE": draws the sample scene, or the sample panel over the blurred
/// sample scene, in a 540x960 window for a moment and writes the last frame to FILE (a .png).
/// "screenshot run-running|run-throwing|run-mode-change FILE": plays a shipped level with the scripted finger of
/// <see cref="LevelRun"/> for a set number of frames after the first touch and writes that frame; "screenshot run LEVEL
/// FRAMES FILE" does the same for any shipped level and frame count; "screenshot high-score FILE" draws the high-score
/// fixture. Needs a display
/// (run it under xvfb-run on a machine without one).
/// </summary>
public static class Screenshot
{
    public const string Command = "screenshot";
    public const string Usage = "usage: screenshot scene|panel|high-score|run-running|run-throwing|run-mode-change|moment-... FILE.png " +
        "(the moments are listed in bench/Screenshot.cs), or screenshot run LEVEL FRAMES FILE.png";

    private const int Frames = 30;

    /// <summary>The moments of a run: which level, and how many frames after the first touch.</summary>
    private static readonly Dictionary<string, (string Level, int Frames)> RunMoments = new(StringComparer.Ordinal)
    {
        // Each moment but the first comes after a swipe to the left, which brings the steering back to the middle of the road.
        // Level 2 running side by side through a pair of gates, a rival and the next gates ahead.
        ["run-running"] = ("Level_02", 600),
        // Level 1 a moment after the sixth swipe, the baby on its way to the other parent.
        ["run-throwing"] = ("Level_01", 5 * LevelRun.SwipeEvery + 12),
        // Level 3 a fifth of a second past the changer that sends the baby flying under its parachute.
        ["run-mode-change"] = ("Level_03", 718),
        // Level 7 just as the family runs through a pair of gates, their labels right in front of the camera.
        ["moment-gate-labels"] = ("Level_07", 656),
        // Level 1 with the camera passing under an overhead board that fades.
        ["moment-faded-arch"] = ("Level_01", 588),
        // Level 3 with the baby under its parachute and the parents dropped back.
        ["moment-fly"] = ("Level_03", 900),
        // Level 4 with the baby sliding in its box sled and the parents dropped back.
        ["moment-slide"] = ("Level_04", 1060),
    };

    /// <summary>Moments of starting the game: the frame the game scene was swapped in on, the first one shown, the save notice.</summary>
    private static readonly string[] BootMoments = ["moment-game-start-swap", "moment-game-start", "moment-save-notice"];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 4 && args[0] == "run" && int.TryParse(args[2], out var frames) && frames >= 0
            && args[3].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return RunMoment(args[1], frames, args[3]);
        var known = args.Count == 2 && (args[0] is "scene" or "panel" or HighScoreFixture.SceneName || RunMoments.ContainsKey(args[0])
            || BootMoments.Contains(args[0]));
        if (!known || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (RunMoments.TryGetValue(args[0], out var moment)) return RunMoment(moment.Level, moment.Frames, args[1]);
        if (BootMoments.Contains(args[0])) return Boot(args[0], args[1]);

        using var world = new World();
        if (args[0] == HighScoreFixture.SceneName)
        {
            HighScoreFixture.Build();
            return new DesktopHost(world, new HostOptions { Frames = Frames, ScreenshotPath = args[1] }).Run();
        }
        SampleScene.Build();
        if (args[0] == "panel")
        {
            new Entity("Backdrop").Add<BlurVolume>(b => { b.Weight = 1f; b.Radius = 16f; });
            var canvas = new Entity("Canvas");
            canvas.Add<UiCanvas>();
            var dim = new Entity("Dim");
            dim.SetParent(canvas, keepWorldPose: false);
            dim.Add<UiRect>(r => r.Fill());
            dim.Add<UiImage>(i => i.Color = new Rgba(0.1f, 0.07f, 0.22f, 0.28f));
            SamplePanel.Build(canvas);
        }
        return new DesktopHost(world, new HostOptions { Frames = Frames, ScreenshotPath = args[1] }).Run();
    }

    private static int Boot(string moment, string file)
    {
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"screenshot: cannot open a window: {reason} On a machine without a screen, run it under xvfb-run.");
            return 1;
        }
        using var boot = new BootMoment(unwritableSaves: moment == "moment-save-notice");
        if (moment == "moment-save-notice") boot.AcceptConsent();
        boot.StepToGameScene();
        if (moment != "moment-game-start-swap") boot.StepToPresentable();
        if (moment == "moment-save-notice") boot.Runner.Step(30);
        window.Draw(boot.World);
        window.Draw(boot.World);
        window.Draw(boot.World, file);
        return 0;
    }

    private static int RunMoment(string level, int frames, string file)
    {
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"screenshot: cannot open a window: {reason} On a machine without a screen, run it under xvfb-run.");
            return 1;
        }
        using var run = new LevelRun(level);
        run.Tap();
        run.Step(frames);
        // Two frames drawn before the one kept, so fonts and textures have loaded.
        window.Draw(run);
        window.Draw(run);
        window.Draw(run, file);
        return 0;
    }
}
