using System.Numerics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Randomness;
using Corvane.Managers;
using Game.Platform.Ads;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI;
using Game.Scripts.UI.Claim;

namespace CradleToss.Bench;

/// <summary>
/// The moments after a run and around the baby's name for "screenshot NAME FILE": the reward screen, its coin burst,
/// the gender choice on a first launch, the name popup typing its hint and the doormat greeting with a claimed name.
/// Each plays the game as a player would, tapping through the interface's pointer and sitting through the rewarded
/// ads, up to the moment, and draws it.
/// </summary>
internal static class AfterRunMoments
{
    public static readonly IReadOnlyDictionary<string, Action<RunWindow, string>> All = new Dictionary<string, Action<RunWindow, string>>(StringComparer.Ordinal)
    {
        // The reward screen at the end of level 1's walk home, once its no-thanks button has turned up, the needle on a multiplier.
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
            WatchTheAd(run);
            // The coins' delays are drawn at random: seeded, the same coin has landed in every picture.
            Rng.Seed(12);
            run.Runner.StepSeconds(1.2f);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // The home after level 1's reward was declined: the Done button slid in, the finger hint pointing at it.
        ["menu-done"] = (window, file) =>
        {
            using var run = ReachRewardScreen();
            Decline(run);
            run.Runner.StepSeconds(GameManager.Instance.gameConfigs.doneDelay + GamePanel.FingerDelay + 0.45f);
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
        // Level 2: the baby named Rose from the start overlay's name button, then the run, the reward declined, a
        // half-second walk back towards the entrance, and the doormat there greeting with the name.
        ["doormat-name"] = (window, file) =>
        {
            using var run = new LevelRun();
            LevelManager.Instance.LoadNextLevel();
            run.Runner.StepSeconds(1f);
            var menu = MenuManager.Instance;
            Tap(run.Runner, menu.StartPanel!.Entity.FindDescendant("Name Button")!.Get<UiButton>()!);
            var input = menu.NamePanel!.Entity.FindDescendant("Name Input")!.Get<BabyNameChanger>()!;
            Tap(run.Runner, input.inputField!.Get<UiRect>()!);
            run.Runner.Input.Type("Rose");
            run.Runner.Step();
            Tap(run.Runner, input.claimButton!);
            WatchTheAd(run);
            run.Runner.StepSeconds(1f);
            Decline(ReachRewardScreen(run));
            run.Runner.Step(40);
            WalkHomeward(run, 30);
            Screenshot.DrawSettled(window, run.World, file);
        },
    };

    private static ClaimUI Reward() => MenuManager.Instance.LevelSucceededPanel!.Entity.FindDescendant("Reward")!.Get<ClaimUI>()!;

    /// <summary>Level 1 played to its finish with the scripted finger, then the stairs and the walk home up to the reward screen.</summary>
    private static LevelRun ReachRewardScreen() => ReachRewardScreen(new LevelRun());

    private static LevelRun ReachRewardScreen(LevelRun run)
    {
        run.Tap();
        run.PlayToFinish();
        run.Runner.Input.SetMouseButton(MouseButton.Left, false);
        var panel = MenuManager.Instance.LevelSucceededPanel!;
        var ads = run.Ads;
        if (!run.Runner.StepUntil(() => panel.IsActiveAndEnabled || ads.IsInterstitialVisible, 60 * 40))
            throw new InvalidOperationException("the walk home never reached the home's finish");
        // From level 2 on, the stairs may ask for an interstitial, which the walk home waits for.
        if (ads.IsInterstitialVisible)
        {
            Tap(run.Runner, ads.CloseButton!);
            if (!run.Runner.StepUntil(() => panel.IsActiveAndEnabled, 60 * 40))
                throw new InvalidOperationException("the walk home never reached the home's finish");
        }
        return run;
    }

    /// <summary>The joystick held towards the bottom of the screen, back towards the entrance, for a number of frames, then let go.</summary>
    private static void WalkHomeward(LevelRun run, int frames)
    {
        var runner = run.Runner;
        var from = new Vector2(270f, 560f);
        runner.Input.SetMousePosition(from);
        runner.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        for (var i = 1; i <= frames; i++)
        {
            runner.Input.SetMousePosition(from + new Vector2(0f, MathF.Min(60f, 4f * i)));
            runner.Step();
        }
        runner.Input.SetMouseButton(MouseButton.Left, false);
        runner.Step(20);
    }

    private static void Decline(LevelRun run)
    {
        run.Runner.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.3f);
        Tap(run.Runner, Reward().noThanksButton!);
    }

    /// <summary>Sits through the rewarded card to its end and closes it.</summary>
    private static void WatchTheAd(LevelRun run)
    {
        run.Runner.StepSeconds(new LocalAdOptions().RewardedSeconds + 0.2f);
        Tap(run.Runner, run.Ads.CloseButton ?? throw new InvalidOperationException("no rewarded ad is on screen"));
    }

    private static void Tap(HeadlessRunner runner, UiButton button) => Tap(runner, button.Get<UiRect>()!);

    private static void Tap(HeadlessRunner runner, UiRect rect)
    {
        runner.Input.SetMousePosition(rect.ScreenRect.Center);
        runner.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        runner.Input.SetMouseButton(MouseButton.Left, false);
        runner.Step();
    }
}
