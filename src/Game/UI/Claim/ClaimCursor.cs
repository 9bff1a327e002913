using Corvane.Managers;

namespace Game.Scripts.UI.Claim;

/// <summary>
/// The needle of the claim screen: it swings to and fro between +30 and -30 degrees, and the multiplier it touches
/// lights up and is reported to the screen. It carries a trigger rectangle on the interface plane, as do the items.
/// </summary>
public sealed class ClaimCursor : Component, IPlaneTriggerHandler
{
    public const float SwingDegrees = 30f;

    public float animateDuration = 0.6f;
    private ClaimItem? _currentClaimItem;
    public IClaimCursor? listener;
    private RotationTween? _tween;

    /// <summary>The item the needle touched last, while the screen is up.</summary>
    public ClaimItem? CurrentClaimItem => _currentClaimItem;

    public bool IsSwinging => _tween is { IsPlaying: true };

    protected override void OnCreated() => animateDuration = GameManager.Instance.gameConfigs.claimCursorRotateDuration;

    protected override void OnActivated()
    {
        Stop();
        _tween = Entity.RotateLocalTo(new Vector3(0f, 0f, -SwingDegrees), animateDuration)
            .Eased(Ease.Linear)
            .LoopedForever(LoopStyle.Yoyo);
    }

    protected override void OnDeactivated()
    {
        _tween?.Kill();
        _tween = null;
        _currentClaimItem = null;
    }

    /// <summary>Puts the needle back at its start, +30 degrees.</summary>
    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
        Entity.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, SwingDegrees));
    }

    public void Pause() => _tween?.Pause();

    void IPlaneTriggerHandler.OnPlaneTriggerEntered(PlaneRectCollider other)
    {
        if (other.Get<ClaimItem>() is not { } item) return;
        _currentClaimItem = item;
        item.SetHighlight(true);
        listener?.ClaimCursorOnItem(item.xFactor);
    }

    void IPlaneTriggerHandler.OnPlaneTriggerExited(PlaneRectCollider other) => _currentClaimItem?.SetHighlight(false);
}
