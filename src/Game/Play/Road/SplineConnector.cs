/*
 * Ties together control points assigned in advance for the left, main and right lanes, handling
 * each lane independently in Join when the level starts.
 */
using CradleToss.Engine.Splines;

namespace Game.Scripts.Play;

/// <summary>Joins chosen control points of different splines: the second point of each pair moves with the first.</summary>
public sealed class SplineConnector : Component
{
    public SplineJoint? _connectionLeft;
    public Entity[] pointsLeft = [];
    public SplineJoint? _connectionMain;
    public Entity[] pointsMain = [];
    public SplineJoint? _connectionRight;
    public Entity[] pointsRight = [];

    protected override void OnBegin()
    {
        Join(_connectionLeft, pointsLeft);
        Join(_connectionMain, pointsMain);
        Join(_connectionRight, pointsRight);
    }

    private static void Join(SplineJoint? connection, Entity[] points)
    {
        // A lane without a joint or with fewer than two points is skipped. All points are added,
        // but only the first two are synced, and the first one supplies the shared position and
        // rotation.
        if (connection is null || points.Length < 2) return;
        connection.AddPoints(points);
        connection.SyncPoint(points[0]);
        connection.SyncPoint(points[1]);
        connection.SetSyncPosition(points[0].Position);
        connection.SetSyncRotation(points[0].Rotation);
        connection.LinkFollowUps();
    }

    public void Disconnect() { }

    public void OnSplineTrigger(object args) { }
}
