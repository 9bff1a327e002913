using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Splines;

/// <summary>
/// Ties control points of different splines together: points marked to sync move to the joint's sync position,
/// and a point can be given a follow-up on another spline, where a follower leaving its spline's end goes on.
/// A control point is a child entity of its <see cref="SplinePath"/>.
/// </summary>
public sealed class SplineJoint : Component
{
    private readonly List<Entity> _points = [];
    private readonly HashSet<Entity> _synced = [];

    public IReadOnlyList<Entity> Points => _points;

    public void AddPoints(IReadOnlyList<Entity> points)
    {
        foreach (var point in points)
            if (point is not null && !_points.Contains(point)) _points.Add(point);
    }

    /// <summary>Marks a point to follow the joint's sync position (and rotation, once told one).</summary>
    public void SyncPoint(Entity point)
    {
        if (!_points.Contains(point)) _points.Add(point);
        _synced.Add(point);
    }

    /// <summary>Moves every synced point to the world position.</summary>
    public void SetSyncPosition(Vector3 worldPosition)
    {
        foreach (var point in _synced)
            if (!point.IsDestroyed) point.Position = worldPosition;
    }

    public void SetSyncRotation(Quaternion worldRotation)
    {
        foreach (var point in _synced)
            if (!point.IsDestroyed) point.Rotation = worldRotation;
    }

    /// <summary>
    /// Gives each point that ends its spline the follow-up of the first point, among the joint's others, that starts
    /// another spline.
    /// </summary>
    public void LinkFollowUps()
    {
        foreach (var point in _points)
        {
            if (!IsEnd(point)) continue;
            foreach (var other in _points)
            {
                if (ReferenceEquals(other, point) || SplineOf(other) == SplineOf(point) || !IsStart(other)) continue;
                SetFollowUp(point, other);
                break;
            }
        }
    }

    /// <summary>
    /// A follower that runs off the end of <paramref name="point"/>'s spline goes on along <paramref name="followUp"/>'s
    /// spline. Only the end point of a spline hands over; for any other point this does nothing.
    /// </summary>
    public static void SetFollowUp(Entity point, Entity followUp)
    {
        var from = SplineOf(point);
        var to = SplineOf(followUp);
        if (from is null || to is null || ReferenceEquals(from, to) || !IsEnd(point)) return;
        from.Next = to;
    }

    /// <summary>The spline whose control point this is, or null.</summary>
    public static SplinePath? SplineOf(Entity? point) => point?.Parent?.Get<SplinePath>();

    private static bool IsEnd(Entity point) =>
        point.Parent is { } parent && parent.ChildCount > 0 && ReferenceEquals(parent.GetChild(parent.ChildCount - 1), point);

    private static bool IsStart(Entity point) =>
        point.Parent is { } parent && parent.ChildCount > 0 && ReferenceEquals(parent.GetChild(0), point);
}
