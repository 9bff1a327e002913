/*
 * Plays one level end from start to finish: the walk to the home's finish, the multiplied salary
 * claim, the home mode, and the name offered at Done. The one test runs as a chain in which each
 * step needs the state left by the one before. The helpers shorten the local ads, watch one to its
 * end and tap points that are not buttons.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Game.Tests.UI;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.UI;
using Game.Scripts.UI.Claim;

namespace CradleToss.Game.Tests.LevelEnd;

/// <summary>A whole level end as a player goes through it: the walk home, the reward screen, the home, and the name at Done.</summary>
public sealed class AfterTheRunTests
{
    /// <summary>
    /// Handed to LevelEndRun as its remote setup. WatchTheAd depends on the one-second length set
    /// here.
    /// </summary>
    private static void FastAds()
    {
        RemoteConfig.Set("local_ads_load_seconds", "0.1");
        RemoteConfig.Set("local_ads_rewarded_seconds", "1");
    }

    /// <summary>
    /// The ad must already be on screen when this is called. Stepping 1.2 s passes its one second,
    /// so closing it counts as watched.
    /// </summary>
    private static void WatchTheAd(LevelEndRun run)
    {
        var ads = (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(run.World).Ads).Presenter;
        Assert.True(ads.IsRewardedVisible);
        run.Game.Run.StepSeconds(1.2f);
        run.Tap(ads.CloseButton!);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the interface sees both. It is used for
    /// the name field, which has a rectangle but is not tapped as a button.
    /// </summary>
    private static void TapAt(LevelEndRun run, Vector2 point)
    {
        var input = run.Game.Run.Input;
        input.SetMousePosition(point);
        input.SetMouseButton(MouseButton.Left, true);
        run.Game.Run.Step();
        input.SetMouseButton(MouseButton.Left, false);
        run.Game.Run.Step();
    }

    [Fact]
    public void At_the_home_the_salary_is_claimed_multiplied_and_the_name_given_at_done_greets_on_the_doormat()
    {
        using var run = new LevelEndRun(babyLevel: 30, configureRemote: FastAds);
        var money = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        var doormat = run.World.FindFirst<DoorMat>()!;
        run.Game.Run.Step();
        Assert.Equal(DoorMat.Welcome + DoorMat.NoName, doormat.doorMatText!.Text);

        // The home's finish opens the reward screen over the level's salary.
        run.ToHomeFinish();
        var screen = MenuManager.Instance.LevelSucceededPanel!.Entity.FindDescendant("Reward")!.Get<ClaimUI>()!;
        run.Game.Run.Step(2);
        var gained = money.inLevelAmount;
        // With nothing earned, the multiplied sum below would hold for any factor and prove
        // nothing.
        Assert.True(gained > 0);
        var before = money.amount;
        run.Tap(screen.claimButton!);
        // Read after the tap, so it is the factor this claim pays with.
        var factor = screen.XFactor;
        Assert.Contains(factor, global::Game.Composition.Menus.ClaimScreenBuilder.Factors);
        WatchTheAd(run);
        // The purse did not yet hold the salary, so the whole product is added. With 50 before, 20
        // gained and a factor of 3, it would be 110.
        Assert.Equal(before + factor * gained, money.amount);
        Assert.False(GameManager.Instance.isArcadeIdleStarted);
        // The home does not open as soon as the ad closes, but only after this delay; the money
        // panel must then show the full new sum.
        run.Game.Run.StepSeconds(ClaimUI.HomeDelayAfterBurst + 0.1f);
        Assert.True(GameManager.Instance.isArcadeIdleStarted);
        Assert.Equal(before + factor * gained, MenuManager.Instance.GamePanel!.moneyPanel!.CurrentCount);

        // Done after the first run offers the name; a watched claim keeps it and the doormat greets with it.
        run.Game.Run.StepSeconds(0.6f);
        run.Tap(MenuManager.Instance.GamePanel.doneButton!.Get<UiButton>()!);
        var popup = MenuManager.Instance.CharacterNamePanel!;
        Assert.True(MenuWorld.Shown(popup));
        var input = popup.babyNameChanger!;
        TapAt(run, input.inputField!.Get<UiRect>()!.ScreenRect.Center);
        // The text has spaces around it and a right-to-left override character inside. All of them
        // must be gone from the saved name.
        run.Game.Run.Input.Type(" Ro\u202Ese ");
        run.Game.Run.Step();
        run.Tap(input.claimButton!);
        WatchTheAd(run);
        run.Game.Run.Step(3);

        Assert.Equal("Rose", PersistManager.Instance.CharacterName);
        // Done also moves the game on to the second level, and the same doormat shows the new
        // greeting.
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        Assert.Equal(DoorMat.Welcome + "Rose" + DoorMat.Possessive, doormat.doorMatText.Text);
    }
}
