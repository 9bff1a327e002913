/*
 * Checks how SplineJoint brings points of different splines to one shared pose and links a
 * spline's end to another's start through Next. The two splines begin with a gap between them,
 * from (0, 0, 10) to (1, 0, 11), so a point that was not moved is noticed.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Splines;
using static CradleToss.Engine.Tests.Splines.SplineBuilder;

namespace CradleToss.Engine.Tests.Splines;

public sealed class SplineJointTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly SplinePath _first = Through("first", Vector3.Zero, new Vector3(0, 0, 10));
    private readonly SplinePath _second = Through("second", new Vector3(1, 0, 11), new Vector3(1, 0, 20));

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Synced_points_move_to_the_sync_pose_and_end_points_hand_over_to_start_points()
    {
        var joint = new Entity("joint").Add<SplineJoint>();
        var end = _first.GetPoint(1);
        var start = _second.GetPoint(0);
        joint.AddPoints([end, start]);
        joint.SyncPoint(end);
        joint.SyncPoint(start);
        // The shared position is the end point's own, so only the start point has to move.
        joint.SetSyncPosition(end.Position);
        joint.SetSyncRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        joint.LinkFollowUps();

        Assert.Equal(new Vector3(0, 0, 10), start.Position);
        Assert.Equal(end.Rotation, start.Rotation);
        Assert.Same(_second, _first.Next);
        // Linking goes one way, from an end to a start, so the second spline gets no follow-up.
        Assert.Null(_second.Next);
    }

    [Fact]
    public void Only_a_spline_end_takes_a_follow_up()
    {
        // Refused because point 0 is the start of its spline. The call leaves Next null and does
        // not throw.
        SplineJoint.SetFollowUp(_first.GetPoint(0), _second.GetPoint(0));
        Assert.Null(_first.Next);
        // Refused as well: the end of a spline cannot be followed by its own start.
        SplineJoint.SetFollowUp(_first.GetPoint(1), _first.GetPoint(0));
        Assert.Null(_first.Next);
        SplineJoint.SetFollowUp(_first.GetPoint(1), _second.GetPoint(0));
        Assert.Same(_second, _first.Next);
    }
}
