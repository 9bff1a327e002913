using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Bench;

/// <summary>
/// "screenshot scene FILE" or "screenshot panel FILE": draws the sample scene, or the sample panel over the blurred
/// sample scene, in a 540x960 window for a moment and writes the last frame to FILE (a .png).
/// "screenshot run-running|run-throwing|run-mode-change FILE": plays a shipped level with the scripted finger of
/// <see cref="LevelRun"/> for a set number of frames after the first touch and writes that frame; "screenshot run LEVEL
/// FRAMES FILE" does the same for any shipped level and frame count; "screenshot end-climb|end-collapse|end-walk|end-home
/// FILE" plays level 15 to its finish and on through the job stairs and the walk home, and "screenshot end LEVEL FRAMES
/// FILE" draws any shipped level that many frames after its finish. Needs a display
/// (run it under xvfb-run on a machine without one).
/// </summary>
public static class Screenshot
{
    public const string Command = "screenshot";
    public const string Usage = "usage: screenshot scene|panel|run-running|run-throwing|run-mode-change|end-climb|end-collapse|end-walk|end-home FILE.png, or screenshot run|end LEVEL FRAMES FILE.png";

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

    /// <summary>
    /// The moments of a level end: which level, and how many frames after its finish line; the home's moment is taken
    /// once the home mode has begun, with a finger holding the joystick.
    /// </summary>
    private static readonly Dictionary<string, (string Level, int Frames)> EndMoments = new(StringComparer.Ordinal)
    {
        // Level 15's baby reaches the third job: on the second stair, the labels ahead and the locked door in view.
        ["end-climb"] = ("Level_15", 112),
        // The collapse under way: the stairs shrinking onto the third stair, the labels fading, the door swung aside.
        ["end-collapse"] = ("Level_15", 163),
        // On the walk home, a coin just picked up and its value rising over the money.
        ["end-walk"] = ("Level_15", 320),
        ["end-home"] = ("Level_15", InTheHome),
    };

    private const int InTheHome = -1;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 4 && args[0] is "run" or "end" && int.TryParse(args[2], out var frames) && frames >= 0
            && args[3].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return RunMoment(args[1], frames, args[3], afterFinish: args[0] == "end");
        var known = args.Count == 2 && (args[0] is "scene" or "panel" || RunMoments.ContainsKey(args[0]) || EndMoments.ContainsKey(args[0]));
        if (!known || !args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (RunMoments.TryGetValue(args[0], out var moment)) return RunMoment(moment.Level, moment.Frames, args[1]);
        if (EndMoments.TryGetValue(args[0], out var end)) return RunMoment(end.Level, end.Frames, args[1], afterFinish: true);

        using var world = new World();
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

    private static int RunMoment(string level, int frames, string file, bool afterFinish = false)
    {
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.Error.WriteLine($"screenshot: cannot open a window: {reason} On a machine without a screen, run it under xvfb-run.");
            return 1;
        }
        using var run = new LevelRun(level);
        run.Tap();
        if (afterFinish)
        {
            run.PlayToFinish();
            // From the finish on the finger rests, so the walk home goes straight down the middle.
            run.Runner.Input.SetMouseButton(CradleToss.Engine.Input.MouseButton.Left, false);
            if (frames == InTheHome) HoldTheJoystick(run);
            else run.Runner.Step(frames);
        }
        else
        {
            run.Step(frames);
        }
        // Two frames drawn before the one kept, so fonts and textures have loaded.
        window.Draw(run);
        window.Draw(run);
        window.Draw(run, file);
        return 0;
    }

    /// <summary>Walks on into the home, then puts a finger down beside the character and pushes the stick to the right, still held.</summary>
    private static void HoldTheJoystick(LevelRun run)
    {
        while (run.IsInLevelEnd) run.Runner.Step();
        run.Runner.Step(30);
        var input = run.Runner.Input;
        var from = new System.Numerics.Vector2(330f, 700f);
        input.SetMousePosition(from);
        input.SetMouseButton(CradleToss.Engine.Input.MouseButton.Left, true);
        run.Runner.Step();
        for (var i = 1; i <= 24; i++)
        {
            input.SetMousePosition(from + new System.Numerics.Vector2(3f * i, -0.8f * i));
            run.Runner.Step();
        }
    }
}
