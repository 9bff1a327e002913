using Corvane.Managers;
using Game.Scripts.Play.End;
using Game.Scripts;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// A pay zone on the home's floor. Once the character has stood in it for <see cref="waitDuration"/> seconds of physics
/// steps, it takes on every frame: its listener (an area or a room) takes the money and says when it is done
/// (<see cref="FinishZone"/>), after which the zone takes nothing until the character has left and come back. The floor
/// turns to the success colour while the character can pay a whole take and to the neutral colour otherwise. It acts
/// only in the home mode.
/// </summary>
public sealed class WaitZone : Component, ITriggerHandler
{
    public const string CompletedText = "COMPLETED";

    public float waitDuration = 0.5f;
    public float hideZoneDuration = 0.75f;
    public int dropCount = 5;
    public ShapeRenderer? spriteRenderer;
    public Rgba neutralWaitColor = Rgba.FromHex("#FFD9A0");
    public Rgba successWaitColor = Rgba.FromHex("#7BE08A");
    public WorldLabel? titleText;
    public WorldLabel? costText;
    public WorldLabel? unlockText;
    public Collider? trigger;
    public FeedbackList? feedbacks;
    public IWaitZone? listener;
    private bool _waitDurationCompleted;
    private bool _finished;
    private float _waitTime;
    private ColorTween? _colorTween;
    private Rgba _colorTarget;
    private ArcadeIdlePlayer? _arcadePlayer;
    private bool _hiding;
    private bool _tookMoney;

    /// <summary>The character has waited long enough and the zone takes on every frame (until finished).</summary>
    public bool IsTaking => _waitDurationCompleted && _arcadePlayer.Exists() && !_finished;

    /// <summary>The character standing in the zone in the home mode, or null.</summary>
    public ArcadeIdlePlayer? Visitor => _arcadePlayer;

    /// <summary>The listener ended this visit.</summary>
    public bool IsFinished => _finished;

    protected override void OnBegin()
    {
        if (GameManager.HasInstance) dropCount = GameManager.Instance.gameConfigs.waitZoneDropCount;
    }

    public void OnTriggerEntered(Collider other)
    {
        if (!IsHomeMode || Character(other) is not { } player) return;
        Arrive(player);
    }

    public void OnTriggerStayed(Collider other)
    {
        if (!IsHomeMode || Character(other) is not { } player) return;
        // The home mode may begin while the character already stands here: that counts as coming in.
        if (_arcadePlayer != player)
        {
            Arrive(player);
            return;
        }
        _waitTime += GameTime.Delta;
        // A hair of slack: twenty-five steps of 0.02 s add up to a little under 0.5 in floats.
        if (_waitTime >= waitDuration - 1e-4f) _waitDurationCompleted = true;
        if (!_finished) TweenColor(MoneyColor(player), waitDuration);
    }

