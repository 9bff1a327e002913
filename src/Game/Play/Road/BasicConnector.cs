/*
 * Chains road pieces so that followers can run from one to the next. OnBegin finds the end control
 * points of this piece's splines and the start points of nextRoad's, and moves each joined start
 * point onto its end point. It then schedules AddBoxColliders, which places a trigger for the end
 * of the piece. A lane follower entering a trigger passes through FollowerChanger to Retarget,
 * which swaps the spline its FollowNearest reads. SideFollowerTrigger copies the nextRoad spline
 * fields, so OnBegin must have filled them first.
 */
using CradleToss.Engine.Splines;
using Corvane.Utilities.Extensions;

namespace Game.Scripts.Play;

/// <summary>
/// A road piece: joins the end of its splines to the start of the next piece's splines when the level starts, and
/// moves the lane followers on to the next piece's lanes at its end.
/// </summary>
[RunOrder(RunOrders.BasicConnector)]
public sealed class BasicConnector : Component, ITriggerHandler
{
    public enum RoadType
    {
        /// <summary>
        /// Counts as not twin, so only the main spline is joined; unlike Single, it also skips the
        /// Z alignment at the end of OnBegin.
        /// </summary>
        None = 0,
        Single = 1,
        Twin = 2,
    }

    /// <summary>
    /// These names must match the child entities exactly, because a failed lookup gives null and
    /// the join or retarget is then skipped or cleared without an error.
    /// </summary>
    public const string MainSplineName = "MainSplinePath";
    public const string LeftSplineName = "RoadOneSplineLeft";
    public const string RightSplineName = "RoadOneSplineRight";
    public const string LeftFollowerName = "TwinFollowerLeft";
    public const string RightFollowerName = "TwinFollowerRight";
    public const float EndTriggerWidth = 6f;

    public RoadType roadType;
    public SplineJoint? leftConnection;
    public SplineJoint? mainConnection;
    public SplineJoint? rightConnection;
    public Entity? firstLeft;
    public Entity? firstMain;
    public Entity? firstRight;
    public Entity? lastLeft;
    public Entity? lastMain;
    public Entity? lastRight;
    public BasicConnector? nextRoad;
    public SplinePath? nextRoadLeftSplinePath;
    public SplinePath? nextRoadMainSplinePath;
    public SplinePath? nextRoadRightSplinePath;
    public Entity? nextRoadFirstLeft;
    public Entity? nextRoadFirstMain;
    public Entity? nextRoadFirstRight;

    public bool IsTwin => roadType == RoadType.Twin;

    protected override void OnBegin()
    {
        // Clearing everything first means that a lane field stays null unless this run finds it,
        // whatever value it held before.
        firstLeft = firstMain = firstRight = lastLeft = lastMain = lastRight = null;
        nextRoadLeftSplinePath = nextRoadMainSplinePath = nextRoadRightSplinePath = null;
        nextRoadFirstLeft = nextRoadFirstMain = nextRoadFirstRight = null;

        if (IsTwin)
        {
            (firstLeft, lastLeft) = Ends(LaneSpline(this, LeftSplineName));
            (firstRight, lastRight) = Ends(LaneSpline(this, RightSplineName));
        }
        (firstMain, lastMain) = Ends(MainSpline(this));

        var next = nextRoad;
        if (next is null) return;

        if (next.IsTwin)
        {
            nextRoadLeftSplinePath = LaneSpline(next, LeftSplineName);
            nextRoadRightSplinePath = LaneSpline(next, RightSplineName);
            nextRoadFirstLeft = Ends(nextRoadLeftSplinePath).First;
            nextRoadFirstRight = Ends(nextRoadRightSplinePath).First;
        }
        nextRoadMainSplinePath = MainSpline(next);
        nextRoadFirstMain = Ends(nextRoadMainSplinePath).First;

        // Lanes are joined only when both pieces have them; between a twin and a single piece only
        // the main splines meet.
        var bothTwin = IsTwin && next.IsTwin;
        if (bothTwin)
        {
            leftConnection = Entity.Add<SplineJoint>();
            rightConnection = Entity.Add<SplineJoint>();
        }
        mainConnection = Entity.Add<SplineJoint>();

        if (bothTwin)
        {
            SetPoints(leftConnection!, lastLeft, nextRoadFirstLeft);
            SetPoints(rightConnection!, lastRight, nextRoadFirstRight);
        }
        SetPoints(mainConnection, lastMain, nextRoadFirstMain);

        // Going from single to twin, the lane starts have no lane end to join, so they only take
        // the main end's Z. With lastMain at Z 40, a lane start at (-3, 0, 41) becomes (-3, 0,
        // 40).
        if (roadType == RoadType.Single && next.IsTwin && lastMain is not null)
        {
            var z = lastMain.Position.Z;
            if (nextRoadFirstLeft is not null) nextRoadFirstLeft.Position = nextRoadFirstLeft.Position.WithZ(z);
            if (nextRoadFirstRight is not null) nextRoadFirstRight.Position = nextRoadFirstRight.Position.WithZ(z);
        }

        CallLater(nameof(AddBoxColliders), 1f);
    }

    /// <summary>
    /// The first point stays put and the second is moved onto it, so the next piece adapts to this
    /// one. If either is null, the joint is left without points.
    /// </summary>
    private static void SetPoints(SplineJoint connection, Entity? first, Entity? second)
    {
        if (first is null || second is null) return;
        connection.AddPoints([first, second]);
        SplineJoint.SetFollowUp(first, second);
        second.Position = first.Position;
    }

    private void AddBoxColliders()
    {
        // The call is delayed, so the end point may have been destroyed since OnBegin.
        if (lastMain is null || lastMain.IsDestroyed) return;
        var box = Entity.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = box.Size with { X = EndTriggerWidth };
        // As authored: the centre takes the end point's world position, read in the piece's own space.
        box.Center = lastMain.Position;
    }

    /// <summary>
    /// Acts only when the next piece is twin; leading the lanes back to a single main spline is
    /// left to SideFollowerTrigger.
    /// </summary>
    public void OnTriggerEntered(Collider other)
    {
        if (nextRoad is null || !nextRoad.IsTwin) return;
        FollowerChanger(other.Entity);
    }

    private void FollowerChanger(Entity follower)
    {
        if (follower.Name == LeftFollowerName) Retarget(follower, nextRoadLeftSplinePath);
        else if (follower.Name == RightFollowerName) Retarget(follower, nextRoadRightSplinePath);
    }

    /// <summary>
    /// Shared with SideFollowerTrigger. A null spline is stored too, and FollowNearest then stops
    /// moving the follower.
    /// </summary>
    internal static void Retarget(Entity follower, SplinePath? spline)
    {
        var nearest = follower.Get<FollowNearest>();
        if (nearest is not null) nearest.Spline = spline;
    }

    /// <summary>The spline on or under the piece's "MainSplinePath" child.</summary>
    public static SplinePath? MainSpline(BasicConnector piece) =>
        piece.Entity.FindChild(MainSplineName)?.GetInChildren<SplinePath>(includeInactive: true);

    public static SplinePath? LaneSpline(BasicConnector piece, string name) =>
        piece.Entity.FindChild(name)?.Get<SplinePath>();

    /// <summary>
    /// Relies on child order being the order along the spline: four children give children 0 and 3,
    /// a single child is both ends, and none gives nulls.
    /// </summary>
    private static (Entity? First, Entity? Last) Ends(SplinePath? spline)
    {
        var e = spline?.Entity;
        if (e is null || e.ChildCount == 0) return (null, null);
        return (e.GetChild(0), e.GetChild(e.ChildCount - 1));
    }
}
