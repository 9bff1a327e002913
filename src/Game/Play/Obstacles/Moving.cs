namespace Game.Scripts.Play.Obstacles;

/// <summary>Where a moving obstacle's model travels: local positions, visited in a loop.</summary>
[Serializable]
public sealed class Moving
{
    /// <summary>Only the x of each waypoint is used; the model keeps its height and depth.</summary>
    public bool onlyX;
    public List<Vector3> waypoints = [];
}
