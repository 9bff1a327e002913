using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Composition.Demos;

namespace CradleToss.Bench;

/// <summary>
/// "screenshot NAME FILE": plays one of the named moments in a 540x960 window and writes its last frame to FILE (a
/// .png); "screenshot run LEVEL FRAMES FILE" plays any shipped level with the scripted finger of <see cref="LevelRun"/>
/// for that many frames after the first touch ("screenshot end LEVEL FRAMES FILE": after its finish line, see
/// <see cref="EndMoments"/>). The moments come from <see cref="Moments"/>: the engine's samples, the
/// run, the state machine demo, and the tables of each part of the game (<see cref="MenuMoments"/> and the like).
/// Needs a display (run it under xvfb-run on a machine without one).
/// </summary>
public static class Screenshot
{
    public const string Command = "screenshot";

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

    /// <summary>Moments of a run steered to one side: which level, how far the finger leans and holds (pixels, negative to the left), and how many frames after the first touch.</summary>
    private static readonly Dictionary<string, (string Level, float Lean, int Frames)> LeaningMoments = new(StringComparer.Ordinal)
    {
        // Level 13 with the family held to the left, just through a pair of gates near the end of the road, the camera
        // coming up behind the one they ran through so close that its faded panel would cover a third of the view.
        ["run-gate-passed"] = ("Level_13", -60f, 2590),
    };

    /// <summary>Moments of starting the game: the frame the game scene was swapped in on, the first one shown, the save notice.</summary>
    private static readonly string[] BootMoments = ["moment-game-start-swap", "moment-game-start", "moment-save-notice"];

    /// <summary>The moments of the state machine demo: the keys pressed one after another, a second apart, and the frames after the last.</summary>
    private static readonly Dictionary<string, (Key[] Keys, int Frames)> DemoMoments = new(StringComparer.Ordinal)
    {
        // Bob walks for a second, then is about half a second into his attack, mid-swing.
        ["state-machine-attack"] = ([Key.W, Key.A], 28),
        // Bob runs, then dies and lies still on his back.
        ["state-machine-die"] = ([Key.W, Key.R, Key.D], 75),
    };

    /// <summary>Every named moment: draws it into FILE and returns the exit code.</summary>
    private static readonly Dictionary<string, Func<string, int>> Moments = BuildMoments();

    public static string Usage =>
        $"usage: screenshot {string.Join('|', Moments.Keys.Order(StringComparer.Ordinal))} FILE.png, or screenshot run|end LEVEL FRAMES FILE.png";

    private static Dictionary<string, Func<string, int>> BuildMoments()
    {
        var moments = new Dictionary<string, Func<string, int>>(StringComparer.Ordinal)
        {
            ["scene"] = file => Sample(file, withPanel: false),
            ["panel"] = file => Sample(file, withPanel: true),
            [HighScoreFixture.SceneName] = file =>
            {
                using var world = new World();
                HighScoreFixture.Build();
                return new DesktopHost(world, new HostOptions { Frames = Frames, ScreenshotPath = file }).Run();
            },
        };
        foreach (var (name, moment) in RunMoments) moments.Add(name, file => RunMoment(moment.Level, moment.Frames, file));
        foreach (var (name, moment) in LeaningMoments) moments.Add(name, file => RunMoment(moment.Level, file, run =>
            {
                for (var i = 0; i < moment.Frames; i++) run.StepLeaning(moment.Lean);
            }));
        foreach (var (name, moment) in DemoMoments) moments.Add(name, file => InWindow(window => DemoMoment(window, moment.Keys, moment.Frames, file)));
        foreach (var (name, moment) in MenuMoments.All) moments.Add(name, file => InWindow(window => moment(window, file)));
        foreach (var (name, moment) in AfterRunMoments.All) moments.Add(name, file => InWindow(window => moment(window, file)));
        foreach (var (name, moment) in EditorPanelMoments.All) moments.Add(name, file => InWindow(window => moment(window, file)));
        foreach (var name in BootMoments) moments.Add(name, file => InWindow(window => Boot(window, name, file)));
        foreach (var (name, moment) in IdleScreenshots.Moments) moments.Add(name, file => IdleScreenshots.Run(moment, file));
        foreach (var (name, moment) in EndMoments.All) moments.Add(name, file => InWindow(window => moment(window, file)));
        foreach (var (name, moment) in HomeMoments.All) moments.Add(name, file => InWindow(window => moment(window, file)));
        return moments;
    }

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 4 && args[0] is "run" or EndMoments.AnyLevel && int.TryParse(args[2], out var frames) && frames >= 0
            && args[3].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return args[0] == "run" ? RunMoment(args[1], frames, args[3]) : InWindow(window => EndMoments.AfterFinish(window, args[1], frames, args[3]));
        if (args.Count != 2 || !Moments.TryGetValue(args[0], out var draw) || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        return draw(args[1]);
    }

    /// <summary>Opens the window a moment draws into, or says why it cannot.</summary>
    internal static int InWindow(Action<RunWindow> draw)
    {
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"screenshot: cannot open a window: {reason} On a machine without a screen, run it under xvfb-run.");
            return 1;
        }
        draw(window);
        return 0;
    }

    /// <summary>Draws two frames before the one kept, so fonts and textures have loaded.</summary>
    internal static void DrawSettled(RunWindow window, World world, string file)
    {
        window.Draw(world);
        window.Draw(world);
        window.Draw(world, file);
    }

    private static int Sample(string file, bool withPanel)
    {
        using var world = new World();
        SampleScene.Build();
        if (withPanel)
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
        return new DesktopHost(world, new HostOptions { Frames = Frames, ScreenshotPath = file }).Run();
    }

    /// <summary>The level from its first touch, played on by <paramref name="play"/>.</summary>
    private static int RunMoment(string level, string file, Action<LevelRun> play) => InWindow(window =>
    {
        using var run = new LevelRun(level);
        run.Tap();
        play(run);
        DrawSettled(window, run.World, file);
    });

    private static int RunMoment(string level, int frames, string file) => RunMoment(level, file, run => run.Step(frames));

    private static void DemoMoment(RunWindow window, Key[] keys, int frames, string file)
    {
        // Bob writes a line to the log every frame; the console has no use for them here.
        Log.ConsoleEnabled = false;
        using var runner = new HeadlessRunner(1f / 60f);
        Launch.TryStart(runner.World, new HostOptions { Scene = StateMachineDemo.LaunchName }, out _);
        runner.Step();
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0) runner.Step(60);
            runner.Input.SetKey(keys[i], true);
            runner.Step();
            runner.Input.SetKey(keys[i], false);
        }
        runner.Step(frames);
        DrawSettled(window, runner.World, file);
    }

    private static void Boot(RunWindow window, string moment, string file)
    {
        using var boot = new BootMoment(unwritableSaves: moment == "moment-save-notice");
        if (moment == "moment-save-notice") boot.AcceptConsent();
        boot.StepToGameScene();
        if (moment != "moment-game-start-swap") boot.StepToPresentable();
        if (moment == "moment-save-notice") boot.Runner.Step(30);
        DrawSettled(window, boot.World, file);
    }
}
