using Corvane.EventBroadcastSystem.Events;

namespace Game.Scripts.Play;

/// <summary>An enemy's event channels; nothing raises them.</summary>
public sealed class EnemyEvents
{
    public GameEvent? onEnemyDead;
    public GameEvent? onEnemyAttack;
    public GameEvent? onEnemyTakeDamage;
}
