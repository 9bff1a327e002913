/*
 * Tests how the collectible manager changes, announces, saves and reloads the money and baby level
 * amounts. Each test gets its own save folder and an economy world running on it; replacing the
 * world while keeping the folder acts as quitting and starting again. Money persists through the
 * save, whereas the baby level is stored as zero and rebuilt from its upgrade. Change events are
 * recorded by the world, so tests can check their order and also that none was raised.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Saving;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace CradleToss.Game.Tests.Play.Collectibles;

public sealed class CurrencyTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    /// <summary>
    /// Not readonly, because a restart swaps in a new world on the same folder.
    /// </summary>
    private EconomyWorld _world;

    public CurrencyTests() => _world = new EconomyWorld(_folder.Path);

    /// <summary>
    /// Disposing the world saves the currencies, so the folder has to exist until that is done.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looks the instance up on every use, since a stored reference would still point at the old
    /// manager after a restart.
    /// </summary>
    private CollectibleManager Manager => CollectibleManager.Instance;

    private void Restart()
    {
        _world.Dispose();
        _world = new EconomyWorld(_folder.Path);
    }

    /// <summary>
    /// Writes under the key the manager loads from. Call it with no world running: disposing a
    /// world afterwards would save over the prepared list.
    /// </summary>
    private static void SaveOnDisk(string folder, params CurrencyItem[] items) =>
        new SaveStore(folder).Save(CollectibleManager.SaveKey, items.ToList(), CollectibleManager.SaveKey);

    [Fact]
    public void Without_a_save_loading_keeps_the_built_amounts_and_sets_the_baby_level_from_its_upgrade()
    {
        var money = _world.Money;
        var baby = _world.BabyLevel;
        Assert.Equal([money, baby], Manager.currencies);
        Assert.Equal((0, 0), (money.amount, money.inLevelAmount));
        Assert.Equal((1, 1), (baby.amount, baby.inLevelAmount));
        // The baby level is announced twice and money once. Tests that count events therefore
        // clear this list first.
        Assert.Equal([money, baby, baby], _world.CurrencyChanges.Raised);
    }

    /// <summary>
    /// Columns are the type, the start amount, the signed change, the expected amount and the
    /// expected increment. The increment keeps the requested change even when the amount is cut:
    /// 998 + 5 stops at 999 but reports 5. Two billion plus two billion exceeds int.MaxValue and
    /// stays there, and 4 - 10 stops at 0 for money and at 1 for the baby level.
    /// </summary>
    [Theory]
    [InlineData(CollectibleItemType.Money, 4, -10, 0, -10)]
    [InlineData(CollectibleItemType.BabyLevel, 4, -10, 1, -10)]
    [InlineData(CollectibleItemType.Money, 4, -4, 0, -4)]
    [InlineData(CollectibleItemType.Money, 10, 5, 15, 5)]
    [InlineData(CollectibleItemType.Money, 2_000_000_000, 2_000_000_000, int.MaxValue, 2_000_000_000)]
    [InlineData(CollectibleItemType.BabyLevel, 998, 5, 999, 5)]
    [InlineData(CollectibleItemType.BabyLevel, 3, int.MaxValue, 999, int.MaxValue)]
    [InlineData(CollectibleItemType.Money, 0, int.MinValue, int.MaxValue, int.MaxValue)] // removing int.MinValue
    public void Additions_cap_the_baby_level_removals_floor_both_and_nothing_wraps(
        CollectibleItemType type, int start, int change, int expected, int increment)
    {
        var item = Manager.GetCurrencyAddIfNotExists(type);
        item.amount = start;
        // Both amounts start equal so that one expected value can cover the total and the in-level
        // amount.
        item.inLevelAmount = start;

        // Removals are passed as positive numbers. int.MinValue has no positive counterpart in an
        // int, so it is handed over as it is, and removing it must end at int.MaxValue.
        if (change > 0) Manager.AddAmount(change, type, null);
        else Manager.RemoveAmount(change == int.MinValue ? int.MinValue : -change, type);

        Assert.Equal((expected, expected, increment), (item.amount, item.inLevelAmount, item.IncrementValue));
        Assert.Same(item, _world.CurrencyChanges.Raised[^1]);
    }

    [Fact]
    public void A_negative_addition_has_no_floor_and_money_has_no_cap()
    {
        // The floor belongs to RemoveAmount, so a negative addition takes money from 0 to -5.
        // Adding 5000 then gives 4995, far above the 999 that limits the baby level.
        Manager.AddAmount(-5, CollectibleItemType.Money, null);
        Assert.Equal(-5, _world.Money.amount);
        Manager.AddAmount(5000, CollectibleItemType.Money, null);
        Assert.Equal(4995, _world.Money.amount);
    }

    [Fact]
    public void The_baby_level_cap_follows_the_upgrade()
    {
        // The limit is read from the upgrade when adding: 1 + 50 would be 51 and is cut to 20.
        IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel)!.maxLevel = 20;
        Manager.AddAmount(50, CollectibleItemType.BabyLevel, null);
        Assert.Equal((20, 20), (_world.BabyLevel.amount, _world.BabyLevel.inLevelAmount));
    }

    [Fact]
    public void Gains_remember_where_they_came_from_until_that_object_goes_or_a_removal_clears_it()
    {
        var coin = new Entity("Coin");
        Manager.AddAmount(5, CollectibleItemType.Money, coin);
        Assert.Same(coin, _world.Money.FromTransform);
        // The currency does not keep a destroyed origin: once the coin is gone, the property reads
        // as null.
        coin.DestroyNow();
        Assert.Null(_world.Money.FromTransform);

        var other = new Entity("Other");
        Manager.AddAmount(5, CollectibleItemType.Money, other);
        Manager.RemoveAmount(1, CollectibleItemType.Money);
        Assert.Null(_world.Money.FromTransform);
    }

    [Fact]
    public void Setting_a_total_saves_without_an_event_and_clearing_leaves_one()
    {
        _world.CurrencyChanges.Raised.Clear();
        Manager.SetAmount(CollectibleItemType.Money, 250);
        Assert.Empty(_world.CurrencyChanges.Raised);
        Assert.Equal(250, _world.OnDisk<List<CurrencyItem>>(CollectibleManager.SaveKey)!.Single(c => c.type == CollectibleItemType.Money).amount);
        // Saving also zeroes the baby level in memory, even though the call was about money.
        Assert.Equal(0, _world.BabyLevel.amount);

        Manager.ClearAmount(CollectibleItemType.Money);
        // Clearing leaves 1 for money too, not 0.
        Assert.Equal(1, _world.Money.amount);
        Manager.SetIncrementals(CollectibleItemType.BabyLevel, 7);
        Assert.Equal(7, _world.BabyLevel.amount);
        // Two events for three calls: clearing and setting the upgrade amount announce, setting
        // the total does not.
        Assert.Equal([_world.Money, _world.BabyLevel], _world.CurrencyChanges.Raised);
    }

    [Fact]
    public void Money_survives_a_restart_while_the_baby_level_is_stored_as_zero()
    {
        Manager.AddAmount(42, CollectibleItemType.Money, null);
        Manager.AddAmount(10, CollectibleItemType.BabyLevel, null);
        Manager.SaveData();
        Assert.Equal(0, _world.BabyLevel.amount);
        var onDisk = _world.OnDisk<List<CurrencyItem>>(CollectibleManager.SaveKey)!;
        Assert.Equal([(CollectibleItemType.Money, 42), (CollectibleItemType.BabyLevel, 0)], onDisk.Select(c => (c.type, c.amount)));

        Restart();

        // The total returns from disk, while the in-level amount starts again at 0.
        Assert.Equal((42, 0), (_world.Money.amount, _world.Money.inLevelAmount));
        // The stored zero is replaced by the upgrade's level, which is 1 here.
        Assert.Equal((1, 1), (_world.BabyLevel.amount, _world.BabyLevel.inLevelAmount));
    }

    [Fact]
    public void Quitting_saves_the_money_gained_since_the_last_save()
    {
        Manager.AddAmount(9, CollectibleItemType.Money, null);
        // No explicit save comes before this, so the 9 can reach the disk only through the old
        // world's disposal.
        Restart();
        Assert.Equal(9, _world.Money.amount);
    }

    [Fact]
    public void A_saved_list_in_another_order_pairs_each_currency_by_type()
    {
        // Stopped before the file is written, as its own save on disposal would otherwise replace
        // the list.
        _world.Dispose();
        SaveOnDisk(_folder.Path,
            new CurrencyItem { type = CollectibleItemType.BabyLevel, amount = 0 },
            new CurrencyItem { type = CollectibleItemType.Money, amount = 77 });
        _world = new EconomyWorld(_folder.Path);

        // The built order wins over the saved one. Pairing by position would have given money the
        // 0 stored for the baby level.
        Assert.Equal([CollectibleItemType.Money, CollectibleItemType.BabyLevel], Manager.currencies.Select(c => c.type));
        Assert.Equal(77, _world.Money.amount);
        Assert.Equal(1, _world.BabyLevel.amount);
    }

    [Fact]
    public void A_shorter_saved_list_leaves_unsaved_currencies_as_built_and_a_currency_only_saved_is_added()
    {
        _world.Dispose();
        SaveOnDisk(_folder.Path, new CurrencyItem { type = CollectibleItemType.Money, amount = 5 });
        _world = new EconomyWorld(_folder.Path);
        Assert.Equal((5, 1), (_world.Money.amount, _world.BabyLevel.amount));

        _world.Dispose();
        // None is not among the built currencies, so this entry has to be appended, which makes
        // three in total. It stands first in the list to show that it does not shift money's
        // value.
        SaveOnDisk(_folder.Path,
            new CurrencyItem { type = CollectibleItemType.None, amount = 3 },
            new CurrencyItem { type = CollectibleItemType.Money, amount = 6 });
        _world = new EconomyWorld(_folder.Path);
        Assert.Equal(6, _world.Money.amount);
        Assert.Equal(3, Manager.GetCurrencyAddIfNotExists(CollectibleItemType.None).amount);
        Assert.Equal(3, Manager.currencies.Count);
    }

    [Fact]
    public void A_level_load_brings_money_back_to_the_saved_value_and_resets_the_level_gains()
    {
        Manager.AddAmount(20, CollectibleItemType.Money, null);
        Manager.SaveData();
        Manager.AddAmount(13, CollectibleItemType.Money, null);
        Manager.AddAmount(4, CollectibleItemType.BabyLevel, null);

        // The 13 added after the save is dropped, so money returns from 33 to 20. The baby level
        // falls from 5 back to the upgrade's 1.
        Manager.OnLevelLoad();

        Assert.Equal((20, 0), (_world.Money.amount, _world.Money.inLevelAmount));
        Assert.Equal((1, 1), (_world.BabyLevel.amount, _world.BabyLevel.inLevelAmount));
    }

    [Fact]
    public void Buying_a_baby_level_sets_the_baby_level_and_other_upgrades_leave_it()
    {
        // The upgrade starts at level 1, so two more levels give 3.
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, 2);
        Assert.Equal(3, _world.BabyLevel.amount);
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.UnlockJob, 1);
        Assert.Equal(3, _world.BabyLevel.amount);
        // The handler takes any object, and a payload of another type must leave the amounts
        // alone.
        Manager.OnIncrementalChange("not an upgrade");
        Assert.Equal(3, _world.BabyLevel.amount);
    }

    [Fact]
    public void The_finished_level_zeroes_the_baby_level_without_an_event()
    {
        _world.CurrencyChanges.Raised.Clear();
        Manager.OnLevelFinished();
        Assert.Equal(0, _world.BabyLevel.amount);
        Assert.Empty(_world.CurrencyChanges.Raised);
    }

    [Fact]
    public void The_largest_and_smallest_currencies_skip_the_none_kind()
    {
        Manager.AddAmount(30, CollectibleItemType.Money, null);
        // With 1000 this entry would be the largest if the None kind were counted. The remaining
        // amounts are 30 for money and 1 for the baby level.
        Manager.GetCurrencyAddIfNotExists(CollectibleItemType.None).amount = 1000;
        Assert.Same(_world.Money, Manager.MaxCurrencyItem);
        Assert.Same(_world.BabyLevel, Manager.MinCurrencyItem);
    }

    [Fact]
    public void A_duplicate_manager_loads_and_announces_nothing()
    {
        _world.CurrencyChanges.Raised.Clear();
        // Wired to the same event as the real manager, so anything the duplicate announced would
        // show up in the recorded list.
        var duplicate = new Entity("Second").Add<CollectibleManager>(m => m.onCurrencyChange = _world.CurrencyEvent);
        _world.Run.Step(2);
        Assert.False(duplicate.Exists());
        Assert.Empty(_world.CurrencyChanges.Raised);
    }
}
