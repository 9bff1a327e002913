using System.Collections;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Objects.Slots;
using Corvane.IdleSystem.Scriptables;
using Corvane.Utilities;

namespace Corvane.IdleSystem.Configs;

/// <summary>
/// The idle module's model: the totals of the currencies the carrier holds, the unlocked producers, upgrades and
/// storages, and the time the game was closed. Before its first frame it loads "IdleInventoryData" and then checks the
/// unlocks every <see cref="checkUnlockTime"/> seconds of real time, whatever the time scale; it saves when the
/// application quits. Buildings and storages read the loaded state when they are created, so the inventory must have
/// started before them (for example in an earlier scene).
/// </summary>
public sealed class IdleInventory : Singleton<IdleInventory>
{
    public const string DataKey = "IdleInventory";

    public string saveFile = "IdleInventoryData";
    public float checkUnlockTime = 1f;

    /// <summary>The catalogue; an inventory made on demand has none and checks nothing.</summary>
    public ItemRefs? itemRefs;

    public IdleState state = new();
    public IdleInventoryEvents events = new();

    private float _nextCheck;
    private Wait? _untilCheckDue;

    protected override void OnBegin() => StartRoutine(LoadAndCheckUnlocks());

    protected override void OnQuit() => SaveState();

    private IEnumerator LoadAndCheckUnlocks()
    {
        LoadState();
        // One wait, reused, so the check costs nothing between seconds.
        _untilCheckDue ??= Wait.Until(() => GameTime.UnscaledElapsed >= _nextCheck);
        while (true)
        {
            _nextCheck = GameTime.UnscaledElapsed + checkUnlockTime;
            yield return _untilCheckDue;
            UpdateUnlocks();
        }
    }

    // Totals.

    public bool AddAmount(Currency currency, float amount) => UpdateTotal(currency, amount);

    public bool RemoveAmount(Currency currency, float amount) => UpdateTotal(currency, -Math.Abs(amount));

    /// <summary>Adds to the total, which never goes below 0; true when the new total is not 0.</summary>
    public bool UpdateTotal(Currency currency, float amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        var total = Math.Max(state.currencyTotals.GetValueOrDefault(currency) + amount, 0f);
        state.currencyTotals[currency] = total;
        return total != 0f;
    }

    // Unlocks.

