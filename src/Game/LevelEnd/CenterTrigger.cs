namespace Game.Scripts.Play.LevelEnd;

/// <summary>The middle of a stair: tells the stair's listener when the baby gets there, once.</summary>
public sealed class CenterTrigger : Component, ITriggerHandler
{
    private bool _isTriggered;
    private LevelEndStair? _levelEndStair;

    protected override void OnBegin() => _levelEndStair = GetInParent<LevelEndStair>();

    public void OnTriggerEntered(Collider other)
    {
        if (_isTriggered || !other.Entity.CompareTag(Tags.Player)) return;
        _isTriggered = true;
        if (_levelEndStair is { } stair) stair.listener?.LevelEndStairOnCenterEnter(stair, other);
    }
}
