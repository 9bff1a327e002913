namespace Game.Scripts.Play;

/// <summary>Holds an enemy's event channels.</summary>
public sealed class Enemy : Component
{
    public EnemyEvents enemyEvents = new();
}
