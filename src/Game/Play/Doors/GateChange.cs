namespace Game.Scripts.Play.Doors;

/// <summary>What passing a gate does to the baby's level: nothing, or <see cref="Amount"/> added or removed.</summary>
public readonly record struct GateChange(GateEffect Effect, int Amount)
{
    public static readonly GateChange None = default;
}
