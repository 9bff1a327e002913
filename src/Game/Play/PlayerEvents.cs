using Corvane.EventBroadcastSystem.Events;

namespace Game.Scripts.Play;

/// <summary>The player's event channels; nothing raises them.</summary>
public sealed class PlayerEvents
{
    public GameEvent? onPlayerDead;
    public GameEvent? onPlayerAttack;
    public GameEvent? onPlayerTakeDamage;
}
