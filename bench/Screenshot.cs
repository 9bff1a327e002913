using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Input;
using Game.Composition;
using Game.Composition.Demos;

namespace CradleToss.Bench;

/// <summary>
/// "screenshot scene FILE" or "screenshot panel FILE": draws the sample scene, or the sample panel over the blurred
/// sample scene, in a 540x960 window for a moment and writes the last frame to FILE (a .png).
/// "screenshot run-running|run-throwing|run-mode-change FILE": plays a shipped level with the scripted finger of
/// <see cref="LevelRun"/> for a set number of frames after the first touch and writes that frame; "screenshot run LEVEL
/// FRAMES FILE" does the same for any shipped level and frame count; "screenshot high-score FILE" draws the high-score
/// fixture. "screenshot state-machine-attack|state-machine-die FILE" opens the state machine demo, presses its keys as
/// <see cref="DemoMoments"/> lists and writes the frame after. "screenshot idle-full|idle-carried|idle-paying|idle-built|idle-restored
/// FILE" plays the idle demo to that moment (<see cref="IdleScreenshots"/>). Needs a display
/// (run it under xvfb-run on a machine without one).
/// </summary>
public static class Screenshot
{
    public const string Command = "screenshot";
    public const string Usage = "usage: screenshot scene|panel|high-score|run-running|run-throwing|run-mode-change|state-machine-attack|state-machine-die|" +
                                "idle-full|idle-carried|idle-paying|idle-built|idle-restored " +
                                "FILE.png, or screenshot run LEVEL FRAMES FILE.png";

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
    };

    /// <summary>The moments of the state machine demo: the keys pressed one after another, a second apart, and the frames after the last.</summary>
    private static readonly Dictionary<string, (Key[] Keys, int Frames)> DemoMoments = new(StringComparer.Ordinal)
    {
        // Bob walks for a second, then is about half a second into his attack, mid-swing.
        ["state-machine-attack"] = ([Key.W, Key.A], 28),
        // Bob runs, then dies and lies still on his back.
        ["state-machine-die"] = ([Key.W, Key.R, Key.D], 75),
    };

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 4 && args[0] == "run" && int.TryParse(args[2], out var frames) && frames >= 0
            && args[3].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return RunMoment(args[1], frames, args[3]);
        var known = args.Count == 2 && (args[0] is "scene" or "panel" or HighScoreFixture.SceneName || RunMoments.ContainsKey(args[0])
                                        || DemoMoments.ContainsKey(args[0]) || IdleScreenshots.Moments.ContainsKey(args[0]));
        if (!known || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (RunMoments.TryGetValue(args[0], out var moment)) return RunMoment(moment.Level, moment.Frames, args[1]);
        if (DemoMoments.TryGetValue(args[0], out var demo)) return DemoMoment(demo.Keys, demo.Frames, args[1]);
        if (IdleScreenshots.Moments.TryGetValue(args[0], out var idle)) return IdleScreenshots.Run(idle, args[1]);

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

    private static int DemoMoment(Key[] keys, int frames, string file)
    {
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"screenshot: cannot open a window: {reason} On a machine without a screen, run it under xvfb-run.");
            return 1;
        }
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
        window.Draw(runner.World);
        window.Draw(runner.World);
        window.Draw(runner.World, file);
        return 0;
    }
}
