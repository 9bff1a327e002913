/*
 * Exercises currencies and upgrades inside the full game scene, where the managers are connected
 * through the scene's own event channels. Tests change amounts through the manager instances, then
 * trigger a level load, a success event or a restart and read the amounts again. Saved money and
 * bought upgrades must carry over, while money gained after the last save is lost on a level load.
 */
using Corvane.EventBroadcastSystem.Listeners;
using CradleToss.Engine.Core;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace CradleToss.Game.Tests.Play.Collectibles;

public sealed class EconomySceneTests : IDisposable
{
    private GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    private static CurrencyItem Currency(CollectibleItemType type) => CollectibleManager.Instance.GetCurrencyAddIfNotExists(type);

    [Fact]
    public void The_game_scene_builds_both_currencies_and_announces_changes_on_its_currency_channel()
    {
        _game.Run.Step();
        var raised = new List<object>();
        // The probe is attached after the first step, so events from startup are not recorded and
        // the single addition must yield exactly one entry.
        new Entity("probe").Add<ObjectEventListener>(l =>
        {
            l.gameEvent = _game.Events.onCurrencyChange;
            l.eventResponse!.AddHandler(raised.Add);
        });

        CollectibleManager.Instance.AddAmount(3, CollectibleItemType.Money, null);

        Assert.Equal([CollectibleItemType.Money, CollectibleItemType.BabyLevel], CollectibleManager.Instance.currencies.Select(c => c.type));
        Assert.Equal([Currency(CollectibleItemType.Money)], raised);
        Assert.Equal(1, Currency(CollectibleItemType.BabyLevel).amount);
    }

    [Fact]
    public void A_bought_baby_level_reaches_the_run_and_every_level_load_starts_from_it()
    {
        _game.Run.Step();
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, 1);
        Assert.Equal(2, Currency(CollectibleItemType.BabyLevel).amount);

        // The baby level must still be 2 after loading, which is the bought upgrade level, 1 + 1,
        // and not the built value of 1.
        LevelManager.Instance.LoadNextLevel();
        _game.Run.Step(2);
        Assert.Equal(2, Currency(CollectibleItemType.BabyLevel).amount);
    }

    [Fact]
    public void Money_and_upgrades_survive_quitting_and_the_success_event_saves_the_money()
    {
        _game.Run.Step();
        CollectibleManager.Instance.AddAmount(30, CollectibleItemType.Money, null);
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.UnlockJob, 2);
        // Restart returns another world, and storing it here makes Dispose release the one that is
        // running.
        _game = _game.Restart();
        _game.Run.Step();

        Assert.Equal(30, Currency(CollectibleItemType.Money).amount);
        Assert.Equal(3, IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)!.level);

        CollectibleManager.Instance.AddAmount(5, CollectibleItemType.Money, null);
        // Raised between the two additions on purpose. The success event saves 30 + 5, so the
        // level load discards the later 100 and returns to 35.
        _game.Events.onLevelSuccess.Raise();
        CollectibleManager.Instance.AddAmount(100, CollectibleItemType.Money, null);
        CollectibleManager.Instance.OnLevelLoad();
        Assert.Equal(35, Currency(CollectibleItemType.Money).amount);
    }
}
