using Corvane.Managers;

namespace Game.Scripts.UI.Claim;

/// <summary>
/// The needle of the claim screen: it swings to and fro between +30 and -30 degrees, and the multiplier it touches
/// lights up and is reported to the screen. It carries a trigger rectangle on the interface plane, as do the items.
/// The lit multiplier is always the one the screen pays: the one entered last. Leaving one changes nothing, as on its
/// way from one to the next the needle touches both for a moment, and between two the last one stays lit. A tap pauses
/// the needle: the lit multiplier goes back to the one the last frame drew (the look at the needle's tiles runs before
/// taps are read, so it may have moved on in the frame of the tap), and the needle reports nothing more.
/// </summary>
public sealed class ClaimCursor : Component, IPlaneTriggerHandler
{
    public const float SwingDegrees = 30f;

    public float animateDuration = 0.6f;
    private ClaimItem? _currentClaimItem;
    public IClaimCursor? listener;
    private RotationTween? _tween;
    private bool _paused;
    private ClaimItem? _shownClaimItem;

    /// <summary>The item the needle touched last, while the screen is up.</summary>
    public ClaimItem? CurrentClaimItem => _currentClaimItem;

    public bool IsSwinging => _tween is { IsPlaying: true };

    protected override void OnCreated() => animateDuration = GameManager.Instance.gameConfigs.claimCursorRotateDuration;

    protected override void OnActivated()
    {
        Stop();
        _paused = false;
        _shownClaimItem = null;
        _tween = Entity.RotateLocalTo(new Vector3(0f, 0f, -SwingDegrees), animateDuration)
            .Eased(Ease.Linear)
            .LoopedForever(LoopStyle.Yoyo);
    }

    protected override void OnDeactivated()
    {
        _tween?.Kill();
        _tween = null;
        _currentClaimItem = _shownClaimItem = null;
    }

    protected override void OnLateFrame() => _shownClaimItem = _currentClaimItem;

    /// <summary>Puts the needle back at its start, +30 degrees.</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
        Entity.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, SwingDegrees));
    }

    /// <summary>Freezes the needle and the multiplier lit in the last frame drawn until the screen shows again.</summary>
    public void Pause()
    {
        _paused = true;
        _tween?.Pause();
        if (_currentClaimItem == _shownClaimItem) return;
        _currentClaimItem?.SetHighlight(false);
        _shownClaimItem?.SetHighlight(true);
        _currentClaimItem = _shownClaimItem;
    }

    void IPlaneTriggerHandler.OnPlaneTriggerEntered(PlaneRectCollider other)
    {
        if (_paused || other.Get<ClaimItem>() is not { } item) return;
        if (_currentClaimItem is { } previous && previous != item) previous.SetHighlight(false);
        _currentClaimItem = item;
        item.SetHighlight(true);
        listener?.ClaimCursorOnItem(item.xFactor);
    }

    void IPlaneTriggerHandler.OnPlaneTriggerExited(PlaneRectCollider other) { }
}
