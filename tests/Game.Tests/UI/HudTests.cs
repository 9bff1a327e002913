/*
 * Exercises the in-game HUD through a full MenuWorld: the money counter with its flying coins, the
 * level progress bar, the tuning button and what survives a quit. Each test builds a world first,
 * because the managers it then uses are reached through static instances. Pickups go in through
 * the collectible manager, game time is stepped by hand, and the counter's number, its text and
 * the coin entities under the HUD are read back. Tests about saved data run two worlds one after
 * the other over the same save folder, so the second can only know what the first wrote.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Platform;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.UI;

public sealed class HudTests
{
    /// <summary>
    /// Looks the instance up on every access, so a test that builds a second world talks to that
    /// world's manager and not to the first one's.
    /// </summary>
    private static CollectibleManager Currencies => CollectibleManager.Instance;

    /// <summary>
    /// The offset is in the camera's own axes and is rotated into world space, so a test can choose
    /// what the camera sees wherever it stands. Positive Z lies ahead: (0, -1, 8) is in view, while
    /// (0, 0, -6) is behind.
    /// </summary>
    private static Entity PointSeenAt(Vector3 offsetFromCamera)
    {
        var camera = World.Current.FindFirst<ViewCamera>()!.Entity;
        var point = new Entity("Pickup Point");
        point.Position = camera.Position + Vector3.Transform(offsetFromCamera, camera.Rotation);
        return point;
    }

    /// <summary>
    /// Counts by name prefix among the HUD's direct children, so a coin that has landed must no
    /// longer be found there under that name.
    /// </summary>
    private static int FlyingCoins(MenuWorld game) =>
        game.Hud.Entity.Children.Count(c => c.Name.StartsWith("Flying Coin", StringComparison.Ordinal));

    [Fact]
    public void A_money_pickup_flies_a_coin_to_the_counter_which_rises_when_it_lands_with_the_income_feedback()
    {
        using var game = new MenuWorld();
        game.TapRoad();
        var counter = game.Hud.moneyPanel!;
        var before = counter.CurrentCount;
        var feedback = counter.incomeFeedbacks!;

        Currencies.AddAmount(5, CollectibleItemType.Money, PointSeenAt(new Vector3(0f, -1f, 8f)));
        // Stops 0.1 s short of landing. The 0.15 s stepped afterwards ends 0.05 s past it, so the
        // two groups of asserts bracket the moment the count changes.
        game.Run.StepSeconds(counter.animationDuration - 0.1f);
        Assert.Equal(1, FlyingCoins(game));
        Assert.Equal(before, counter.CurrentCount);
        Assert.Equal(0, feedback.PlayCount);

        game.Run.StepSeconds(0.15f);
        Assert.Equal(0, FlyingCoins(game));
        Assert.Equal(before + 5, counter.CurrentCount);
        Assert.Equal((before + 5).ToString(), counter.countText!.Text);
        Assert.Equal(1, feedback.PlayCount);

        // A change with nowhere to fly from shows at once; the baby level never touches the counter.
        Currencies.RemoveAmount(3, CollectibleItemType.Money);
        // 5 gained and 3 removed leave before + 2, with no time stepped in between.
        Assert.Equal(before + 2, counter.CurrentCount);
        Currencies.AddAmount(4, CollectibleItemType.BabyLevel, null);
        Assert.Equal(before + 2, counter.CurrentCount);
    }

    [Fact]
    public void Coins_in_flight_together_each_bring_their_own_amount_and_a_landed_coin_flies_again_for_the_next_pickup()
    {
        using var game = new MenuWorld();
        game.TapRoad();
        var counter = game.Hud.moneyPanel!;
        var before = counter.CurrentCount;

        Currencies.AddAmount(5, CollectibleItemType.Money, PointSeenAt(new Vector3(-1f, -1f, 8f)));
        Currencies.AddAmount(7, CollectibleItemType.Money, PointSeenAt(new Vector3(1f, -1f, 8f)));
        // Kept as a list so these two entities can still be compared with the coin of the later
        // pickup, after both have landed.
        var together = CoinsInFlight(game);
        Assert.Equal(2, together.Distinct().Count());

        game.Run.StepSeconds(counter.animationDuration + 0.05f);
        Assert.Equal(0, FlyingCoins(game));
        // 5 + 7 arrive as 12, and the feedback plays once per coin, not once per batch.
        Assert.Equal(before + 12, counter.CurrentCount);
        Assert.Equal(2, counter.incomeFeedbacks!.PlayCount);

        Currencies.AddAmount(3, CollectibleItemType.Money, PointSeenAt(new Vector3(0f, -1f, 8f)));
        var again = Assert.Single(CoinsInFlight(game));
        // The third pickup must reuse one of the first two entities; a newly created coin would
        // fail here.
        Assert.Contains(again, together);
        Assert.True(again.ActiveInHierarchy);
        game.Run.StepSeconds(counter.animationDuration + 0.05f);
        Assert.Equal(before + 15, counter.CurrentCount);
    }

    private static List<Entity> CoinsInFlight(MenuWorld game) =>
        game.Hud.Entity.Children.Where(c => c.Name.StartsWith("Flying Coin", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_pickup_behind_the_camera_has_no_screen_point_and_sets_the_count_at_once()
    {
        using var game = new MenuWorld();
        var counter = game.Hud.moneyPanel!;
        var before = counter.CurrentCount;

        Currencies.AddAmount(5, CollectibleItemType.Money, PointSeenAt(new Vector3(0f, 0f, -6f)));

        Assert.Equal(0, FlyingCoins(game));
        Assert.Equal(before + 5, counter.CurrentCount);
    }

    [Fact]
    public void The_count_is_abbreviated_and_follows_the_money_from_the_first_frame()
    {
        // Declared before the worlds so that it is disposed after them; the folder has to outlive
        // both.
        using var saves = new SaveFolder();
        // The block disposes the first world before the second one opens the same folder.
        using (var first = new MenuWorld(saveFolder: saves.Path))
            Currencies.SetAmount(CollectibleItemType.Money, 12_345);

        using var game = new MenuWorld(saveFolder: saves.Path);
        // Read without stepping a frame, so the label must already be right once the world is
        // built. 12,345 is shown in whole thousands.
        Assert.Equal("12K", game.Hud.moneyPanel!.countText!.Text);
    }

    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a plain clamp
    /// would let it through; it has to show as empty.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_progress_bar_fills_with_the_levels_progress_kept_between_empty_and_full(float progress, float shown)
    {
        using var game = new MenuWorld();
        GameAssets.Events(game.World).onLevelProgress.Raise(progress);

        Assert.Equal(shown, game.Hud.levelProgressBar!.slider!.Value, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tuning_button_is_there_only_in_a_development_run_and_pauses_the_game_until_its_panel_closes(bool development)
    {
        // The build info goes in through the beforeScene hook because the button's visibility is
        // checked straight after construction.
        using var game = new MenuWorld(beforeScene: world => BuildInfo.Install(world, new BuildInfo(development)));
        var editor = game.Hud.editorButton!;
        Assert.Equal(development, editor.ActiveInHierarchy);
        if (!development) return;

        game.Tap(editor.Get<CradleToss.Engine.Interface.UiButton>()!);
        Assert.True(Shown(game.Menu.EditorPanel));
        Assert.Equal(0f, GameTime.Scale);
        game.Tap(game.Menu.EditorPanel!, "Close");
        Assert.False(Shown(game.Menu.EditorPanel));
        Assert.Equal(1f, GameTime.Scale);
    }

    [Fact]
    public void Quitting_as_the_window_closes_writes_the_money_and_upgrades_of_the_session()
    {
        using var saves = new SaveFolder();
        // Not a using declaration: this world has to be shut down and disposed halfway, before the
        // next one reads the folder.
        var game = new MenuWorld(displayedLevel: 3, saveFolder: saves.Path);
        Currencies.SetAmount(CollectibleItemType.Money, 300);
        // Loads the current level again now that the money is 300, before the upgrade is bought
        // from the panel.
        LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelIndex);
        game.Run.Step();
        game.Tap(game.Menu.IncrementalPanel!, "BabyLevel Button");
        game.TapRoad();
        Currencies.AddAmount(5, CollectibleItemType.Money, null);
        var money = Currencies.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount;
        // 300 less the upgrade's price plus the 5 just added gives 255, so the purchase took 50.
        // This also proves the tap really bought something before the save is checked.
        Assert.Equal(255, money);
        game.World.Shutdown();
        game.Dispose();

        using var again = new MenuWorld(saveFolder: saves.Path);
        Assert.Equal(money, Currencies.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount);
        // The single purchase must come back as level 2, so upgrades are stored along with the
        // money.
        Assert.Equal(2, IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel)!.level);
    }
}
