/*
 * Checks how the pieces of a level's road are joined and how the main follower and the two lane
 * followers pass from one piece to the next. Most tests load the same five-piece road and look at
 * one joint by its index, so the order of the types in that JSON matters. A joint links the
 * splines of neighbouring pieces, and triggers at the end of a piece then put the lane followers
 * on the next spline. Some tests call those triggers directly, and one runs a whole road to see
 * the hand-over happen by itself.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Splines;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Play.Road;

public sealed class RoadPieceTests
{
    // Twin, twin, single, twin, single: every kind of joint once.
    private const string Road = """
        {
          "road": [
            { "type": "Twin", "straight": 30 },
            { "type": "Twin", "curve": { "angle": 30, "radius": 40 } },
            { "type": "Single", "straight": 30 },
            { "type": "Twin", "straight": 30, "laneOffset": 1.5 },
            { "type": "Single", "points": [[0, 0, 0], [2, 0, 10], [0, 0, 20]] }
          ],
          "finish": { "piece": 4, "at": 15 }
        }
        """;

    private static SplinePath MainOf(BasicConnector piece) => BasicConnector.MainSpline(piece)!;
    /// <summary>
    /// Lane splines are asked for on Twin pieces here; a Single piece is followed along its main
    /// spline.
    /// </summary>
    private static SplinePath Lane(BasicConnector piece, string name) => BasicConnector.LaneSpline(piece, name)!;

    [Fact]
    public void Pieces_join_into_one_road_that_the_follower_runs_to_the_end()
    {
        using var run = new RunFixture(Road);
        var pieces = run.Pieces;
        Assert.Equal(5, pieces.Count);
        // Stops one short of the end because each turn compares a piece with its successor: the
        // link between pieces, the link between splines, and the two points that must coincide at
        // the seam.
        for (var i = 0; i + 1 < pieces.Count; i++)
        {
            Assert.Same(pieces[i + 1], pieces[i].nextRoad);
            Assert.Same(MainOf(pieces[i + 1]), MainOf(pieces[i]).Next);
            Assert.True(Vector3.Distance(pieces[i].lastMain!.Position, pieces[i + 1].Entity.FindChild("MainSplinePath")!.GetChild(0).Position) < 1e-3f);
        }
        Assert.Null(MainOf(pieces[^1]).Next);
        Assert.Null(pieces[^1].mainConnection);

        run.Tap();
        var visited = new List<SplinePath>();
        // The follower is already on the first piece's spline when the handler is added, so four
        // entries are expected for five pieces.
        run.Follower.EnteredSpline += (_, spline) => visited.Add(spline);
        Assert.True(run.Game.Run.StepUntil(() => run.Level.state == Level.State.BeforeSuccess, 60 * 30));
        Assert.Equal(pieces.Skip(1).Select(MainOf), visited);
    }

    [Fact]
    public void Twin_to_twin_joins_all_three_splines_and_the_end_trigger_moves_the_lane_followers_on()
    {
        using var run = new RunFixture(Road);
        // Pieces 0 and 1 are the only neighbouring Twins on this road, and so the only joint with
        // lane splines on both sides.
        var (twin, next) = (run.Pieces[0], run.Pieces[1]);
        Assert.NotNull(twin.leftConnection);
        Assert.NotNull(twin.rightConnection);
        Assert.Same(Lane(next, BasicConnector.LeftSplineName), Lane(twin, BasicConnector.LeftSplineName).Next);
        Assert.True(Vector3.Distance(twin.lastLeft!.Position, Lane(next, BasicConnector.LeftSplineName).GetPoint(0).Position) < 1e-3f);
        Assert.True(Vector3.Distance(twin.lastRight!.Position, Lane(next, BasicConnector.RightSplineName).GetPoint(0).Position) < 1e-3f);

        var (left, right) = Followers(run);
        // Called by hand without starting the run, so a changed spline can only be the trigger's
        // doing.
        twin.OnTriggerEntered(left.Get<Collider>()!);
        twin.OnTriggerEntered(right.Get<Collider>()!);
        Assert.Same(twin.nextRoadLeftSplinePath, left.Get<FollowNearest>()!.Spline);
        Assert.Same(twin.nextRoadRightSplinePath, right.Get<FollowNearest>()!.Spline);
    }

    [Fact]
    public void Twin_to_single_joins_only_the_main_spline_and_its_end_trigger_leaves_the_followers_alone()
    {
        using var run = new RunFixture(Road);
        // Piece 1 is a Twin followed by a Single, so there are no next lanes to connect and the
        // end trigger has nowhere to send the followers.
        var twin = run.Pieces[1];
        Assert.Null(twin.leftConnection);
        Assert.NotNull(twin.mainConnection);
        Assert.Null(twin.nextRoadLeftSplinePath);

        var (left, _) = Followers(run);
        var before = left.Get<FollowNearest>()!.Spline;
        twin.OnTriggerEntered(left.Get<Collider>()!);
        Assert.Same(before, left.Get<FollowNearest>()!.Spline);

        // A side trigger of this piece sends both followers to the next piece's main spline.
        var side = new Entity("side").Add<SideFollowerTrigger>(s => s.basicConnector = twin);
        // The new trigger gets a step in the world before it is used.
        run.Game.Run.Step();
        var (l, r) = Followers(run);
        side.OnTriggerEntered(l.Get<Collider>()!);
        side.OnTriggerEntered(r.Get<Collider>()!);
        // The next piece is a Single, so left and right followers share its main spline.
        Assert.Same(MainOf(run.Pieces[2]), l.Get<FollowNearest>()!.Spline);
        Assert.Same(MainOf(run.Pieces[2]), r.Get<FollowNearest>()!.Spline);
    }

    [Fact]
    public void Single_to_twin_gives_the_next_lanes_first_points_the_z_of_the_last_main_point()
    {
        using var run = new RunFixture(Road);
        // Piece 2 is a Single and piece 3 a Twin with a lane offset of 1.5. The lanes begin beside
        // the main spline, so only their Z is matched and not the whole position.
        var (single, twin) = (run.Pieces[2], run.Pieces[3]);
        Assert.Null(single.leftConnection);
        var z = single.lastMain!.Position.Z;
        Assert.Equal(z, single.nextRoadFirstLeft!.Position.Z, 4);
        Assert.Equal(z, single.nextRoadFirstRight!.Position.Z, 4);
        // This is the lane's own first point and not a copy, so setting its Z reshapes the lane
        // itself.
        Assert.Same(twin.Entity.FindChild(BasicConnector.LeftSplineName)!.GetChild(0), single.nextRoadFirstLeft);
    }

    [Fact]
    public void The_end_trigger_box_comes_a_second_after_the_start_at_the_last_main_point()
    {
        using var run = new RunFixture(Road);
        Assert.Null(run.Pieces[0].Entity.Get<BoxCollider>());
        // Slightly more than the one second after which the box appears; checked earlier, the
        // collider would still be null, as above.
        run.Game.Run.StepSeconds(1.05f);
        var box = run.Pieces[0].Entity.Get<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(6f, 1f, 1f), box.Size);
        Assert.Equal(run.Pieces[0].lastMain!.Position, box.Center);
        // The last piece has no successor to hand followers on to, so it gets no box even after
        // the wait.
        Assert.Null(run.Pieces[^1].Entity.Get<BoxCollider>());
    }

    [Fact]
    public void A_side_trigger_of_the_last_piece_leaves_the_followers_without_a_spline_and_they_stay_put()
    {
        using var run = new RunFixture(Road);
        // The last piece has no next road, so this trigger can only hand over an empty spline.
        var side = new Entity("side").Add<SideFollowerTrigger>(s => s.basicConnector = run.Pieces[^1]);
        run.Game.Run.Step();
        var (left, _) = Followers(run);
        side.OnTriggerEntered(left.Get<Collider>()!);
        Assert.Null(left.Get<FollowNearest>()!.Spline);
        var at = left.Position;
        // The run is started on purpose: only a running level shows that a follower without a
        // spline stays still by itself and does not fail.
        run.Tap();
        run.Game.Run.Step(30);
        Assert.Equal(at, left.Position);
    }

    [Fact]
    public void Lane_followers_stay_on_their_lane_nearest_to_their_parent()
    {
        using var run = new RunFixture(Road);
        run.Tap();
        run.Game.Run.Step(40);
        var (left, right) = Followers(run);
        var lane = Lane(run.Pieces[0], BasicConnector.LeftSplineName);
        // A follower that lies on its own nearest point is on the spline. The X checks below then
        // tell the two lanes apart, at -1.3 and 1.3.
        Assert.True(Vector3.Distance(lane.NearestPoint(left.Position), left.Position) < 1e-3f);
        Assert.Equal(-1.3f, left.Position.X, 2);
        Assert.Equal(1.3f, right.Position.X, 2);
    }

    [Fact]
    public void Over_a_whole_road_the_lane_followers_are_handed_on_piece_by_piece_and_keep_up_with_the_rig()
    {
        const string road = """
            {
              "road": [
                { "type": "Single", "straight": 20 },
                { "type": "Twin", "straight": 30 },
                { "type": "Single", "curve": { "angle": 30, "radius": 40 } },
                { "type": "Single", "straight": 20 },
                { "type": "Twin", "straight": 40 }
              ],
              "finish": { "piece": 4, "at": 30 }
            }
            """;
        using var run = new RunFixture(road);
        var (left, right) = Followers(run);
        var seen = new List<SplinePath?>();
        run.Tap();
        // The condition doubles as a recorder: at each check it adds the left follower's spline if
        // it differs from the last one noted, so the list holds each change once and in order. The
        // count test comes first because an empty list has no last element.
        var reached = run.Game.Run.StepUntil(() =>
        {
            var spline = left.Get<FollowNearest>()!.Spline;
            if (seen.Count == 0 || seen[^1] != spline) seen.Add(spline);
            return run.Level.state == Level.State.BeforeSuccess;
        }, 60 * 30);
        Assert.True(reached);
        var pieces = run.Pieces;
        // On Single pieces the lane follower takes the main spline and on Twin pieces its own
        // lane, so this road covers Single to Twin, Twin to Single and Single to Single.
        Assert.Equal(
            [MainOf(pieces[0]), Lane(pieces[1], BasicConnector.LeftSplineName), MainOf(pieces[2]), MainOf(pieces[3]), Lane(pieces[4], BasicConnector.LeftSplineName)],
            seen);
        Assert.Same(Lane(pieces[4], BasicConnector.RightSplineName), right.Get<FollowNearest>()!.Spline);
        Assert.True(Vector3.Distance(left.Position, run.Player.Entity.Position) < 4f);
    }

    [Fact]
    public void A_spline_connector_moves_each_pairs_second_point_onto_the_first_and_links_the_splines()
    {
        using var run = new RunFixture(RunFixture.Straight);
        // Builds a spline from child entities in the order given; with keepWorldPose off, the
        // coordinates are local to the spline's entity.
        SplinePath Spline(string name, params Vector3[] points)
        {
            var spline = new Entity(name).Add<SplinePath>();
            foreach (var p in points) new Entity("point") { LocalPosition = p }.SetParent(spline.Entity, keepWorldPose: false);
            return spline;
        }
        var a = Spline("a", Vector3.Zero, new Vector3(0, 0, 10));
        var b = Spline("b", new Vector3(2, 0, 12), new Vector3(2, 0, 20));
        var joints = new Entity("joints");
        joints.Add<SplineConnector>(c =>
        {
            c._connectionMain = joints.Add<SplineJoint>();
            // A pair is the end of a and the start of b. The second point moves from (2, 0, 12)
            // onto (0, 0, 10) while the first stays where it is.
            c.pointsMain = [a.GetPoint(1), b.GetPoint(0)];
        });
        // Joining happens during the step, so points and links are checked only after it.
        run.Game.Run.Step();
        Assert.Equal(new Vector3(0, 0, 10), b.GetPoint(0).Position);
        Assert.Same(b, a.Next);
    }

    private static (Entity Left, Entity Right) Followers(RunFixture run) =>
        (run.Game.World.FindByName(BasicConnector.LeftFollowerName)!, run.Game.World.FindByName(BasicConnector.RightFollowerName)!);
}