    public void OnTriggerExited(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.ArcadeIdlePlayer) || _arcadePlayer is null) return;
        TweenColor(Rgba.White, waitDuration * 0.25f);
        Leave();
    }

    protected override void OnFrame()
    {
        if (!IsHomeMode)
        {
            EndVisit();
            return;
        }
        if (!IsTaking) return;
        var player = _arcadePlayer!;
        var before = player.Currency?.amount ?? 0;
        if (before >= dropCount) feedbacks.PlayFeedbacksHapticEnabled();
        listener?.WaitZoneTriggered(this, player);
        if ((player.Currency?.amount ?? 0) != before) _tookMoney = true;
    }

    /// <summary>
    /// One frame's take into a price: the character's money goes down by <see cref="Cost.PayZoneTake"/> and the price's
    /// paid part up by as much. True once the price is paid in full; the paid part then stops at the price.
    /// </summary>
    public bool TakeInto(Cost cost, ArcadeIdlePlayer player)
    {
        var take = cost.PayZoneTake(dropCount, player.Currency?.amount ?? 0);
        if (take > 0)
        {
            player.DecreaseCurrency(take);
            cost.paidPrice += take;
        }
        if (cost.paidPrice < cost.price) return false;
        cost.paidPrice = cost.price;
        return true;
    }

    /// <summary>Ends the character's visit as stepping out would; the zone takes nothing more until it comes in again.</summary>
    public void EndVisit()
    {
        if (_arcadePlayer is not null) Leave();
    }

    /// <summary>Ends the take for this visit; the floor goes back to the neutral colour.</summary>
    public void FinishZone()
    {
        _finished = true;
        TweenColor(neutralWaitColor, waitDuration);
    }

    /// <summary>Shows an area: its caption and the price of the level being paid, or "COMPLETED" before the zone shrinks away.</summary>
    public void UpdateUI(AreaItem areaItem)
    {
        SetText(titleText, areaItem.title);
        var level = areaItem.CurrentUpgrade;
        SetText(costText, FractionText.Of(level?.cost.paidPrice ?? 0, level?.cost.price ?? 0));
        SetShown(unlockText, false);
        if (areaItem.completed) Complete();
    }

    /// <summary>
    /// Shows a room: its caption and price while it is available or bought, and the unlock caption with the trigger off
    /// (so it takes nothing) while it is neither; "COMPLETED" before the zone shrinks away once it is bought.
    /// </summary>
    public void UpdateUI(RoomItem roomItem)
    {
        SetText(titleText, roomItem.title);
        SetText(costText, FractionText.Of(roomItem.cost.paidPrice, roomItem.cost.price));
        var open = roomItem.available || roomItem.unlocked;
        SetShown(titleText, open);
        SetShown(costText, open);
        SetShown(unlockText, !open);
        if (trigger.Exists()) trigger.Enabled = open;
        if (roomItem.unlocked) Complete();
    }

    private void Complete()
    {
        SetText(costText, CompletedText);
        if (_hiding) return;
        _hiding = true;
        Entity.ScaleTo(0f, hideZoneDuration).StartAfter(0.25f).Eased(Ease.OutExpo).WhenDone(() => Entity.SetActive(false));
    }

    private void Arrive(ArcadeIdlePlayer player)
    {
        EndVisit();
        _arcadePlayer = player;
        StandCaptions(true);
        _waitTime = 0f;
        _waitDurationCompleted = false;
        _finished = false;
        TweenColor(MoneyColor(player), waitDuration, restart: true);
    }

    private void Leave()
    {
        // Money paid in part stays with the home once the visit is over, saved with what is left of the money.
        if (_tookMoney) HomeSaving.SaveWithMoney(World);
        _tookMoney = false;
        _arcadePlayer = null;
        StandCaptions(false);
        _waitTime = 0f;
        _waitDurationCompleted = false;
        _finished = false;
    }

    /// <summary>
    /// Captions drawn over the scene give way to the character and to one another (see <see cref="WorldLabel.GivesWay"/>);
    /// the zone the character stands in keeps its own over the character's feet, where the price being paid is read, and
    /// the others give way to them.
    /// </summary>
    private void StandCaptions(bool stand)
    {
        foreach (var caption in (ReadOnlySpan<WorldLabel?>)[titleText, costText, unlockText])
            if (caption.Exists()) caption.GivesWay = !stand;
    }

    private Rgba MoneyColor(ArcadeIdlePlayer player) =>
        player.Currency is { } money && money.amount >= dropCount ? successWaitColor : neutralWaitColor;

    // A tween already on its way to the same colour is left to run, so a standing character costs no new tween per step.
    private void TweenColor(Rgba target, float seconds, bool restart = false)
    {
        if (!spriteRenderer.Exists()) return;
        if (!restart && _colorTween is { IsActive: true } && _colorTarget == target) return;
        _colorTween?.Kill();
        _colorTarget = target;
        _colorTween = spriteRenderer.ColorTo(target, seconds);
    }

    private static bool IsHomeMode => GameManager.HasInstance && GameManager.Instance.isArcadeIdleStarted;

    private static ArcadeIdlePlayer? Character(Collider other) =>
        other.Entity.CompareTag(Tags.ArcadeIdlePlayer) ? other.Entity.GetInParent<ArcadeIdlePlayer>() : null;

    private static void SetText(WorldLabel? label, string text)
    {
        if (label.Exists()) label.Text = text;
    }

    private static void SetShown(WorldLabel? label, bool shown)
    {
        if (label.Exists()) label.Entity.SetActive(shown);
    }
}
