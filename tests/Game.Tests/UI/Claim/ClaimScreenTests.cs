using System.Globalization;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using Game.Composition.Menus;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.Publisher;
using Game.Scripts.Play.Collectibles;
using Corvane.Utilities.Extensions;
using Game.Scripts.UI.Claim;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.UI.Claim;

/// <summary>The reward screen after a run, opened as the home's finish opens it and played through the pointer.</summary>
public sealed class ClaimScreenTests
{
    /// <summary>
    /// Has to match the local_ads_rewarded_seconds value in Start, as AnswerAd measures its waits
    /// by it.
    /// </summary>
    private const float RewardedSeconds = 1f;
    private const int SavedMoney = 500;

    /// <summary>
    /// The remote values are set through configureRemote so that they are in place when the world
    /// is built. The raw string needs two dollar signs because the JSON has braces of its own; the
    /// doubled braces mark the inserted value.
    /// </summary>
    private static MenuWorld Start(int displayedLevel = 1, string showInterstitialAfter = "Stairs") =>
        new(displayedLevel, configureRemote: () =>
        {
            RemoteConfig.Set("local_ads_load_seconds", "0.1");
            RemoteConfig.Set("local_ads_rewarded_seconds", "1");
            RemoteConfig.Set("game_configs", $$"""{"interstitial_show_after":"{{showInterstitialAfter}}"}""");
        });

