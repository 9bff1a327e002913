using CradleToss.Engine.Core;

namespace CradleToss.Engine.Animation;

/// <summary>
/// One arm of a <see cref="HandReach"/>: the chain (upper arm, forearm, hand), the entity the hand reaches for,
/// and an optional hint the elbow points toward (without one the elbow keeps bending the way it does now).
/// </summary>
public sealed class ReachArm
{
    public Entity? Upper { get; set; }
    public Entity? Lower { get; set; }
    public Entity? Hand { get; set; }
    public Entity? Target { get; set; }
    public Entity? Hint { get; set; }

    /// <summary>This arm's own weight, multiplied by the master weight.</summary>
    public float Weight { get; set; } = 1f;

    internal bool IsComplete => Upper.Exists() && Lower.Exists() && Hand.Exists() && Target.Exists();
}
