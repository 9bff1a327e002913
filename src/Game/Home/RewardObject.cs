using System.Globalization;
using CradleToss.Engine.Saving;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// A prop got by watching rewarded advertisements at its reward zone: a piggy bank that pays its output for every one
/// (<see cref="CostType.GiveMoney"/>), or the cat or the vacuum cleaner, the player's own once enough are watched
/// (<see cref="CostType.GiveAway"/>). An owned cat follows the character and an owned vacuum cleaner drives during every
/// home mode. Its state is kept in "HomeTier1" under its key; its output and count come from the tier table.
/// </summary>
[RunOrder(RunOrders.RewardObject)]
public sealed class RewardObject : Component, IRewardZone, ISaveData
{
    public const string CatKey = "adopt_cat";
    public const string VacuumKey = "vacuum_cleaner";
    public const string GiveMoneyTitle = "GET CASH <size=160%>${0}</size>";
    public const float PetDelayAfterAd = 0.25f;
    public const float PetDelayAtStart = 1f;

    public RewardZone? rewardZone;
    public CurrencyGenerator? currencyGenerator;
    public Pet? pet;
    public VacuumController? vacuumController;
    private RewardItem? _persistData;

    /// <summary>The prop's live record: its reward zone's item.</summary>
    public RewardItem? Item => rewardZone.Exists() ? rewardZone.rewardItem : null;

    public string DataKey => Item?.key ?? "";

    protected override void OnBegin()
    {
        LoadData();
        if (Item is { } item)
        {
            if (GameManager.HasInstance) GameManager.Instance.buildingTiers.ApplyPropCost(item);
            item.cost.remainingRewards = SavedValue.Clamp(item.cost.remainingRewards, 0, int.MaxValue, $"{item.key} {nameof(Cost.remainingRewards)}", HomeSaving.FileName);
        }
        Initialise();
        if (rewardZone.Exists()) rewardZone.listener = this;
    }

    protected override void OnQuit() => SaveData();

    private void Initialise()
    {
        if (Item is not { } item) return;
        switch (item.cost.type)
        {
            case CostType.GiveAway:
                rewardZone!.Entity.SetActive(!item.owned);
                if (IsHomeMode && item.owned && pet.Exists()) pet.Play(PetDelayAtStart);
                break;
            case CostType.GiveMoney:
                rewardZone!.SetTitleText(string.Format(CultureInfo.InvariantCulture, GiveMoneyTitle, item.output));
                break;
        }
    }

    public void RewardZoneClickedAd(RewardZone rwZone, RewardItem rewardItem, ArcadeIdlePlayer? arcadeIdlePlayer) =>
        HomeAnalytics.Send("rw_" + rewardItem.key + "_ad_clicked", new Dictionary<string, object>
        {
            ["name"] = rewardItem.key,
            ["completed"] = rewardItem.cost.CompletedRewards,
            ["total"] = rewardItem.cost.rewards,
            ["level"] = HomeAnalytics.LevelText,
        });

    public void RewardZoneWatchedAd(RewardZone rwZone, RewardItem rewardItem, ArcadeIdlePlayer? arcadeIdlePlayer)
    {
        HomeAnalytics.Send("rw_" + rewardItem.key + "_ad_completed", new Dictionary<string, object>
        {
            ["name"] = rewardItem.key,
            ["completed"] = rewardItem.cost.CompletedRewards,
            ["output"] = rewardItem.output,
            ["level"] = HomeAnalytics.LevelText,
        });
        switch (rewardItem.cost.type)
        {
            case CostType.GiveAway:
                // Owned only once every advertisement it asks for has been watched.
                if (rewardItem.cost.RewardComplete && !rewardItem.owned)
                {
                    rewardItem.owned = true;
                    if (rewardItem.key == CatKey && pet.Exists()) pet.Play(PetDelayAfterAd);
                    else if (rewardItem.key == VacuumKey && vacuumController.Exists()) vacuumController.Play();
                }
                break;
            case CostType.GiveMoney:
                PayOut(rewardItem.output, arcadeIdlePlayer);
                break;
        }
        Initialise();
        HomeSaving.SaveWithMoney(World);
    }

    /// <summary>Pays the whole output, through the thrown coins when there is a generator, and saves it with the home.</summary>
    private void PayOut(int output, ArcadeIdlePlayer? player)
    {
        if (output <= 0) return;
        void Pay()
        {
            if (player.Exists() && player.Currency is not null) player.IncreaseCurrency(output);
            else CollectibleManager.Instance.AddAmount(output, CollectibleItemType.Money, null);
            HomeSaving.SaveWithMoney(World);
        }
        if (currencyGenerator.Exists()) currencyGenerator.GenerateCurrency(output, Pay);
        else Pay();
    }

    /// <summary>Handler of the home-mode start: an owned cat comes out after a second, an owned vacuum cleaner drives.</summary>
    public void OnArcadeIdleAreaStarted()
    {
        if (Item is not { owned: true } item) return;
        if (item.key == CatKey && pet.Exists()) pet.Play(PetDelayAtStart);
        else if (item.key == VacuumKey && vacuumController.Exists()) vacuumController.Play();
    }

    /// <summary>Handler of the home-mode end: the pet goes home and the vacuum cleaner stops.</summary>
    public void OnArcadeIdleAreaFinished()
    {
        if (Item is not { owned: true }) return;
        if (pet.Exists()) pet.Stop();
        if (vacuumController.Exists()) vacuumController.Stop();
    }

    public void SaveData()
    {
        // Before its start the prop has not read its save; writing the scene's record would wipe it.
        if (_persistData is null || Item is not { } item) return;
        _persistData.owned = item.owned;
        _persistData.cost.remainingRewards = item.cost.remainingRewards;
        _persistData.cost.paidPrice = item.cost.paidPrice;
        World.Saves.Save(DataKey, _persistData, HomeSaving.FileName);
    }

    public void LoadData()
    {
        if (Item is not { } item) return;
        var saved = World.Saves.Load(item.key, item, HomeSaving.FileName);
        _persistData = saved;
        if (ReferenceEquals(saved, item)) return;
        saved.cost ??= new Cost();
        item.owned = saved.owned;
        item.cost.remainingRewards = saved.cost.remainingRewards;
        item.cost.paidPrice = saved.cost.paidPrice;
    }

    private static bool IsHomeMode => GameManager.HasInstance && GameManager.Instance.isArcadeIdleStarted;
}
