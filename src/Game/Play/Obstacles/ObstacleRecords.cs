using System.Numerics;

namespace Game.Scripts.Play.Obstacles;

/// <summary>Waypoints of a moving obstacle, as authored.</summary>
[Serializable]
public sealed class Moving
{
    public List<Vector3> waypoints = [];
}

/// <summary>The axis an obstacle spins on, as authored.</summary>
[Serializable]
public sealed class Rotating
{
    public enum Angles { X = 0, Y = 1, Z = 2 }

    public Angles angles;
}

/// <summary>The two ends of an obstacle's swing, in degrees, as authored.</summary>
[Serializable]
public sealed class Oscillation
{
    public float firstAngle;
    public float lastAngle;
}
