using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;

namespace Game.Scripts.Play.Incrementals;

/// <summary>
/// The upgrade panel between runs: one button per upgrade, each selling a level for money, for a rewarded
/// advertisement or as a gift, refreshed every time the panel shows and after every purchase.
/// </summary>
public sealed class IncrementalPanel : Panel, IIncrementalView
{
    public const string PaymentCurrency = "currency";
    public const string PaymentGift = "gift";
    public const string PaymentRewarded = "rw";

    public IncrementalItemView[] incrementalItemViews = [];
    /// <summary>
    /// Set by a paid BabyLevel purchase and cleared by Hide, so after one such purchase the button
    /// asks for an advertisement until the panel is hidden, unless the price is 0.
    /// </summary>
    private bool _isBabyLevelPaidUsed;

    protected override void OnCreated()
    {
        foreach (var view in incrementalItemViews) view.listener = this;
    }

    public override void Display()
    {
        base.Display();
        UpdateItems();
    }

    public override void Hide()
    {
        _isBabyLevelPaidUsed = false;
        base.Hide();
    }

    public void UpdateItems()
    {
        var money = Money.amount;
        var displayed = LevelManager.Instance.DisplayLevelIndex;
        foreach (var view in incrementalItemViews)
        {
            if (view.incrementalType == IncrementalType.None) continue;
            var record = IncrementalManager.Instance.GetIncrementalBy(view.incrementalType);
            if (record is null) continue;
            // Hidden while inactive or too early: with an activateLevel of 3, the button is
            // missing on displayed level 2 and appears on 3.
            if (!record.isActive || displayed < record.activateLevel)
            {
                view.Entity.SetActive(false);
                continue;
            }
            // A price below 0 in the remote table is read as 0, so no purchase can ever pay the player.
            var cost = Math.Max(0, record.Cost);
            // Being short of money turns the sale into an advertisement offer: at a price of 100,
            // holding 99 gives Free and holding 100 gives Paid.
            var state = record.IsMaxLevel ? IncrementalViewState.Max : money < cost ? IncrementalViewState.Free : IncrementalViewState.Paid;
            // The job upgrade is a gift on displayed level 2 while its own level is 1. Taking it
            // raises that level to 2, so the next refresh ends this gift.
            if (record.type == IncrementalType.UnlockJob && displayed == 2 && record.level == 1) state = IncrementalViewState.Gift;
            else if (cost == 0) state = IncrementalViewState.Gift;
            else if (record.type == IncrementalType.BabyLevel && _isBabyLevelPaidUsed) state = IncrementalViewState.Free;
            view.IncrementalViewItem = new IncrementalViewItem(cost, record.level, state);
            view.Entity.SetActive(true);
        }
    }

    /// <summary>On the tutorial level the first button of the type is switched off; on any other it is switched on.</summary>
    public void AnimDisabler(IncrementalType item)
    {
        foreach (var view in incrementalItemViews)
        {
            if (view.incrementalType != item) continue;
            // The next UpdateItems sets the button from its state again, so a switch-off has to
            // come after the refresh to last.
            view.SetDisable(LevelManager.Instance.DisplayLevelIndex == 2);
            return;
        }
    }

    public void HighlightOneStopOthers(IncrementalType item) { }

    public void IncrementalItemViewTapped(IncrementalItemView view, UiButton? button)
    {
        if (view.IncrementalViewItem is not { } item || Money.amount < item.cost) return;
        if (view.incrementalType == IncrementalType.BabyLevel) _isBabyLevelPaidUsed = true;
        var upgraded = Sell(view.incrementalType, item.cost);
        UpdateItems();
        SendPurchase("buy_" + view.KeyLabel + "_clicked", upgraded?.level ?? item.level + 1, PaymentCurrency);
    }

    public void IncrementalItemViewGiftTapped(IncrementalItemView view, UiButton? button)
    {
        var upgraded = Sell(view.incrementalType, 0);
        UpdateItems();
        SendPurchase("buy_" + view.KeyLabel + "_clicked", upgraded?.level ?? NextShownLevel(view), PaymentGift);
    }

    public void IncrementalItemViewRewardedTapped(IncrementalItemView view, UiButton? button)
    {
        if (button is not null) button.Interactable = false;
        SendPurchase("rw_" + view.KeyLabel + "_clicked", NextShownLevel(view), PaymentRewarded);
        AdsManager.Instance.DisplayRewardedAd(watched =>
        {
            if (button is not null) button.Interactable = true;
            if (!watched) return;
            SendPurchase("rw_" + view.KeyLabel + "_ad_completed", NextShownLevel(view), PaymentRewarded);
            Sell(view.incrementalType, 0);
            UpdateItems();
        });
    }

    /// <summary>
    /// One level of the upgrade for <paramref name="price"/> (0 for a gift or an ad), saved as one change with the money,
    /// so a kill right after can never keep the level and give the price back.
    /// </summary>
    private Incremental? Sell(IncrementalType type, int price)
    {
        Incremental? upgraded = null;
        World.Saves.SaveTogether(() =>
        {
            if (price > 0) CollectibleManager.Instance.RemoveAmount(price, CollectibleItemType.Money);
            upgraded = IncrementalManager.Instance.IncrementLevelBy(type, 1);
            CollectibleManager.Instance.SaveWithRunningBabyLevel();
        });
        return upgraded;
    }

    /// <summary>
    /// A view that has no item yet counts as level 0, which gives 1.
    /// </summary>
    private static int NextShownLevel(IncrementalItemView view) => (view.IncrementalViewItem?.level ?? 0) + 1;

    private static CurrencyItem Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);

    private static void SendPurchase(string key, int level, string payment) =>
        AnalyticsManager.Instance.SendEvent(key, new Dictionary<string, object>
        {
            ["level_upgrade"] = level,
            ["payment_method"] = payment,
        }, includeTemplateName: true);
}
