using TweenAxis = CradleToss.Engine.Mathematics.Axis;

namespace Game.Scripts.Play.LevelEnd;

/// <summary>A stair's step: lifts the baby that walks into it onto the stair and tells the stair's listener, once.</summary>
public sealed class StepUp : Component, ITriggerHandler
{
    public float offset = 1f;
    public float duration = 0.15f;
    private bool _isTriggered;
    private LevelEndStair? _levelEndStair;

    public bool IsTriggered => _isTriggered;

    protected override void OnBegin() => _levelEndStair = GetInParent<LevelEndStair>();

    public void OnTriggerEntered(Collider other)
    {
        if (_isTriggered || !other.Entity.CompareTag(Tags.Player)) return;
        _isTriggered = true;
        var climber = other.Entity;
        climber.MoveLocalAxisTo(TweenAxis.Y, climber.LocalPosition.Y + offset, duration);
        if (_levelEndStair is { } stair) stair.listener?.LevelEndStairOnStepEnter(stair, other);
    }
}
