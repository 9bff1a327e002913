using Corvane.EventBroadcastSystem.Events;
using Corvane.Utilities;
using Game.Scripts.Play.Incrementals;

namespace Game.Scripts.Play.Collectibles;

/// <summary>
/// Owns the money and the baby level: every change goes through here and, but for <see cref="SetAmount"/>,
/// raises the currency event with the changed record. Saved in "CollectibleData".
/// </summary>
[RunOrder(RunOrders.CollectibleManager)]
public sealed class CollectibleManager : Singleton<CollectibleManager>, ISaveData
{
    public const string SaveKey = "CollectibleData";

    public List<CurrencyItem> currencies = [];
    public List<CollectibleItem> allCollectableItems = [];
    public ObjectEvent? onCurrencyChange;
    private bool _savedListReported;

    public string DataKey => SaveKey;

    public CurrencyItem? MaxCurrencyItem => Extreme(largest: true);
    public CurrencyItem? MinCurrencyItem => Extreme(largest: false);

    protected override void OnBegin()
    {
        InitCurrencies();
        LoadData();
    }

    protected override void OnQuit() => SaveData();

    /// <summary>Builds one record per collectible kind, in the kinds' order, when the list is empty.</summary>
    public void InitCurrencies()
    {
        if (currencies is { Count: > 0 }) return;
        currencies = [];
        foreach (var item in allCollectableItems)
            if (item.type != CollectibleItemType.None) currencies.Add(new CurrencyItem(item.type, item.canvasTemplate));
    }

    /// <summary>The record of the currency; made and appended when there is none yet.</summary>
    public CurrencyItem GetCurrencyAddIfNotExists(CollectibleItemType collectableType)
    {
        if (currencies is not { Count: > 0 }) InitCurrencies();
        if (Find(currencies, collectableType) is { } found) return found;
        var created = new CurrencyItem(collectableType, TemplateOf(collectableType));
        currencies.Add(created);
        return created;
    }

    /// <summary>Adds to the balance and to the level's gain; the baby level stops at its upgrade's limit.</summary>
    public void AddAmount(int amount, CollectibleItemType collectibleType, Entity? fromTransform)
    {
        var item = GetCurrencyAddIfNotExists(collectibleType);
        item.FromTransform = fromTransform;
        item.IncrementValue = amount;
        item.amount = Saturating.Add(item.amount, amount);
        item.inLevelAmount = Saturating.Add(item.inLevelAmount, amount);
        if (collectibleType == CollectibleItemType.BabyLevel)
        {
            var maxLevel = BabyLevelUpgrade()?.maxLevel ?? Incremental.DefaultMaxLevel;
            item.amount = Math.Min(item.amount, maxLevel);
            item.inLevelAmount = Math.Min(item.inLevelAmount, maxLevel);
        }
        onCurrencyChange?.Raise(item);
    }

    /// <summary>Takes from the balance and the level's gain; money stops at 0, the baby level at 1.</summary>
    public void RemoveAmount(int amount, CollectibleItemType collectibleType)
    {
        var item = GetCurrencyAddIfNotExists(collectibleType);
        item.FromTransform = null;
        item.IncrementValue = Saturating.Negate(amount);
        item.amount = Saturating.Subtract(item.amount, amount);
        item.inLevelAmount = Saturating.Subtract(item.inLevelAmount, amount);
        var floor = collectibleType == CollectibleItemType.BabyLevel ? 1 : 0;
        if (item.amount <= 0) item.amount = floor;
        if (item.inLevelAmount <= 0) item.inLevelAmount = floor;
        onCurrencyChange?.Raise(item);
    }

    /// <summary>Sets the balance and saves at once; raises no event.</summary>
    public void SetAmount(CollectibleItemType currencyType, int totalAmount)
    {
        GetCurrencyAddIfNotExists(currencyType).amount = totalAmount;
        SaveData();
    }

    public void SetIncrementals(CollectibleItemType type, int amount)
    {
        var item = GetCurrencyAddIfNotExists(type);
        item.amount = amount;
        onCurrencyChange?.Raise(item);
    }

    public void ClearAmount(CollectibleItemType type)
    {
        var item = GetCurrencyAddIfNotExists(type);
        item.amount = 1;
        onCurrencyChange?.Raise(item);
    }

