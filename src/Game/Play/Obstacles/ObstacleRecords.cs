using System.Numerics;

namespace Game.Scripts.Play.Obstacles;

/// <summary>Where a moving obstacle's model travels: local positions, visited in a loop.</summary>
[Serializable]
public sealed class Moving
{
    /// <summary>Only the x of each waypoint is used; the model keeps its height and depth.</summary>
    public bool onlyX;
    public List<Vector3> waypoints = [];
}

/// <summary>The axis an obstacle spins on, as authored.</summary>
[Serializable]
public sealed class Rotating
{
    public enum Angles { X = 0, Y = 1, Z = 2 }

    public Angles angles;
}

/// <summary>The two ends of an obstacle's swing, in degrees about the model's z axis, as authored.</summary>
[Serializable]
public sealed class Oscillation
{
    public float firstAngle;
    public float lastAngle;
}
