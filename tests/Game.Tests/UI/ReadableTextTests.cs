/*
 * Drives a headless game to one named screen at a time and asserts that the contrast audit lists
 * no failures there. The theory starts a MenuWorld whose level, saved gender and build kind follow
 * from the name, lets a switch do the remaining steps, runs a frame and audits the world. The
 * consent page and the splash have a test of their own, which builds their scenes directly on a
 * HeadlessRunner. The managers are reached through static instances, so a game must be up before
 * the helpers are called.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using Game.Composition;
using Game.Platform;
using Game.Platform.Ads;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.UI;

/// <summary>Every text of every screen stands out from what lies behind it by at least 4.5 to 1, over any scene.</summary>
public sealed class ReadableTextTests
{
    /// <summary>
    /// These names are also the keys of the switch below. "first launch", "level 1", "level 2" and
    /// "development run" have no case there, because the constructor arguments alone produce them;
    /// a misspelt name would likewise pass through and audit the plain level 2 screen.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "first launch", "level 1", "level 2", "upgrades out of reach", "upgrades complete", "settings", "level failed",
        "level succeeded", "reward screen ready", "home", "name popup", "name popup typing", "name panel", "tuning panel", "interstitial", "rewarded", "reward earned", "development run",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_the_screen_is_readable(string screen)
    {
        using var game = new MenuWorld(displayedLevel: screen.StartsWith("level 1", StringComparison.Ordinal) || screen == "first launch" ? 1 : 2,
            savedGender: screen == "first launch" ? GenderPanel.BabyGenderType.None : GenderPanel.BabyGenderType.Girl,
            beforeScene: world => BuildInfo.Install(world, new BuildInfo(screen is "development run" or "tuning panel")));
        // The build kind goes in through beforeScene, so it is already installed when the scene
        // comes up.
        var menu = game.Menu;
        switch (screen)
        {
            case "upgrades out of reach":
                // Job level 2 matters here: on displayed level 2 the first job is a gift, which
                // would not be out of reach even with no money.
                Refresh(game, money: 0, jobLevel: 2);
                break;
            case "upgrades complete":
                // 999 is the built-in maximum for the baby level, and job level 6 is effective
                // level 8, the last. The level has to be set before Refresh, whose reload makes
                // the panel show it.
                IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel)!.level = 999;
                Refresh(game, money: 0, jobLevel: 6);
                break;
            case "settings":
                game.Tap(game.Hud.settingsButton!);
                game.Run.StepSeconds(1f);
                break;
            case "level failed":
                game.TapRoad();
                LevelManager.Instance.FailCurrentLevel();
                break;
            case "level succeeded":
                game.TapRoad();
                menu.OnLevelSuccess();
                menu.LevelSucceededPanel!.Display();
                break;
            case "reward screen ready":
                game.TapRoad();
                menu.OnLevelSuccess();
                menu.LevelSucceededPanel!.Display();
                // Waits half a second beyond the configured delay, so this case audits the later
                // state of the panel that "level succeeded" audits right away.
                game.Run.StepSeconds(Corvane.Managers.GameManager.Instance.gameConfigs.noThanksDelay + 0.5f);
                break;
            case "name popup typing":
                menu.CharacterNamePanel!.DisplayWith(() => { });
                game.Run.StepSeconds(1f);
                break;
            case "home":
                game.TapRoad();
                menu.OnLevelSuccess();
                Corvane.Managers.GameManager.Instance.StartArcadeIdle();
                game.Run.StepSeconds(1f);
                break;
            case "name popup":
                menu.CharacterNamePanel!.DisplayWith(() => { });
                break;
            case "name panel":
                game.Tap(menu.StartPanel!, "Name Button");
                break;
            case "tuning panel":
                menu.EditorPanel!.Display();
                break;
            case "interstitial":
                Presenter(game).ShowInterstitial(() => { });
                break;
            case "rewarded":
            case "reward earned":
                // Both names share the same ad: updating it with 3 leaves it running, updating it
                // with 0 brings up the earned state.
                Presenter(game).ShowRewarded(5f, () => { });
                Presenter(game).UpdateRewarded(screen == "rewarded" ? 3f : 0f);
                break;
        }
        game.Run.Step();

        // The failures are turned into strings so that a failed assertion prints what they say.
        Assert.Empty(UiContrastAudit.Failures(game.World).Select(r => r.ToString()));
    }

    [Fact]
    public void The_consent_page_and_the_splash_are_readable()
    {
        using var run = new HeadlessRunner();
        World.Current.SceneCatalog.Register(LoaderScene.BuildIndex, LoaderScene.Name, LoaderScene.Build);
        run.World.LoadSceneNow(LoaderScene.BuildIndex);
        run.World.FindFirst<global::Game.Platform.Publisher.PublisherLoader>()!.consentPage!.SetActive(true);
        Assert.Empty(UiContrastAudit.Failures(run.World).Select(r => r.ToString()));

        // The loader scene's roots go first, so the second audit sees the splash alone. ToList
        // takes a copy because destroying a root changes the collection being walked.
        foreach (var root in run.World.ActiveScene.Roots.ToList()) root.DestroyNow();
        SplashScene.Build(run.World.ActiveScene);
        Assert.Empty(UiContrastAudit.Failures(run.World).Select(r => r.ToString()));
    }

    private static UiAdPresenter Presenter(MenuWorld game) => (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(game.World).Ads).Presenter;

    /// <summary>
    /// Sets the job level and the money before loading the current level again, since the panel
    /// takes its state from them on a load. It runs no frame itself; the caller's last step does.
    /// </summary>
    private static void Refresh(MenuWorld game, int money, int jobLevel)
    {
        IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)!.level = jobLevel;
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, money);
        LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelIndex);
    }
}