    /// <summary>Saves every currency; the baby level belongs to one run, so it is stored (and left) at 0.</summary>
    public void SaveData()
    {
        GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount = 0;
        World.Saves.Save(SaveKey, currencies, SaveKey);
    }

    /// <summary>
    /// Saves every currency for a purchase between runs: stored as <see cref="SaveData"/> stores them, the baby level at 0,
    /// but the running baby level is left as it is, since the run about to start begins from it.
    /// </summary>
    public void SaveWithRunningBabyLevel()
    {
        var baby = GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel);
        var stored = currencies.ConvertAll(item => item == baby ? new CurrencyItem { type = item.type, inLevelAmount = item.inLevelAmount } : item);
        World.Saves.Save(SaveKey, stored, SaveKey);
    }

    /// <summary>
    /// Restores each currency's balance from the saved record of the same type, resets the level's gains,
    /// announces every record and then sets the baby level to its upgrade's level. A currency without a saved
    /// record keeps its amount; a saved currency the list lacks is added. What a saved list holds that the game never
    /// writes (an empty record, a currency twice, a list without the money) is read past with a line.
    /// </summary>
    public void LoadData()
    {
        InitCurrencies();
        var saved = World.Saves.Load<List<CurrencyItem?>?>(SaveKey, null, SaveKey);
        if (saved is not null) TakeSavedList(saved, report: !_savedListReported);
        _savedListReported |= saved is not null;

        // Counted up front: a handler may ask for a new currency while the records are announced.
        var count = currencies.Count;
        for (var i = 0; i < count; i++)
        {
            var live = currencies[i];
            live.inLevelAmount = live.type == CollectibleItemType.BabyLevel ? 1 : 0;
            // A loaded balance comes from nowhere: the last level's pickups are gone.
            live.FromTransform = null;
            if (saved is not null && Find(saved, live.type) is { } stored) live.amount = stored.amount;
            onCurrencyChange?.Raise(live);
        }

        SetIncrementals(CollectibleItemType.BabyLevel, BabyLevelUpgrade()?.level ?? 1);
    }

    /// <summary>Every level load reads the same list until the next save, so what is wrong with it is said at the first only.</summary>
    private void TakeSavedList(List<CurrencyItem?> saved, bool report)
    {
        for (var i = 0; i < saved.Count; i++)
        {
            if (saved[i] is not { } record)
            {
                if (report) Log.Warning($"Saved currency {i + 1} in \"{SaveKey}\" is empty; it is left out.");
                continue;
            }
            if (Find(saved, record.type) != record)
            {
                if (report) Log.Warning($"Saved {record.type} in \"{SaveKey}\" is there twice; the first is used.");
                continue;
            }
            if (report) record.ClampLoadedValues(SaveKey);
            else record.amount = Math.Max(0, record.amount);
            GetCurrencyAddIfNotExists(record.type);
        }
        if (report && Find(saved, CollectibleItemType.Money) is null)
            Log.Warning($"Saved \"{SaveKey}\" holds no {CollectibleItemType.Money}; the money is kept as it is in play.");
    }

    public void OnLevelLoad() => LoadData();

    public void OnLevelSuccess() => SaveData();

    public void OnLevelFinished() => GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount = 0;

    public void OnIncrementalChange(object obj)
    {
        if (obj is Incremental { type: IncrementalType.BabyLevel } incremental)
            SetIncrementals(CollectibleItemType.BabyLevel, incremental.level);
    }

    private static CurrencyItem? Find(IReadOnlyList<CurrencyItem?> list, CollectibleItemType type)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] is { } item && item.type == type) return item;
        return null;
    }

    private Template? TemplateOf(CollectibleItemType type)
    {
        foreach (var item in allCollectableItems)
            if (item.type == type) return item.canvasTemplate;
        return null;
    }

    private static Incremental? BabyLevelUpgrade()
    {
        var upgrade = IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel);
        if (upgrade is null) Log.Warning("There is no baby-level upgrade; the baby starts at level 1 with the default limit.");
        return upgrade;
    }

    /// <summary>Among the real currencies, the one with the largest or smallest amount; the earliest wins a tie.</summary>
    private CurrencyItem? Extreme(bool largest)
    {
        CurrencyItem? best = null;
        foreach (var item in currencies)
        {
            if (item.type == CollectibleItemType.None) continue;
            if (best is null || (largest ? item.amount > best.amount : item.amount < best.amount)) best = item;
        }
        return best;
    }
}
