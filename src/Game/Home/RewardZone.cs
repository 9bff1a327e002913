using System.Globalization;
using System.Text;
using CradleToss.Engine.Cameras;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Managers;
using Game.Scripts.Play.End;
using Game.Scripts;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// A reward zone on the home's floor: while the character stands in it, a panel with an advertisement button floats
/// above it, and every advertisement watched to the end is counted on the item's price and reported to the listener
/// (a room or a prop). The panel's button is a world button: taps reach it through <c>IdleEnvController</c>'s ray or
/// through its screen copy. It acts only in the home mode.
/// </summary>
public sealed class RewardZone : Component, ITriggerHandler
{
    public const float PanelTweenSeconds = 0.25f;

    /// <summary>The advertisement button's panel; its first child is the part that scales.</summary>
    public Entity? rewardedUI;
    public WorldLabel? titleText;
    public WorldLabel? countText;
    public ObjectEvent? onWatchRewarded;
    public RewardItem? rewardItem;
    public IRewardZone? listener;
    private Entity? _cam;
    private float _smoothSpeed = 8f;
    private ArcadeIdlePlayer? _arcadeIdlePlayer;
    private VectorTween? _panelTween;
    private readonly Action<bool> _onAdResult;

    /// <summary>An advertisement requested through this zone is pending.</summary>
    public bool worldButtonTapped;

    public RewardZone() => _onAdResult = OnAdResult;

    /// <summary>The character standing in the zone, or null.</summary>
    public ArcadeIdlePlayer? ArcadeIdlePlayer => _arcadeIdlePlayer;

    /// <summary>Whether the panel with its button is up.</summary>
    public bool IsPanelShown => rewardedUI.Exists() && rewardedUI.ActiveSelf;

    protected override void OnBegin()
    {
        _cam = World.FindFirst<CameraBrain>()?.Entity;
        SetRewardedUIActive(false, animated: false);
    }

    protected override void OnLateFrame()
    {
        if (rewardItem is null || rewardItem.cost.RewardComplete || !rewardedUI.Exists() || !rewardedUI.ActiveInHierarchy) return;
        if (!_cam.Exists()) return;
        rewardedUI.Rotation = Quaternion.Slerp(rewardedUI.Rotation, _cam.Rotation, Scalar.Clamp01(GameTime.Delta * _smoothSpeed));
    }

    public void OnTriggerEntered(Collider other) => Arrive(other);

    // The home mode may begin while the character already stands here: that counts as coming in.
    public void OnTriggerStayed(Collider other)
    {
        if (_arcadeIdlePlayer is null) Arrive(other);
    }

    public void OnTriggerExited(Collider other)
    {
        if (rewardItem is null || !other.Entity.CompareTag(Tags.ArcadeIdlePlayer)) return;
        _arcadeIdlePlayer = null;
        SetRewardedUIActive(false, animated: true);
    }

    /// <summary>Sets the title; a world label shows plain text, so size tags are taken out.</summary>
    public void SetTitleText(string text)
    {
        if (!titleText.Exists()) return;
        var display = new StringBuilder();
        RichText.Parse(text, display, []);
        titleText.Text = display.ToString();
    }

    /// <summary>Counts this zone's advertisements on <paramref name="cost"/> itself (a room hands over its own price record).</summary>
    public void SetCost(Cost cost)
    {
        if (rewardItem is null) return;
        rewardItem.cost = cost;
        UpdateCount();
    }

    /// <summary>Shows or hides the panel; animated, its first child pops in (OutBack) or shrinks away (InBack) over 0.25 s.</summary>
    public void SetRewardedUIActive(bool isActive, bool animated)
    {
        UpdateCount();
        if (!rewardedUI.Exists()) return;
        _panelTween?.Kill();
        _panelTween = null;
        var scaler = rewardedUI.ChildCount > 0 ? rewardedUI.GetChild(0) : null;
        if (!animated || scaler is null)
        {
            if (scaler is not null) scaler.LocalScale = Vector3.One;
            rewardedUI.SetActive(isActive);
            return;
        }
        if (isActive)
        {
            if (!rewardedUI.ActiveSelf) scaler.LocalScale = Vector3.Zero;
            rewardedUI.SetActive(true);
            _panelTween = scaler.ScaleTo(1f, PanelTweenSeconds).Eased(Ease.OutBack);
            return;
        }
        if (!rewardedUI.ActiveSelf) return;
        var panel = rewardedUI;
        _panelTween = scaler.ScaleTo(0f, PanelTweenSeconds).Eased(Ease.InBack).WhenDone(() => panel.SetActive(false));
    }

    /// <summary>The advertisement button's handler, for the button's own click, its screen copy and the tap ray alike.</summary>
    public void OnRewardTapped()
    {
        if (!Entity.ActiveInHierarchy || rewardItem is null) return;
        // One request at a time: the screen copy and the ray may both answer one tap.
        if (worldButtonTapped) return;
        if (rewardItem.cost.RewardComplete)
        {
            SetRewardedUIActive(false, animated: false);
            return;
        }
        worldButtonTapped = true;
        listener?.RewardZoneClickedAd(this, rewardItem, _arcadeIdlePlayer);
        AdsManager.Instance.DisplayRewardedAd(_onAdResult);
    }

    private void OnAdResult(bool watched)
    {
        worldButtonTapped = false;
        if (!watched || rewardItem is null || IsDestroyed) return;
        var cost = rewardItem.cost;
        var givesMoney = cost.type == CostType.GiveMoney;
        if (!givesMoney && cost.remainingRewards < cost.rewards) cost.remainingRewards++;
        UpdateCount();
        if (givesMoney || cost.RewardComplete) SetRewardedUIActive(false, animated: true);
        listener?.RewardZoneWatchedAd(this, rewardItem, _arcadeIdlePlayer);
    }

    private void Arrive(Collider other)
    {
        if (!GameManager.HasInstance || !GameManager.Instance.isArcadeIdleStarted) return;
        if (rewardItem is null || rewardItem.cost.type == CostType.Currency || rewardItem.cost.RewardComplete) return;
        if (!other.Entity.CompareTag(Tags.ArcadeIdlePlayer) || other.Entity.GetInParent<ArcadeIdlePlayer>() is not { } player) return;
        _arcadeIdlePlayer = player;
        SetRewardedUIActive(true, animated: true);
    }

    private void UpdateCount()
    {
        if (rewardItem is null || !countText.Exists()) return;
        var cost = rewardItem.cost;
        countText.Text = string.Create(CultureInfo.InvariantCulture, $"{cost.remainingRewards}/{cost.rewards}");
    }
}
