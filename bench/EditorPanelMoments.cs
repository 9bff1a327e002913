using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Corvane.Managers;
using Game.Platform;
using Game.Scripts.UI;

namespace CradleToss.Bench;

/// <summary>
/// The tuning panel's moments for "screenshot NAME FILE", in a development run of level 1: the panel opened from the
/// HUD in the middle of the run with its level list open, and the road speed field just after "2.5" was typed and
/// entered.
/// </summary>
internal static class EditorPanelMoments
{
    public static readonly IReadOnlyDictionary<string, Action<RunWindow, string>> All = new Dictionary<string, Action<RunWindow, string>>(StringComparer.Ordinal)
    {
        ["menu-tuning-levels"] = (window, file) =>
        {
            using var run = OpenPanel();
            MenuMoments.Tap(run.Runner, Panel.levelsDropdown!);
            Screenshot.DrawSettled(window, run.World, file);
        },
        ["menu-tuning-typed"] = (window, file) =>
        {
            using var run = OpenPanel();
            var runner = run.Runner;
            MenuMoments.Tap(runner, Panel.playerFollowerSpeed!.inputField!);
            Press(runner, Key.End);
            Press(runner, Key.Backspace);
            runner.Input.Type("2.5");
            runner.Step();
            Press(runner, Key.Enter);
            runner.Step(10);
            Screenshot.DrawSettled(window, run.World, file);
        },
    };

    private static EditorPanel Panel => MenuManager.Instance.EditorPanel!;

    private static LevelRun OpenPanel()
    {
        var world = new World();
        BuildInfo.Install(world, new BuildInfo(IsDevelopment: true));
        var run = new LevelRun("Level_01", world);
        run.Tap();
        run.Step(400);
        MenuMoments.Tap(run.Runner, MenuManager.Instance.GamePanel!.editorButton!.Get<UiButton>()!);
        run.Runner.Step(5);
        return run;
    }

    private static void Press(HeadlessRunner runner, Key key)
    {
        runner.Input.SetKey(key, true);
        runner.Step();
        runner.Input.SetKey(key, false);
        runner.Step();
    }
}