    /// <summary>
    /// The groups fold left to right, each joined to the result so far by its own operand; the first group's operand
    /// only decides the start (so after it the result is that group's own value). No groups: unlocked.
    /// </summary>
    public bool IsUnlocked(List<RequirementGroup>? groups)
    {
        if (groups is null || groups.Count == 0) return true;
        var result = false;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (g == 0) result = group.groupOperand == RequirementOperand.And;
            var groupOk = true;
            if (group.requirements is { } requirements)
                foreach (var requirement in requirements)
                    groupOk &= IsMet(requirement);
            result = group.groupOperand == RequirementOperand.And ? result && groupOk : result || groupOk;
        }
        return result;
    }

    private bool IsMet(Requirement requirement) => requirement.requirementType switch
    {
        RequirementType.Currency => requirement.unlockAmount.currency is not { } currency
            || (state.currencyTotals.TryGetValue(currency, out var total) && total >= requirement.unlockAmount.amount),
        RequirementType.Producer => requirement.unlockProducer.producer is not { } producer || state.unlockedProducers.Contains(producer),
        RequirementType.Upgrade => requirement.unlockUpgrade is not { } upgrade || state.unlockedUpgrades.Contains(upgrade),
        _ => throw new ArgumentOutOfRangeException(nameof(requirement), requirement.requirementType, "Not a known requirement type."),
    };

    public bool IsProducerAvailable(Producer producer) => IsUnlocked(producer.requirementGroups);

    public bool IsStorageAvailable(Storage storage) => IsUnlocked(storage.requirementGroups);

    public bool IsUpgradeAvailable(Upgrade upgrade)
    {
        var notOwned = !state.unlockedUpgrades.Contains(upgrade);
        var met = IsUnlocked(upgrade.requirementGroups);
        return notOwned && met;
    }

    /// <summary>Enters every producer, then upgrade, then storage whose rule now holds into its list, raising its event once.</summary>
    public void UpdateUnlocks()
    {
        if (itemRefs is null) return;
        foreach (var producer in itemRefs.availableProducers)
            if (Unlock(producer, IsUnlocked(producer.requirementGroups), state.unlockedProducers)) events?.onUnlockProducer?.Invoke(producer);
        foreach (var upgrade in itemRefs.availableUpgrades)
            if (Unlock(upgrade, IsUpgradeAvailable(upgrade), state.unlockedUpgrades)) events?.onUnlockUpgrade?.Invoke(upgrade);
        foreach (var storage in itemRefs.availableStorages)
            if (Unlock(storage, IsUnlocked(storage.requirementGroups), state.unlockedStorages)) events?.onUnlockStorage?.Invoke(storage);
    }

    private static bool Unlock<T>(T item, bool rule, List<T> unlocked) where T : UnlockableItem
    {
        item.isUnlocked |= rule;
        if (!item.isUnlocked || unlocked.Contains(item)) return false;
        unlocked.Add(item);
        return true;
    }

    // Purchases and perks.

    /// <summary>The producer's cost currency, the amount cut to a whole number.</summary>
    public CurrencyTuple ProducerCost(Producer producer) => new(producer.cost.currency, MathF.Truncate(producer.cost.amount));

    /// <summary>Takes <paramref name="cost"/> from the total; false, changing nothing, when the total is smaller.</summary>
    public bool Deduct(Currency currency, float cost)
    {
        if (cost > state.currencyTotals.GetValueOrDefault(currency)) return false;
        UpdateTotal(currency, -cost);
        return true;
    }

    public void BuyProducer(Producer? producer)
    {
        if (producer is null || !IsUnlocked(producer.requirementGroups)) return;
        var cost = ProducerCost(producer);
        if (cost.currency is null || !Deduct(cost.currency, cost.amount)) return;
        if (!state.unlockedProducers.Contains(producer)) state.unlockedProducers.Add(producer);
        UpdateUnlocks();
    }

    public void BuyUpgrade(Upgrade? upgrade)
    {
        if (upgrade is null || !IsUpgradeAvailable(upgrade)) return;
        if (upgrade.cost.currency is null || !Deduct(upgrade.cost.currency, upgrade.cost.amount)) return;
        state.unlockedUpgrades.Add(upgrade);
        UpdateUnlocks();
    }

    public bool CanBuy(IdleItem? item)
    {
        CurrencyTuple cost;
        switch (item)
        {
            case Producer producer:
                if (!IsUnlocked(producer.requirementGroups)) return false;
                cost = ProducerCost(producer);
                break;
            case Upgrade upgrade:
                if (!IsUpgradeAvailable(upgrade)) return false;
                cost = upgrade.cost;
                break;
            default:
                return true;
        }
        var total = cost.currency is null ? 0f : state.currencyTotals.GetValueOrDefault(cost.currency);
        return total >= cost.amount;
    }

    /// <summary>
    /// Adds the yield of every unlocked producer of the currency, each followed by the perks aimed at it, so a
    /// multiplying perk scales the yields summed before its producer too.
    /// </summary>
    public void ApplyProducerPerks(Currency currency, ref float amount)
    {
        foreach (var producer in state.unlockedProducers)
        {
            if (producer.yield.currency != currency) continue;
            amount += producer.yield.amount;
            foreach (var upgrade in state.unlockedUpgrades)
                foreach (var perk in upgrade.upgradePerks)
                    if (perk.targetProducer == producer) amount = Apply(perk, amount);
        }
    }

    public void ApplyCurrencyPerk(Currency currency, ref float amount)
    {
        foreach (var upgrade in state.unlockedUpgrades)
            foreach (var perk in upgrade.upgradePerks)
                if (perk.targetCurrency == currency) amount = Apply(perk, amount);
    }

    private static float Apply(UpgradePerk perk, float amount) => perk.operation switch
    {
        Operation.Multiply => amount * perk.amount,
        Operation.Add => amount + perk.amount,
        _ => amount,
    };

    public float CalculatePerSecondAmount(Currency currency)
    {
        var amount = 0f;
        ApplyProducerPerks(currency, ref amount);
        ApplyCurrencyPerk(currency, ref amount);
        return amount;
    }

    public void Tick(Currency currency)
    {
        UpdateTotal(currency, CalculatePerSecondAmount(currency));
        UpdateUnlocks();
    }

    // Saving.

    /// <summary>Stamps the quit time in universal time and writes the state.</summary>
    public void SaveState()
    {
        state.offlineTimeString = TimeStamp.Write(World.Clock.UtcNow);
        World.Saves.Save(DataKey, state, saveFile);
    }

    /// <summary>Reads the state and, when it holds a quit time, the whole seconds since then; a damaged stamp counts as none.</summary>
    public void LoadState()
    {
        state = World.Saves.Load(DataKey, IdleState.DefaultState(), saveFile);
        if (string.IsNullOrEmpty(state.offlineTimeString)) return;
        if (TimeStamp.TryRead(state.offlineTimeString, out var quit))
        {
            state.offlineSeconds = TimeStamp.SecondsBetween(quit, World.Clock.UtcNow);
            return;
        }
        Log.Warning($"The idle save's quit time '{state.offlineTimeString}' is not a time stamp; no time counts as passed.");
        state.offlineSeconds = 0;
    }

    /// <summary>Forgets everything and deletes the module's three save files, through the save store only.</summary>
    public void DeleteSavedFiles()
    {
        try
        {
            state.ClearAll();
            var saves = World.Saves;
            saves.DeleteFile(saveFile);
            saves.DeleteFile(PlaceSlot.SaveFile);
            saves.DeleteFile(StorageBuilding.SaveFile);
        }
        catch (Exception e)
        {
            Log.Error($"Could not delete the idle save files: {e.Message}");
            throw;
        }
    }

    public void ResetOfflineProgress()
    {
        state.offlineTimeString = "";
        state.offlineSeconds = 0;
    }
}
