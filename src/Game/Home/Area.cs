using CradleToss.Engine.Saving;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Scripts.Play.End;
using Game.Scripts;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// A furniture spot of the home. Its levels are paid one after the other with money in its pay zone; each paid level
/// shows its own pieces in place of the last level's, and the last one completes the area. Its progress is kept in
/// "HomeTier1" under its key; its prices come from the tier table.
/// </summary>
[RunOrder(RunOrders.Area)]
public sealed class Area : Component, IWaitZone, ISaveData
{
    public float showItemDuration = 0.75f;
    public WaitZone? waitZone;
    public List<Entity> allObjects = [];
    public AreaItem areaItem = new();
    private AreaItem? _persistData;
    public ObjectEvent? onAreaLevelUpgrade;
    public ObjectEvent? onAreaComplete;

    public string DataKey => areaItem.key;

    /// <summary>The record as read from the save, or the live one when the save had none; null before the start.</summary>
    public AreaItem? PersistData => _persistData;

    protected override void OnBegin()
    {
        LoadData();
        if (GameManager.HasInstance) GameManager.Instance.buildingTiers.ApplyAreaPrices(areaItem, _persistData);
        ClampPaid();
        Initialise();
    }

    protected override void OnQuit() => SaveData();

    private void Initialise()
    {
        if (waitZone.Exists())
        {
            waitZone.listener = this;
            waitZone.UpdateUI(areaItem);
        }
        if (areaItem.currentLevel > 0 && areaItem.available) SetFurniture(upgrading: false);
        else HideAll();
    }

    public void WaitZoneTriggered(WaitZone waitZone, ArcadeIdlePlayer arcadePlayer)
    {
        if (areaItem.completed || !areaItem.available || areaItem.CurrentUpgrade is not { } level) return;
        if (arcadePlayer.Currency is not { amount: > 0 } money) return;
        if (!level.completed && waitZone.TakeInto(level.cost, arcadePlayer))
        {
            UpgradeLevel();
            waitZone.FinishZone();
            HomeAnalytics.Send(HomeAnalytics.BuyEvent, new Dictionary<string, object>
            {
                ["name"] = areaItem.key,
                ["level_upgrade"] = areaItem.currentLevel,
                ["price"] = level.cost.price,
                ["player_money"] = HomeAnalytics.MoneyText(money.amount),
            });
        }
        waitZone.UpdateUI(areaItem);
    }

    /// <summary>Pays the level being paid as if the money had been taken; for tuning only.</summary>
    public void DebugIncrementLevel() => UpgradeLevel();

    public void OnRoomUnlocked(object obj) { }

    /// <summary>Marks the level paid, shows its pieces, tells the listeners, and saves the whole home with the money.</summary>
    private void UpgradeLevel() => HomeSaving.SaveWithMoney(World, () =>
    {
        if (!areaItem.available || areaItem.IsMaxLevel) return;
        SetFurniture(upgrading: true);
        areaItem.UpgradeLevel();
        onAreaLevelUpgrade?.Raise(this);
        if (!areaItem.IsMaxLevel) return;
        areaItem.completed = true;
        FeedbackManager.Instance.GenerateHaptic(HapticKind.Success);
        onAreaComplete?.Raise(this);
    });

    private void SetFurniture(bool upgrading)
    {
        if (areaItem.completed)
        {
            var last = areaItem.levelItems.Count - 1;
            for (var i = 0; i <= last; i++)
                foreach (var piece in areaItem.levelItems[i].objects)
                    if (piece.Exists()) piece.SetActive(i == last);
            return;
        }
        if (!upgrading || areaItem.CurrentUpgrade is not { } paying)
        {
            areaItem.SetObjectsActiveForCurrentLevel();
            return;
        }
        foreach (var piece in allObjects)
        {
            if (!piece.Exists()) continue;
            if (paying.objects.Contains(piece))
            {
                if (piece.ActiveSelf) continue;
                piece.SetActive(true);
                piece.LocalScale = Vector3.Zero;
                piece.ScaleTo(1f, showItemDuration).Eased(Ease.OutElastic);
            }
            else if (piece.ActiveSelf)
            {
                piece.LocalScale = Vector3.One;
                piece.ScaleTo(0f, showItemDuration).Eased(Ease.OutExpo).WhenDone(() => piece.SetActive(false));
            }
        }
    }

    private void HideAll()
    {
        areaItem.SetAllObjectsActive(false);
        foreach (var piece in allObjects)
            if (piece.Exists()) piece.SetActive(false);
    }

    public void SaveData()
    {
        // Before its start the area has not read its save; writing the scene's record would wipe it.
        if (_persistData is null) return;
        if (!ReferenceEquals(_persistData, areaItem))
        {
            _persistData.currentLevel = areaItem.currentLevel;
            _persistData.available = areaItem.available;
            _persistData.completed = areaItem.completed;
            _persistData.levelItems = areaItem.levelItems.ConvertAll(level => new LevelItem { completed = level.completed, cost = level.cost });
        }
        World.Saves.Save(DataKey, _persistData, HomeSaving.FileName);
    }

    /// <summary>
    /// Takes the saved progress into the live record: the level count, the flags, and for every level both have, its
    /// paid flag and price record. The pieces stay the scene's. A level count outside the area's levels is clamped, and
    /// an area whose levels are all paid counts as completed, each with a line.
    /// </summary>
    public void LoadData()
    {
        var saved = World.Saves.Load(DataKey, areaItem, HomeSaving.FileName);
        _persistData = saved;
        if (ReferenceEquals(saved, areaItem)) return;
        var levels = areaItem.levelItems;
        var savedLevels = saved.levelItems ?? [];
        for (var i = 0; i < levels.Count && i < savedLevels.Count; i++)
        {
            if (savedLevels[i] is not { } savedLevel)
            {
                Log.Warning($"Saved {DataKey} level {i + 1} in \"{HomeSaving.FileName}\" is empty; the level keeps its state in the home.");
                continue;
            }
            levels[i].completed = savedLevel.completed;
            if (savedLevel.cost is { } cost) levels[i].cost = cost;
        }
        areaItem.currentLevel = SavedValue.Clamp(saved.currentLevel, 0, levels.Count, $"{DataKey} {nameof(AreaItem.currentLevel)}", HomeSaving.FileName);
        areaItem.available = saved.available;
        areaItem.completed = saved.completed;
        if (areaItem.completed || levels.Count == 0 || !areaItem.IsMaxLevel) return;
        areaItem.completed = true;
        Log.Warning($"Saved {DataKey} in \"{HomeSaving.FileName}\" has every level paid but is not marked completed; it counts as completed.");
    }

    /// <summary>No level holds more money than its price, nor less than none; a saved amount outside that is brought back with a line.</summary>
    private void ClampPaid()
    {
        var levels = areaItem.levelItems;
        for (var i = 0; i < levels.Count; i++)
        {
            var cost = levels[i].cost;
            cost.paidPrice = SavedValue.Clamp(cost.paidPrice, 0, Math.Max(0, cost.price), $"{DataKey} level {i + 1} {nameof(Cost.paidPrice)}", HomeSaving.FileName);
        }
    }
}
