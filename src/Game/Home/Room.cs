using CradleToss.Engine.Saving;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Scripts.Play.End;
using Game.Scripts;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// A room behind a locked door and cover walls. It becomes available once every area it requires is complete, and is
/// then bought with money in its pay zone or with rewarded advertisements in its reward zone, either way alone. Its
/// progress is kept in "HomeTier1" under its key; its price and advertisement count come from the tier table.
/// </summary>
[RunOrder(RunOrders.Room)]
public sealed class Room : Component, IRewardZone, IWaitZone, ISaveData
{
    public const string ClickedEvent = "rw_unlock_room_clicked";
    public const string WatchedEvent = "rw_unlock_room_ad_completed";
    public const string UnlockedEvent = "rw_unlock_room_ad_unlocked";

    public Entity? lockedDoor;
    public Entity? coverWalls;
    public RewardZone? rewardZone;
    public WaitZone? waitZone;
    public RoomItem roomItem = new();
    /// <summary>
    /// The record SaveData writes: null until LoadData has run, and roomItem itself when the load
    /// hands that back.
    /// </summary>
    private RoomItem? _persistData;
    public ObjectEvent? onRoomAvailable;
    public ObjectEvent? onRoomUnlocked;

    public string DataKey => roomItem.key;

    protected override void OnBegin()
    {
        LoadData();
        if (GameManager.HasInstance) GameManager.Instance.buildingTiers.ApplyRoomCost(roomItem);
        var cost = roomItem.cost;
        cost.paidPrice = SavedValue.Clamp(cost.paidPrice, 0, Math.Max(0, cost.price), $"{DataKey} {nameof(Cost.paidPrice)}", HomeSaving.FileName);
        cost.remainingRewards = SavedValue.Clamp(cost.remainingRewards, 0, int.MaxValue, $"{DataKey} {nameof(Cost.remainingRewards)}", HomeSaving.FileName);
        if (rewardZone.Exists()) rewardZone.SetCost(cost);
        Initialise();
    }

    protected override void OnQuit() => SaveData();

    private void Initialise()
    {
        // Availability is only raised here, never withdrawn, so a room saved as available stays so
        // whatever its requirements say now.
        if (roomItem.IsRequirementsChecked) roomItem.available = true;
        if (waitZone.Exists())
        {
            waitZone.listener = this;
            waitZone.UpdateUI(roomItem);
        }
        if (rewardZone.Exists())
        {
            rewardZone.listener = this;
            rewardZone.Entity.SetActive(roomItem.available && !roomItem.unlocked);
        }
        SetLocked(!roomItem.unlocked);
    }

    /// <summary>Handler of the completion events of the areas; only the areas this room requires count.</summary>
    public void OnAreaComplete(object obj)
    {
        if (obj is not Area area || !roomItem.HasArea(area.areaItem)) return;
        // The available flag lets the haptic and the event happen once; later completions of a
        // required area only refresh the zones and save.
        if (!roomItem.available && roomItem.IsRequirementsChecked)
        {
            roomItem.available = true;
            if (rewardZone.Exists()) rewardZone.SetCost(roomItem.cost);
            FeedbackManager.Instance.GenerateHaptic(HapticKind.MediumImpact);
            onRoomAvailable?.Raise(this);
        }
        Initialise();
        SaveData();
    }

    public void OnWatchRewarded(object obj) { }

    public void WaitZoneTriggered(WaitZone wtZone, ArcadeIdlePlayer arcadePlayer)
    {
        if (roomItem.unlocked || roomItem.completed || !roomItem.available) return;
        if (arcadePlayer.Currency is not { amount: > 0 } money) return;
        if (wtZone.TakeInto(roomItem.cost, arcadePlayer))
        {
            HomeAnalytics.Send(HomeAnalytics.BuyEvent, new Dictionary<string, object>
            {
                ["name"] = roomItem.key,
                ["price"] = roomItem.cost.price,
                ["player_money"] = HomeAnalytics.MoneyText(money.amount),
            });
            Unlock();
        }
        wtZone.UpdateUI(roomItem);
    }

    public void RewardZoneClickedAd(RewardZone rwZone, RewardItem rewardItem, ArcadeIdlePlayer? arcadeIdlePlayer) =>
        HomeAnalytics.Send(ClickedEvent, AdParameters(rewardItem.cost));

    public void RewardZoneWatchedAd(RewardZone rwZone, RewardItem rewardItem, ArcadeIdlePlayer? arcadeIdlePlayer)
    {
        var cost = rewardItem.cost;
        HomeAnalytics.Send(WatchedEvent, AdParameters(cost));
        if (!cost.RewardComplete || roomItem.unlocked)
        {
            // The zone has counted the advertisement: it is kept at once, as a prop's is.
            HomeSaving.SaveWithMoney(World);
            return;
        }
        HomeAnalytics.Send(UnlockedEvent, new Dictionary<string, object>
        {
            ["name"] = roomItem.key,
            ["total"] = cost.rewards,
            ["level"] = HomeAnalytics.LevelText,
        });
        Unlock();
    }

    private Dictionary<string, object> AdParameters(Cost cost) => new()
    {
        ["name"] = roomItem.key,
        ["completed"] = cost.CompletedRewards,
        ["total"] = cost.rewards,
        ["level"] = HomeAnalytics.LevelText,
    };

    /// <summary>Opens the room and saves the whole home with the money.</summary>
    private void Unlock() => HomeSaving.SaveWithMoney(World, () =>
    {
        SetLocked(false);
        // Must be set before UpdateUI and the event: the pay zone reads it to show completion, and
        // RoomInterior reads it to reveal the interior.
        roomItem.unlocked = true;
        if (rewardZone.Exists())
        {
            rewardZone.SetCost(roomItem.cost);
            rewardZone.Entity.SetActive(false);
        }
        if (waitZone.Exists()) waitZone.UpdateUI(roomItem);
        FeedbackManager.Instance.GenerateHaptic(HapticKind.Success);
        onRoomUnlocked?.Raise(this);
    });

    private void SetLocked(bool locked)
    {
        if (lockedDoor.Exists()) lockedDoor.SetActive(locked);
        if (coverWalls.Exists()) coverWalls.SetActive(locked);
    }

    public void SaveData()
    {
        // Before its start the room has not read its save; writing the scene's record would wipe it.
        if (_persistData is null) return;
        _persistData.unlocked = roomItem.unlocked;
        _persistData.available = roomItem.available;
        _persistData.cost.remainingRewards = roomItem.cost.remainingRewards;
        _persistData.cost.paidPrice = roomItem.cost.paidPrice;
        World.Saves.Save(DataKey, _persistData, HomeSaving.FileName);
    }

    public void LoadData()
    {
        var saved = World.Saves.Load(DataKey, roomItem, HomeSaving.FileName);
        _persistData = saved;
        if (ReferenceEquals(saved, roomItem)) return;
        // SaveData writes through this cost, so a save without one needs an empty record.
        saved.cost ??= new Cost();
        // Only progress is copied, field by field; the scene's requirements and the price stay on
        // the live record.
        roomItem.cost.paidPrice = saved.cost.paidPrice;
        roomItem.cost.remainingRewards = saved.cost.remainingRewards;
        roomItem.available = saved.available;
        roomItem.unlocked = saved.unlocked;
        roomItem.completed = saved.completed;
    }
}
