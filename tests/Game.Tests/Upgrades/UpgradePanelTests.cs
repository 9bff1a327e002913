/*
 * Checks the upgrade cards shown before a run: the state that price and money give a card, and
 * what buying by money, gift or rewarded ad does to the level, the balance, the event log and the
 * save. A test builds a MenuWorld, or an AdWorld where ads play, sets up the upgrade and the
 * money, and loads the level again, because that load brings the changed values onto the cards. It
 * then presses cards through the pointer and reads the outcome from the managers, the views, the
 * log or a SaveStore.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Saving;
using CradleToss.Game.Tests.Services;
using CradleToss.Game.Tests.UI;
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI.Kit;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.Upgrades;

public sealed class UpgradePanelTests
{
    private static CurrencyItem Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
    private static Incremental BabyLevel => IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel)!;
    private static Incremental Job => IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)!;

    private static IncrementalItemView View(MenuWorld game, IncrementalType type) =>
        game.Menu.IncrementalPanel!.incrementalItemViews.Single(v => v.incrementalType == type);

    /// <summary>Saves the money and loads the level again, as the next run would, so the panel shows it.</summary>
    private static void Reload(MenuWorld game, int money)
    {
        // The money has to be set before the load, which is when the cards work out their state.
        // Changes a test makes to an upgrade's price or level need this call after them for the
        // same reason.
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, money);
        LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelIndex);
        game.Run.Step();
    }

    /// <summary>Plays on to <paramref name="level"/> and loads it again with that much money saved, the ads settled.</summary>
    private static void OnLevelWithMoney(AdWorld ads, int level, int money)
    {
        // Runs level - 1 times, so level 3 means two loads of the next level. The current level is
        // then loaded once more, because the money is only set after the last of them.
        for (var played = 1; played < level; played++) LevelManager.Instance.LoadNextLevel();
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, money);
        LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelIndex);
        ads.Settle();
    }

    /// <summary>Level 3 with no money: the baby-level card offers its upgrade for a rewarded ad.</summary>
    private static IncrementalItemView BabyLevelOutOfReachOnLevel3(AdWorld ads)
    {
        OnLevelWithMoney(ads, 3, 0);
        var baby = MenuManager.Instance.IncrementalPanel!.incrementalItemViews[0];
        // Guards the setup: the tests that use this card expect a press to lead to an ad, which
        // would not hold if the card were for sale or a gift.
        Assert.Equal(IncrementalViewState.Free, baby.IncrementalViewItem!.state);
        return baby;
    }

    /// <summary>
    /// Takes the latest event of that name and throws when there is none, so a missing event fails
    /// the test as well.
    /// </summary>
    private static RecordedEvent Vendor(string name) =>
        LocalEventLog.Recorded.Last(e => e.Service == ServiceNames.Vendor && e.Name == name);

    public static TheoryData<string, int, int?, IncrementalViewState, string, bool> States => new()
    {
        // name, money, price at the next level (null: past the list, 100 per level), state, cost text, can be pressed
        { "affordable", 80, 50, IncrementalViewState.Paid, "50", true },
        { "too dear", 20, 50, IncrementalViewState.Free, "50", true },
        { "past the list", 150, null, IncrementalViewState.Paid, "100", true },
        { "free of charge", 0, 0, IncrementalViewState.Gift, IncrementalItemView.FreeText, true },
        { "a price below zero", 0, -30, IncrementalViewState.Gift, IncrementalItemView.FreeText, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_button_sells_by_the_state_its_price_and_the_money_give_it(string name, int money, int? price,
        IncrementalViewState state, string costText, bool pressable)
    {
        using var game = new MenuWorld(displayedLevel: 3);
        // The list is read at the effective level, 1 here.
        BabyLevel.prices = price is { } cost ? [new Price(), new Price { cost = cost }] : [];
        // Counts only in the row whose price list is empty: 100 × level 1 = 100, which 150 money
        // covers. The other rows find their price at index 1 of the list, behind a blank entry at
        // index 0.
        BabyLevel.costMultiplier = 100f;
        Reload(game, money);

        var view = View(game, IncrementalType.BabyLevel);
        Assert.True(Shown(view), name);
        Assert.Equal(state, view.IncrementalViewItem!.state);
        Assert.Equal(costText, view.costText!.Text);
        Assert.Equal(BabyLevelPrefix + "1", view.levelText!.Text);
        Assert.Equal(pressable, view.Button!.Interactable);
        // Only a card whose price is out of reach carries the ad icon, and its coin turns grey.
        // With 20 money and a price of 50 the card still shows "50" and can be pressed, but the
        // press leads to an ad.
        Assert.Equal(state == IncrementalViewState.Free, Shown(view.rewardedIcon));
        Assert.Equal(state == IncrementalViewState.Free ? GameIcons.PriceCoinGrey : GameIcons.PriceCoinGreen, view.moneyIcon!.TextureName);
    }

    /// <summary>
    /// The global:: prefix is needed because inside CradleToss.Game.Tests.Upgrades a plain Game
    /// binds to CradleToss.Game, which hides the root Game namespace. The using lines above stand
    /// outside the namespace and do without it.
    /// </summary>
    private const string BabyLevelPrefix = global::Game.Scripts.Play.BabyItems.BabyLevelController.LevelPrefix;

    [Fact]
    public void A_complete_upgrade_shows_max_on_a_darkened_button_that_cannot_be_pressed_unless_its_price_is_zero()
    {
        using var game = new MenuWorld(displayedLevel: 3);
        // The job upgrade's level 1 stands for job 3, so level 6 is job 8, the last.
        Job.level = 6;
        Reload(game, 10_000);
        var job = View(game, IncrementalType.UnlockJob);

        // With 10,000 money the card is not held back by its price, so the state comes from the
        // upgrade being complete.
        Assert.Equal(IncrementalViewState.Max, job.IncrementalViewItem!.state);
        Assert.Equal(IncrementalItemView.MaxText, job.costText!.Text);
        Assert.False(job.Button!.Interactable);
        Assert.True(Shown(job.overlay));
        Assert.False(Shown(job.moneyIcon));

        // Past the price list the cost is the price per level times the level.
        Job.costMultiplier = 0f;
        Reload(game, 10_000);
        // The cost is now 0 × 6 = 0, and a price of zero wins over being complete: the same view
        // goes from Max to Gift.
        Assert.Equal(IncrementalViewState.Gift, job.IncrementalViewItem!.state);
    }

    [Fact]
    public void An_upgrade_not_active_yet_or_not_before_its_level_has_no_button()
    {
        using var game = new MenuWorld(displayedLevel: 3);
        BabyLevel.isActive = false;
        // The displayed level is 3, one short of this. The two upgrades are kept off the panel by
        // different conditions, and the panel itself still shows.
        Job.activateLevel = 4;
        Reload(game, 100);

        Assert.True(Shown(game.Menu.IncrementalPanel));
        Assert.False(Shown(View(game, IncrementalType.BabyLevel)));
        Assert.False(Shown(View(game, IncrementalType.UnlockJob)));
    }

    [Fact]
    public void Buying_the_baby_level_for_money_charges_its_price_and_leaves_only_the_ad_offer_until_the_panel_shows_again()
    {
        using var game = new MenuWorld(displayedLevel: 3);
        Reload(game, 500);
        var baby = View(game, IncrementalType.BabyLevel);
        // Read before the tap, since the purchase raises the level and the cost may differ at the
        // new one.
        var cost = BabyLevel.Cost;

        game.Tap(baby.Button!);

        Assert.Equal(500 - cost, Money.amount);
        Assert.Equal(2, BabyLevel.level);
        Assert.Equal(500 - cost, game.Hud.moneyPanel!.CurrentCount);
        var bought = Vendor("buy_babylevel_clicked");
        Assert.Equal(2, bought["level_upgrade"]);
        Assert.Equal("currency", bought["payment_method"]);
        // The purchase itself puts the card on the ad offer, not a lack of money: after the load
        // below, the same balance makes it Paid again. The job card is not affected by the baby
        // level's purchase.
        Assert.Equal(IncrementalViewState.Free, baby.IncrementalViewItem!.state);
        Assert.Equal(IncrementalViewState.Paid, View(game, IncrementalType.UnlockJob).IncrementalViewItem!.state);

        // Loads the level directly because Reload would overwrite the balance the purchase left.
        LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelIndex);
        game.Run.Step();
        Assert.Equal(IncrementalViewState.Paid, baby.IncrementalViewItem!.state);
    }

    [Fact]
    public void A_price_below_zero_gives_the_level_and_never_money()
    {
        using var game = new MenuWorld(displayedLevel: 3);
        BabyLevel.prices = [new Price(), new Price { cost = -30 }];
        Reload(game, 10);

        game.Tap(View(game, IncrementalType.BabyLevel).Button!);

        // Subtracting the price as it stands would give 10 - (-30) = 40, so a price below zero has
        // to be handled as a gift and leave the 10 alone.
        Assert.Equal(10, Money.amount);
        Assert.Equal(2, BabyLevel.level);
        Assert.Equal("gift", Vendor("buy_babylevel_clicked")["payment_method"]);
    }

    [Fact]
    public void On_level_2_the_first_job_is_a_gift_and_its_tap_gives_the_drag_hint_its_place_back()
    {
        using var game = new MenuWorld(displayedLevel: 2);
        Reload(game, 20);
        var job = View(game, IncrementalType.UnlockJob);
        var baby = View(game, IncrementalType.BabyLevel);
        Assert.Equal(IncrementalItemView.FreeText, job.costText!.Text);
        // While the free job waits, the baby-level card is darkened and cannot be pressed, which
        // leaves the gift as the one to take.
        Assert.False(baby.Button!.Interactable);
        Assert.True(Shown(baby.overlay));

        game.Tap(job.Button!);

        Assert.Equal(2, Job.level);
        Assert.Equal(20, Money.amount);
        var gift = Vendor("buy_unlockjob_clicked");
        Assert.Equal(2, gift["level_upgrade"]);
        Assert.Equal("gift", gift["payment_method"]);
        Assert.False(Shown(game.Menu.SoftTutorialPanel));
        Assert.True(Shown(game.Menu.TutorialPanel));
    }

    [Fact]
    public void A_swipe_on_an_upgrade_before_the_first_touch_that_ends_on_it_opens_no_ad_and_starts_nothing()
    {
        using var ads = new AdWorld();
        var game = ads.Game;
        var baby = BabyLevelOutOfReachOnLevel3(ads);
        var card = baby.Button!.Get<UiRect>()!.ScreenRect.Center;

        // A throw's sideways swipe that starts on the card, runs past the drag threshold and comes back to lift on it.
        var input = game.Run.Input;
        input.SetMousePosition(card);
        input.SetMouseButton(MouseButton.Left, true);
        game.Run.Step();
        // Offsets from the card's centre: out to 30 and back to 0. The finger lifts exactly where
        // a tap would, so only the way it travelled tells the two apart.
        foreach (var x in (float[])[12f, 30f, 12f, 0f])
        {
            input.SetMousePosition(card + new Vector2(x, 0f));
            game.Run.Step();
        }
        input.SetMouseButton(MouseButton.Left, false);
        game.Run.Step(2);

        Assert.False(ads.Presenter.IsRewardedVisible);
        Assert.DoesNotContain(LocalEventLog.Recorded, e => e.Name == "rw_babylevel_clicked");
        Assert.False(InputManager.Instance.didFirstTouch);
        Assert.True(baby.Button.Interactable);

        // A tap on it still offers the ad.
        ads.Tap(card);
        Assert.True(ads.Presenter.IsRewardedVisible);
    }

    /// <summary>The upgrade's level and the money as a start of the game would read them from <paramref name="saves"/>.</summary>
    private static (int Level, int Money) OnDisk(SaveStore saves, IncrementalType type)
    {
        var upgrades = saves.Load<List<Incremental>>(IncrementalManager.SaveKey, [], IncrementalManager.SaveKey);
        var currencies = saves.Load<List<CurrencyItem>>(CollectibleManager.SaveKey, [], CollectibleManager.SaveKey);
        // An upgrade missing from the save counts as level 1. Money gets no such default: Single
        // throws if it was not saved, so the balance must be stored before this is called.
        return (upgrades.FirstOrDefault(u => u.type == type)?.level ?? 1, currencies.Single(c => c.type == CollectibleItemType.Money).amount);
    }

    [Theory]
    [InlineData("money")]
    [InlineData("gift")]
    [InlineData("ad")]
    public void Every_way_of_buying_an_upgrade_saves_it_with_the_money_and_a_kill_at_any_moment_keeps_both_or_neither(string way)
    {
        using var ads = new AdWorld();
        var game = ads.Game;
        // Each way needs its own start: the gift is the first job on level 2, money needs a
        // balance that covers the price on level 3, and the ad is offered there when the balance
        // is 0.
        OnLevelWithMoney(ads, way == "gift" ? 2 : 3, way == "money" ? 500 : 0);
        var type = way == "gift" ? IncrementalType.UnlockJob : IncrementalType.BabyLevel;
        var upgrade = IncrementalManager.Instance.GetIncrementalBy(type)!;
        // Buying the baby level must bring this amount up to the upgrade's level, while buying the
        // job must leave it as it was.
        var baby = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel);
        var babyBefore = baby.amount;
        var before = (upgrade.level, Money.amount);
        // The save has to match the starting state already, or a restart from before the purchase
        // could not be compared with it.
        Assert.Equal(before, OnDisk(game.World.Saves, type));

        using (var kills = new KillMoments(game.World.Saves))
        {
            var view = MenuManager.Instance.IncrementalPanel!.incrementalItemViews.Single(v => v.incrementalType == type);
            ads.Tap(view.Button!.Get<UiRect>()!.ScreenRect.Center);
            if (way == "ad")
            {
                // Waits 0.2 s past the ad's length, so that closing it counts as having watched it
                // to the end.
                game.Run.StepSeconds(AdWorld.RewardedSeconds + 0.2f);
                ads.TapClose();
                game.Run.Step();
            }

            var after = (upgrade.level, Money.amount);
            Assert.Equal(before.level + 1, after.level);
            // A second store on the same folder reads what was written there, as a new start of
            // the game would, instead of asking the running game's own store.
            Assert.Equal(after, OnDisk(new SaveStore(game.SaveFolder), type));
            // Assert.All passes on an empty list, so without this line the check below could
            // succeed with nothing recorded.
            Assert.NotEmpty(kills.Copies);
            // Level and money are compared as one pair. When paying with 500 money, a restart that
            // finds level 2 with all 500 left, or level 1 with the price gone, matches neither
            // pair and fails.
            Assert.All(kills.Restarts, restart => Assert.Contains(OnDisk(restart, type), new[] { before, after }));
        }
        // The run to come starts from the baby level the panel shows; only the stored one is 0.
        Assert.Equal(type == IncrementalType.BabyLevel ? upgrade.level : babyBefore, baby.amount);
        Assert.Equal(0, new SaveStore(game.SaveFolder).Load<List<CurrencyItem>>(CollectibleManager.SaveKey, [], CollectibleManager.SaveKey)
            .Single(c => c.type == CollectibleItemType.BabyLevel).amount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_out_of_reach_is_bought_by_watching_an_ad_to_the_end(bool watched)
    {
        using var ads = new AdWorld();
        var game = ads.Game;
        var baby = BabyLevelOutOfReachOnLevel3(ads);

        ads.Tap(baby.Button!.Get<UiRect>()!.ScreenRect.Center);

        Assert.True(ads.Presenter.IsRewardedVisible);
        Assert.False(baby.Button.Interactable);
        // The event names the level the ad would buy, 2, although the upgrade is still at level 1
        // while the ad plays.
        Assert.Equal(2, Vendor("rw_babylevel_clicked")["level_upgrade"]);
        game.Run.StepSeconds(watched ? AdWorld.RewardedSeconds + 0.2f : 0.2f);
        ads.TapClose();
        game.Run.Step();

        // The card is locked while the ad is open and must be freed whether or not it was watched;
        // only the level and the completed event depend on that.
        Assert.True(baby.Button.Interactable);
        Assert.Equal(watched ? 2 : 1, BabyLevel.level);
        Assert.Equal(watched, LocalEventLog.Recorded.Any(e => e.Service == ServiceNames.Vendor && e.Name == "rw_babylevel_ad_completed"));
        Assert.Equal(0, Money.amount);
    }
}
