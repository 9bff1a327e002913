/*
 * Shows one upgrade as a button and turns a click into the kind of sale on offer. The owner
 * assigns an item with a price, a level and a state, and the setter redraws the icons, price text,
 * overlay and idle motion from that state. A click reads the state again and calls the matching
 * listener method, whose handler deals with the money and the level and then refreshes the view.
 * Nothing here checks money or changes a level.
 */
using System.Globalization;
using Corvane.Managers;
using Corvane.Utilities.Extensions;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.UI.Kit;

namespace Game.Scripts.Play.Incrementals;

/// <summary>
/// One upgrade button: the upgrade's level and price, and how it sells the next level. Setting
/// <see cref="IncrementalViewItem"/> refreshes what it shows; a click reports to the panel by the state shown.
/// </summary>
public sealed class IncrementalItemView : Component
{
    public const string FreeText = "FREE";
    public const string MaxText = "MAX";

    public IncrementalType incrementalType;
    public UiImage? rewardedIcon;
    public UiImage? rewardedBottomColorTexture;
    public UiImage? moneyIcon;
    public string currencyIconGreen = "";
    public string currencyIconGrey = "";
    public UiText? titleText;
    public UiText? levelText;
    public UiText? costText;
    public UiImage? contentImage;
    public UiImage? overlay;
    public FeedbackList? feedbacks;
    public IIncrementalView? listener;
    private IncrementalViewItem? _incrementalViewItem;
    private UiButton? _button;

    /// <summary>The button's idle motion, running while the button can be used; its object carries it.</summary>
    public IdlePulse? animator;

    public IncrementalViewItem? IncrementalViewItem
    {
        get => _incrementalViewItem;
        set
        {
            _incrementalViewItem = value;
            UpdateUI();
        }
    }

    /// <summary>The upgrade's name in lower case, as the analytics events spell it.</summary>
    public string KeyLabel => incrementalType.ToString().ToLowerInvariant();

    public UiButton? Button => _button;

    protected override void OnCreated()
    {
        _button = Get<UiButton>();
        // An item assigned before creation was drawn while the button reference was still null, so
        // drawing again applies its interactable state.
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Creation can come before the first item is assigned; the view then keeps its present
        // look.
        if (_incrementalViewItem is not { } item) return;
        if (levelText is not null) levelText.Text = BabyLevelController.LevelPrefix + item.level.ToString(CultureInfo.InvariantCulture);
        switch (item.state)
        {
            case IncrementalViewState.Paid:
                Show(moneyIcon, true);
                SetIcon(currencyIconGreen);
                Apply(interactable: true, rewarded: false, strip: false);
                SetCost(item.cost.Abbreviate());
                break;
            // Despite its name, this state is sold for a rewarded advertisement: the price stays
            // visible with the other currency icon and the rewarded marks appear. The text FREE
            // belongs to Gift.
            case IncrementalViewState.Free:
                Show(moneyIcon, true);
                SetIcon(currencyIconGrey);
                Apply(interactable: true, rewarded: true, strip: true);
                SetCost(item.cost.Abbreviate());
                break;
            case IncrementalViewState.Gift:
                SetIcon(currencyIconGreen);
                Apply(interactable: true, rewarded: false, strip: false);
                SetCost(FreeText);
                break;
            case IncrementalViewState.Max:
                Show(moneyIcon, false);
                // The strip shows here without the rewarded icon, which is why Apply takes the two
                // as separate flags.
                Apply(interactable: false, rewarded: false, strip: true);
                SetCost(MaxText);
                break;
        }
    }

    /// <summary>A disabled button cannot be pressed, is darkened by its overlay and stands still.</summary>
    public void SetDisable(bool disabled)
    {
        // Holds until the next UpdateUI with an item, which sets the same three parts from the
        // item's state through Apply.
        if (_button is not null) _button.Interactable = !disabled;
        Show(overlay, disabled);
        if (animator is not null) animator.Enabled = !disabled;
    }

    public void OnItemClicked()
    {
        if (_incrementalViewItem is not { } item) return;
        // Max has no case, so it reports nothing. The handler may replace the view's item during
        // the call, but the case has been chosen by then.
        switch (item.state)
        {
            case IncrementalViewState.Paid: listener?.IncrementalItemViewTapped(this, _button); break;
            case IncrementalViewState.Gift: listener?.IncrementalItemViewGiftTapped(this, _button); break;
            case IncrementalViewState.Free: listener?.IncrementalItemViewRewardedTapped(this, _button); break;
        }
        // Runs after the listener, so a paid or gift tap on the job upgrade has already been
        // handled; a rewarded one may still be waiting for its advertisement.
        if (incrementalType == IncrementalType.UnlockJob) MenuManager.Instance.ChangeTutorials();
        feedbacks.PlayFeedbacksHapticEnabled();
    }

    private void Apply(bool interactable, bool rewarded, bool strip)
    {
        if (_button is not null) _button.Interactable = interactable;
        Show(overlay, !interactable);
        Show(rewardedIcon, rewarded);
        Show(rewardedBottomColorTexture, strip);
        if (animator is not null) animator.Enabled = interactable;
    }

    private void SetIcon(string texture)
    {
        if (moneyIcon is not null) moneyIcon.TextureName = texture;
    }

    private void SetCost(string text)
    {
        if (costText is not null) costText.Text = text;
    }

    private static void Show(Component? part, bool shown) => part?.Entity.SetActive(shown);
}
