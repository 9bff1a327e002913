using System.Numerics;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Corvane.Managers;
using Game.Scripts.UI;

namespace CradleToss.Bench;

/// <summary>
/// The level end's moments for "screenshot NAME FILE": level 15 played with the scripted finger of <see cref="LevelRun"/>
/// to its finish line, then on with the finger resting, so the walk home goes straight down the middle, up to a number
/// of frames after the finish (an interstitial after the stairs closed at once, as a player would); the home's moment is taken in the home mode (the reward declined) with a finger holding
/// the joystick.
/// </summary>
internal static class EndMoments
{
    /// <summary>"screenshot end LEVEL FRAMES FILE" draws any shipped level that many frames after its finish.</summary>
    public const string AnyLevel = "end";

    public static readonly IReadOnlyDictionary<string, Action<RunWindow, string>> All = new Dictionary<string, Action<RunWindow, string>>(StringComparer.Ordinal)
    {
        // Level 15's baby reaches the third job: on the second stair, the labels ahead and the locked door in view.
        ["end-climb"] = (window, file) => AfterFinish(window, "Level_15", 112, file),
        // The collapse under way: the stairs shrinking onto the third stair, the labels fading, the door swung aside.
        ["end-collapse"] = (window, file) => AfterFinish(window, "Level_15", 163, file),
        // On the walk home, a coin just picked up and its value rising over the money.
        ["end-walk"] = (window, file) => AfterFinish(window, "Level_15", 320, file),
        // In the home, walked by the joystick: the money above the character and the doormat's greeting.
        ["end-home"] = InTheHome,
    };

    public static void AfterFinish(RunWindow window, string level, int frames, string file)
    {
        using var run = ToFinish(level);
        run.StepClosingAds(frames);
        Screenshot.DrawSettled(window, run.World, file);
    }

    private static LevelRun ToFinish(string level)
    {
        var run = new LevelRun(level);
        run.Tap();
        run.PlayToFinish();
        run.Runner.Input.SetMouseButton(MouseButton.Left, false);
        return run;
    }

    /// <summary>Walks on to the home, declines the reward screen into the home mode and pushes the stick to the right, still held.</summary>
    private static void InTheHome(RunWindow window, string file)
    {
        using var run = ToFinish("Level_15");
        var runner = run.Runner;
        var panel = MenuManager.Instance.LevelSucceededPanel!;
        for (var i = 0; i < 60 * 30 && !panel.IsActiveAndEnabled; i++) run.StepClosingAds(1);
        runner.Step(30);
        runner.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.3f);
        var go = panel.Entity.FindDescendant("No Thanks")!.Get<UiRect>()!.ScreenRect.Center;
        runner.Input.SetMousePosition(go);
        runner.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        runner.Input.SetMouseButton(MouseButton.Left, false);
        runner.Step(40);

        var from = new Vector2(170f, 660f);
        runner.Input.SetMousePosition(from);
        runner.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        for (var i = 1; i <= 24; i++)
        {
            runner.Input.SetMousePosition(from + new Vector2(3f * i, -0.8f * i));
            runner.Step();
        }
        Screenshot.DrawSettled(window, run.World, file);
    }
}
