using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Corvane.Managers;
using Game.Platform;
using Game.Platform.Ads;
using Game.Scripts.UI;
using Game.Scripts.UI.Claim;

namespace CradleToss.Bench;

/// <summary>
/// The moments after a run and around the baby's name for "screenshot NAME FILE": the reward screen, its coin burst,
/// the gender choice on a first launch and the name popup typing its hint. Each plays level 1 as a player would,
/// tapping through the interface's pointer, up to the moment, and draws it.
/// </summary>
internal static class AfterRunMoments
{
    /// <summary>Frames of level 1 played before the finish is reached: far enough to have picked up coins on the road.</summary>
    private const int RunFrames = 900;

    public static readonly IReadOnlyDictionary<string, Action<RunWindow, string>> All = new Dictionary<string, Action<RunWindow, string>>(StringComparer.Ordinal)
    {
        // The reward screen once its no-thanks button has turned up, the needle on a multiplier.
        ["claim-screen"] = (window, file) =>
        {
            using var run = ReachRewardScreen();
            run.Runner.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.4f);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // The coins of a watched claim bursting out and flying to the money counter.
        ["claim-coin-burst"] = (window, file) =>
        {
            using var run = ReachRewardScreen();
            run.Runner.StepSeconds(1f);
            Tap(run.Runner, Reward().claimButton!);
            var ads = (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(run.World).Ads).Presenter;
            run.Runner.StepSeconds(new LocalAdOptions().RewardedSeconds + 0.2f);
            Tap(run.Runner, ads.CloseButton!);
            run.Runner.StepSeconds(1.15f);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // A first launch: the gender choice over the blurred road, before anything else.
        ["gender-first-launch"] = (window, file) =>
        {
            using var run = new LevelRun(savedGender: GenderPanel.BabyGenderType.None);
            run.Runner.StepSeconds(BlurPanel.Seconds + 0.2f);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // The name popup that Done opens after the first run, its hint halfway typed.
        ["name-popup-hint"] = (window, file) =>
        {
            using var run = ReachRewardScreen();
            run.Runner.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.4f);
            Tap(run.Runner, Reward().noThanksButton!);
            run.Runner.StepSeconds(1f);
            Tap(run.Runner, MenuManager.Instance.GamePanel!.doneButton!.Get<UiButton>()!);
            run.Runner.StepSeconds(BabyNameChanger.HintDelay + 0.65f);
            Screenshot.DrawSettled(window, run.World, file);
        },
    };

    private static ClaimUI Reward() => MenuManager.Instance.LevelSucceededPanel!.Entity.FindDescendant("Reward")!.Get<ClaimUI>()!;

    /// <summary>Level 1 played a while, then the reward screen opened as the home's finish opens it.</summary>
    private static LevelRun ReachRewardScreen()
    {
        var run = new LevelRun();
        run.Tap();
        run.Step(RunFrames);
        MenuManager.Instance.OnLevelSuccess();
        MenuManager.Instance.LevelSucceededPanel!.Display();
        return run;
    }

    private static void Tap(HeadlessRunner runner, UiButton button)
    {
        runner.Input.SetMousePosition(button.Get<UiRect>()!.ScreenRect.Center);
        runner.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        runner.Input.SetMouseButton(MouseButton.Left, false);
        runner.Step();
    }
}
