using Corvane.Managers;

namespace Game.Scripts.Play;

/// <summary>Beside a phase trigger: tells every rival that passes through which phase this trigger stands for.</summary>
public sealed class ObstacleCleaner : Component, ITriggerHandler
{
    public GameManager.BabyPhase _phase;

    public GameManager.BabyPhase Phase => _phase;

    protected override void OnBegin()
    {
        if (Get<PhaseTrigger>() is { } trigger) _phase = trigger.phase;
    }

    void ITriggerHandler.OnTriggerEntered(Collider other) => Report(other);

    void ITriggerHandler.OnTriggerExited(Collider other) => Report(other);

    private void Report(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Obstacle)) return;
        var rival = other.Entity.Get<OCController>() ?? other.BodyEntity.Get<OCController>();
        rival?.GiveWay(_phase);
    }
}