    private static CurrencyItem Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);

    /// <summary>
    /// Loads the list from the save itself, so it can lag behind Money until the game writes it.
    /// The null default makes a missing save fail here and not pass as zero.
    /// </summary>
    private static int SavedBalance(MenuWorld game) =>
        game.World.Saves.Load<List<CurrencyItem>?>(CollectibleManager.SaveKey, null, CollectibleManager.SaveKey)!
            .Single(c => c.type == CollectibleItemType.Money).amount;

    private static float NoThanksDelay => GameManager.Instance.gameConfigs.noThanksDelay;

    /// <summary>A run that brought <paramref name="gained"/> money on top of what was saved, ending on the reward screen.</summary>
    private static ClaimUI FinishRun(MenuWorld game, int gained, int saved = SavedMoney)
    {
        // The saved amount must be set before the run starts and the gain added after it, since
        // the screen pays on the gain alone: 120 in the first test, not 620.
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, saved);
        // Time for the local ad to load, at 0.1 second.
        game.Run.StepSeconds(0.3f);
        game.TapRoad();
        CollectibleManager.Instance.AddAmount(gained, CollectibleItemType.Money, null);
        game.Menu.OnLevelSuccess();
        game.Menu.LevelSucceededPanel!.Display();
        return game.Menu.LevelSucceededPanel.Entity.FindDescendant("Reward")!.Get<ClaimUI>()!;
    }

    /// <summary>
    /// Steps until the needle lies on an item with this factor, and fails after 200 steps. The tap
    /// must follow at once, before the needle moves on.
    /// </summary>
    private static void WaitForNeedleOn(MenuWorld game, ClaimUI screen, int factor) =>
        Assert.True(game.Run.StepUntil(() => screen.claimCursor!.CurrentClaimItem?.xFactor == factor, 200));

    private static UiAdPresenter Ads(MenuWorld game) => (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(game.World).Ads).Presenter;

    private static void AnswerAd(MenuWorld game, bool watch)
    {
        Assert.True(Ads(game).IsRewardedVisible);
        // Either 1.2 seconds, past the end of the card, or 0.3 seconds, which counts as skipped.
        game.Run.StepSeconds(watch ? RewardedSeconds + 0.2f : RewardedSeconds * 0.3f);
        game.Tap(Ads(game).CloseButton!);
    }

    /// <summary>
    /// The coins are direct children of the screen and are recognised by the start of their name,
    /// so renaming them would make this count zero.
    /// </summary>
    private static int FlyingCoins(ClaimUI screen) => screen.Entity.Children.Count(c => c.Name.StartsWith("Flying Coin", StringComparison.Ordinal));

    /// <summary>The tiles the needle's rectangle overlaps now, whether or not the physics has looked yet.</summary>
    private static List<ClaimItem> Touched(ClaimUI screen)
    {
        var needle = screen.claimCursor!.Get<PlaneRectCollider>()!;
        return screen.claimItems.Where(i => needle.Overlaps(i.Get<PlaneRectCollider>()!)).ToList();
    }

    [Fact]
    public void A_watched_claim_credits_the_multiplied_money_saves_it_bursts_the_coins_and_opens_the_home_two_and_a_half_seconds_later()
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 120);
        // With a factor of three the claim is worth 360, while no thanks offers the plain 120.
        WaitForNeedleOn(game, screen, 3);
        Assert.Equal("奖励 X3", screen.claimText!.Text);
        Assert.Equal("360", screen.claimCountText!.Text);
        Assert.Equal("领取120", screen.noThanksText!.Text);
        Assert.True(screen.claimItems.Single(i => i.IsHighlighted).xFactor == 3);

        game.Tap(screen.claimButton!);
        // The needle stops at the tap, so the factor cannot change while the ad plays.
        Assert.False(screen.claimCursor!.IsSwinging);
        Assert.False(screen.claimButton!.Interactable || screen.noThanksButton!.Interactable);
        var clicked = Published(ClaimUI.ClickedEvent).Single();
        // 620 is the 500 saved plus the 120 gained; the reward is not in it yet.
        Assert.Equal(("620", "3", "1"), (clicked["player_money"], clicked["claim_x"], clicked["level"]));

        AnswerAd(game, watch: true);
        Assert.True(game.Run.StepUntil(() => FlyingCoins(screen) > 0, 5));
        Assert.Equal(ClaimScreenBuilder.BurstCoins, FlyingCoins(screen));
        // 620 plus 360. Memory and save hold it at once, while the HUD keeps showing 620 until a
        // coin arrives.
        Assert.Equal(980, Money.amount);
        Assert.Equal(980, SavedBalance(game));
        Assert.Equal(620, game.Hud.moneyPanel!.CurrentCount);
        var completed = Published(ClaimUI.CompletedEvent).Single();
        Assert.Equal(("980", "3", "1"), (completed["player_money"], completed["claim_x"], completed["level"]));

        // Only the first coin to arrive raises the count, by the whole amount.
        game.Run.StepSeconds(2.2f);
        Assert.Equal(0, FlyingCoins(screen));
        Assert.Equal(980, game.Hud.moneyPanel.CurrentCount);
        Assert.False(GameManager.Instance.isArcadeIdleStarted);
        // Takes the wait to about 2.55 seconds after the ad, just past the two and a half at which
        // the home opens.
        game.Run.StepSeconds(0.35f);
        Assert.True(GameManager.Instance.isArcadeIdleStarted);
        Assert.False(Shown(game.Menu.LevelSucceededPanel));
    }

    [Fact]
    public void An_unwatched_claim_credits_and_saves_nothing_and_the_home_opens_at_once()
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 120);
        WaitForNeedleOn(game, screen, 5);
        game.Tap(screen.claimButton!);

        AnswerAd(game, watch: false);
        Assert.True(game.Run.StepUntil(() => GameManager.Instance.isArcadeIdleStarted, 3));

        // The 120 gained is in memory but the save still holds 500, so skipping the ad writes
        // nothing.
        Assert.Equal(620, Money.amount);
        Assert.Equal(SavedMoney, SavedBalance(game));
        Assert.Equal(0, FlyingCoins(screen));
        Assert.Empty(Published(ClaimUI.CompletedEvent));
    }

    [Theory]
    [InlineData("Claim", 1)]
    [InlineData("Stairs", 0)]
    public void No_thanks_turns_up_late_keeps_and_saves_the_money_and_asks_for_an_interstitial_only_after_the_claim(string after, int interstitials)
    {
        // Just the "Claim" setting asks for an interstitial at this point; "Stairs" must ask for
        // none here.
        using var game = Start(displayedLevel: 2, showInterstitialAfter: after);
        var screen = FinishRun(game, gained: 120);
        var noThanks = screen.noThanksButton!;

        // Hidden at first: a tap where it will be reaches nothing.
        game.Run.StepSeconds(NoThanksDelay - 0.5f);
        Assert.False(noThanks.Entity.ActiveSelf);
        // Uses the button's place on the screen, as a hidden button can still be measured but must
        // not answer.
        game.TapAt(noThanks.Get<UiRect>()!.ScreenRect.Center);
        Assert.Empty(Published(ClaimUI.NoThanksEvent));
        Assert.True(game.Run.StepUntil(() => noThanks.Entity.ActiveSelf, 60));
        game.Run.StepSeconds(0.3f);
        Assert.Equal(1f, noThanks.Entity.LocalScale.X, 0.01f);

        // The counter may already have moved, so just the difference made by the tap is compared.
        var requested = AdsManager.Instance.InterstitialRequests;
        game.TapWithTwoFingers(noThanks);

        // Unlike a skipped ad, no thanks does save the run's 120.
        Assert.Equal(620, SavedBalance(game));
        Assert.Equal(interstitials, AdsManager.Instance.InterstitialRequests - requested);
        var declined = Published(ClaimUI.NoThanksEvent).Single();
        Assert.Equal(("620", "2"), (declined["player_money"], declined["level"]));
        // No factor was taken, so the event must leave the parameter out.
        Assert.Null(declined["claim_x"]);
        Assert.True(game.Run.StepUntil(() => GameManager.Instance.isArcadeIdleStarted, 2));
    }

    [Fact]
    public void The_needle_swings_between_plus_and_minus_thirty_degrees_and_a_claim_at_once_pays_the_item_it_starts_on()
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 10);
        var needle = screen.claimCursor!.Entity;
        // Shows that the needle touches the first item before any frame has passed, so a factor
        // exists from the start.
        Assert.True(needle.Get<PlaneRectCollider>()!.Overlaps(screen.claimItems[0].Get<PlaneRectCollider>()!));

        // Pressed in the very first frame: the needle starts on the left-hand item.
        game.Tap(screen.claimButton!);
        Assert.Equal(ClaimScreenBuilder.Factors[0], screen.XFactor);
        // Ten gained at the first item's factor of two.
        Assert.Equal(20, screen.TotalCurrency);
        AnswerAd(game, watch: true);
        Assert.Equal(SavedMoney + 10 + 20, SavedBalance(game));

        // The next screen starts the swing over.
        game.Run.StepSeconds(3f);
        game.Menu.LevelSucceededPanel!.Display();
        // A reopened screen must start at the left end again and not where the last swing stopped.
        Assert.Equal(30f, Degrees(needle), 0.5f);
        // Both start outside the swing's range, so the first frame replaces them. Ninety frames
        // must be enough to reach both ends.
        var lowest = 90f;
        var highest = -90f;
        for (var frame = 0; frame < 90; frame++)
        {
            game.Run.Step();
            lowest = MathF.Min(lowest, Degrees(needle));
            highest = MathF.Max(highest, Degrees(needle));
        }
        Assert.Equal((-30f, 30f), (MathF.Round(lowest), MathF.Round(highest)));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(100)]
    [InlineData(144)]
    public void Over_whole_swings_exactly_one_tile_is_lit_once_the_needle_has_touched_one_and_the_claim_shows_its_factor(int framesPerSecond)
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 105);
        game.Run.FrameTime = 1f / framesPerSecond;
        var litOnce = new HashSet<ClaimItem>();

        // Two and a half swings: over every tile, back past the left end and back past the right end.
        var frames = (int)(2.5f * 2f * screen.claimCursor!.animateDuration * framesPerSecond);
        for (var frame = 1; frame <= frames; frame++)
        {
            game.Run.Step();
            var lit = screen.claimItems.Where(i => i.IsHighlighted).ToList();
            if (litOnce.Count == 0 && lit.Count == 0) continue;
            Assert.True(lit.Count == 1, $"frame {frame}: {lit.Count} tiles lit");
            var factor = lit[0].xFactor;
            Assert.Equal((factor.Formatted("奖励 X{0}"), (factor * 105).Abbreviate()), (screen.claimText!.Text, screen.claimCountText!.Text));
            Assert.Same(lit[0], screen.claimCursor.CurrentClaimItem);
            litOnce.Add(lit[0]);
        }
        Assert.Equal(screen.claimItems.Length, litOnce.Count);
    }

    [Fact]
    public void A_claim_pays_the_factor_on_screen_at_the_tap_and_nothing_the_needle_touches_after_changes_it()
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 105);
        string? shownAtTap = null;
        screen.claimButton!.Clicked.Add(() => shownAtTap = screen.claimText!.Text);

        // At a hundred frames a second the needle's touches are looked at every other frame, before it moves on. The
        // finger is down on the claim button while the needle swings and lifts in a frame between two looks, just after
        // the needle has reached a tile the last look did not see it on.
        game.Run.FrameTime = 0.01f;
        var claim = screen.claimButton.Get<UiRect>()!.ScreenRect.Center;
        game.Run.Input.SetMousePosition(claim);
        game.Run.Input.SetMouseButton(MouseButton.Left, true);
        game.Run.Step();
        var looks = game.World.PhysicsStepCount;
        var seenByTheLook = Touched(screen);
        Assert.True(game.Run.StepUntil(() =>
        {
            var looked = game.World.PhysicsStepCount != looks;
            looks = game.World.PhysicsStepCount;
            var touched = Touched(screen);
            var reached = looked && touched.Except(seenByTheLook).Any();
            seenByTheLook = touched;
            return reached;
        }, 500));
        game.Run.Input.SetMouseButton(MouseButton.Left, false);
        game.Run.Step();
        Assert.Equal(screen.claimText!.Text, shownAtTap);
        var factor = screen.XFactor;
        Assert.Equal(factor.Formatted("奖励 X{0}"), shownAtTap);

        game.Run.Step(5);
        Assert.Equal((shownAtTap, factor), (screen.claimText.Text, screen.XFactor));
        Assert.Equal(factor, screen.claimItems.Single(i => i.IsHighlighted).xFactor);
        game.Run.FrameTime = 1f / 60f;
        AnswerAd(game, watch: true);
        Assert.Equal(SavedMoney + 105 + factor * 105, SavedBalance(game));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(60)]
    public void A_tap_in_the_frame_whose_look_finds_the_needle_on_a_new_tile_pays_the_tile_the_last_frame_showed(int framesPerSecond)
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 105);
        // The texts and which tile, left to right, is lit.
        (string? Caption, string? Count, int Lit) Shown() =>
            (screen.claimText!.Text, screen.claimCountText!.Text, Array.IndexOf(screen.claimItems, screen.claimItems.Single(i => i.IsHighlighted)));

        // The finger is down on the claim button while the needle swings. Each frame looks at the needle's tiles before it
        // reads the finger, and the needle moves after: at the end of a frame it can stand on a tile no look has seen yet.
        game.Run.FrameTime = 1f / framesPerSecond;
        var input = game.Run.Input;
        input.SetMousePosition(screen.claimButton!.Get<UiRect>()!.ScreenRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        game.Run.Step(3);
        var touched = Touched(screen);
        Assert.True(game.Run.StepUntil(() =>
        {
            var before = touched;
            touched = Touched(screen);
            return touched.Except(before).Any();
        }, 500));
        var shown = Shown();

        // The finger lifts in the next frame, whose look, run before the tap is read, finds the new tile.
        var looks = game.World.PhysicsStepCount;
        input.SetMouseButton(MouseButton.Left, false);
        game.Run.Step();
        Assert.NotEqual(looks, game.World.PhysicsStepCount);

        var factor = screen.claimItems[shown.Lit].xFactor;
        Assert.Equal(factor, screen.XFactor);
        Assert.Equal(shown, Shown());
        game.Run.Step(5);
        Assert.Equal(shown, Shown());
        Assert.Equal(factor.ToString(CultureInfo.InvariantCulture), Published(ClaimUI.ClickedEvent).Single()["claim_x"]);
        game.Run.FrameTime = 1f / 60f;
        AnswerAd(game, watch: true);
        Assert.Equal(SavedMoney + 105 + factor * 105, SavedBalance(game));
    }

    [Fact]
    public void A_second_screen_shows_from_its_first_frame_the_kept_factor_times_this_levels_money()
    {
        using var game = Start();
        var screen = FinishRun(game, gained: 105);
        WaitForNeedleOn(game, screen, 5);
        var panel = game.Menu.LevelSucceededPanel!;
        panel.Hide();
        game.Run.Step(3);

        Money.inLevelAmount = 7;
        panel.Display();

        Assert.Equal(("奖励 X5", "35", "领取7"), (screen.claimText!.Text, screen.claimCountText!.Text, screen.noThanksText!.Text));
        Assert.Equal(35, screen.TotalCurrency);
    }

    // The turn about z, from -180 to 180.
    private static float Degrees(Entity needle)
    {
        // Euler angles may come back as 330 where -30 is meant; anything above 180 is brought down
        // by a full turn.
        var z = Rotations.ToEuler(needle.LocalRotation).Z;
        return z > 180f ? z - 360f : z;
    }

    [Theory]
    [InlineData(3_355_445, 5, 10)]        // 16,777,225 is not a float, yet the coins bring the count to it
    [InlineData(1_000_000_000, 5, 10)]    // five billion does not fit: the balance stops at the largest
    [InlineData(120, 5, 0)]               // no coins to fly: the count shows the new money at once
    public void A_claim_of_any_size_lands_whole_on_the_counter_and_never_turns_the_balance_negative(int gained, int factor, int coins)
    {
        using var game = Start();
        var screen = FinishRun(game, gained, saved: 0);
        // Sets how many coins fly in this test; zero takes the path without coins.
        screen.initTime = coins;
        WaitForNeedleOn(game, screen, factor);
        game.Tap(screen.claimButton!);
        AnswerAd(game, watch: true);
        // Long enough for the coins to land, so the HUD count can be compared with the balance.
        game.Run.StepSeconds(2f);

        // Widened to long before multiplying, since five billion would wrap in an int. For 120 at
        // factor five it gives 120 + 600 = 720, and larger sums stop at int.MaxValue.
        var expected = (int)Math.Min(int.MaxValue, gained + (long)gained * factor);
        Assert.Equal((int)Math.Min(int.MaxValue, (long)gained * factor), screen.TotalCurrency);
        Assert.Equal(expected, Money.amount);
        Assert.Equal(expected, SavedBalance(game));
        Assert.Equal(expected, game.Hud.moneyPanel!.CurrentCount);
    }
}
