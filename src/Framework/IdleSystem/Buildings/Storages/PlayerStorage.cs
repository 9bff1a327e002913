using CradleToss.Engine.Feedback;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Scriptables;
using Corvane.Utilities;
using Corvane.Utilities.Extensions;

namespace Corvane.IdleSystem.Buildings.Storages;

/// <summary>
/// The stack a carrier holds. Every item it gains or loses is counted in the inventory's totals, with a sound whose
/// pitch rises with the fill and a haptic that turns soft when full (for the player's own carrier only). At creation
/// the player's own carrier rebuilds its stack from the totals.
/// </summary>
public sealed class PlayerStorage : StorageBuilding
{
    public FeedbackList? feedbacks;
    public HapticPart? haptics;
    public SoundPart? audioSource;
    public float minPitch = 0.5f;
    public float maxPitch = 3f;

    private bool _isAddingItem;
    private IdlePlayer? _idlePlayer;

    public IReadOnlyList<ResourceItem> ItemsReadonly => items;

    private IdlePlayer? Carrier => _idlePlayer ??= GetInParent<IdlePlayer>(includeInactive: true);

    private bool IsUserCarrier => Carrier is { type: IdlePlayer.Type.User };

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!isRecentlyActivate) LoadOfflineItems();
    }

    // Replaces the storage's start step: the carried stack comes from the totals, not from a saved count.
    protected override void OnBegin() => _idlePlayer = GetInParent<IdlePlayer>(includeInactive: true);

    protected override void OnFrame()
    {
        if (!_isAddingItem) AlignItemsInStorage(true);
    }

    /// <summary>
    /// Rebuilds the player's own stack from the totals, in the totals' order, as far as the capacity goes; then each
    /// rebuilt currency's total is set to the items actually carried, so a cut-short rebuild neither makes nor loses any.
    /// </summary>
    public override void LoadOfflineItems()
    {
        if (IsUserCarrier)
        {
            var totals = IdleInventory.Instance.state.currencyTotals;
            var rebuilt = new List<Currency>();
            foreach (var (currency, total) in totals)
            {
                if (currency.resourceItem is not { } template) continue;
                AddItems(template, total);
                rebuilt.Add(currency);
            }
            foreach (var currency in rebuilt) totals[currency] = CountOf(currency);
        }
        onOfflineStorageLoaded?.Invoke();
    }

    private int CountOf(Currency currency)
    {
        var count = 0;
        foreach (var item in items)
            if (item.currency == currency) count++;
        return count;
    }

    public override bool AddItem(ResourceItem item)
    {
        _isAddingItem = true;
        try
        {
            if (!base.AddItem(item)) return false;
            if (item.currency is { } currency) IdleInventory.Instance.AddAmount(currency, 1);
            if (IsUserCarrier) PlayFeedbacks();
            return true;
        }
        finally
        {
            _isAddingItem = false;
        }
    }

    public override ResourceItem? TakeLastItem(Currency? currency)
    {
        var item = base.TakeLastItem(currency);
        if (item is null) return null;
        if (item.currency is { } taken) IdleInventory.Instance.RemoveAmount(taken, 1);
        if (IsUserCarrier) PlayFeedbacks();
        return item;
    }

    /// <summary>The pitch runs from <see cref="minPitch"/> empty to <see cref="maxPitch"/> full; the haptic is light until full, then soft.</summary>
    public void PlayFeedbacks()
    {
        var count = ItemsCount;
        var capacity = data.storage!.maxStackAmount;
        var pitch = ((float)count).Remap(0f, capacity, minPitch, maxPitch, false);
        if (audioSource is not null) audioSource.MinPitch = audioSource.MaxPitch = pitch;
        if (haptics is not null) haptics.Kind = count / 2 < capacity / 2 ? HapticKind.LightImpact : HapticKind.SoftImpact;
        feedbacks?.PlayFeedbacks(HapticsSetting.IsOn());
    }
}
