/*
 * Moves a SplineFollower along short splines with a HeadlessRunner that steps fixed frames, and
 * checks its distance, pose and events. The fixture links two straight splines, ten units along +X
 * and then ten along +Z, starting where the first ends. Follower() places a playing follower at
 * distance 9 unless told otherwise, so it reaches the end of the first spline after four frames.
 * What happens there depends on the FollowerEnd value under test, and the event handlers write to
 * _events so that order and number can be compared.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Splines;
using CradleToss.Engine.Tests.Mathematics;
using static CradleToss.Engine.Tests.Splines.SplineBuilder;

namespace CradleToss.Engine.Tests.Splines;

public sealed class SplineFollowerTests : IDisposable
{
    // Four units a second at sixteen frames a second: a quarter unit a frame, exact in binary.
    private const float Frame = 1f / 16f;
    private readonly HeadlessRunner _run = new(Frame);
    private readonly List<string> _events = [];
    private readonly SplinePath _first;
    private readonly SplinePath _second;

    public SplineFollowerTests()
    {
        _first = Through("first", Vector3.Zero, new Vector3(5, 0, 0), new Vector3(10, 0, 0));
        _second = Through("second", new Vector3(10, 0, 0), new Vector3(10, 0, 10));
        _first.Next = _second;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The handlers are attached before Play so that no event is missed. Distance is set after
    /// Spline because it is limited to that spline's length.
    /// </summary>
    private SplineFollower Follower(FollowerEnd atEnd, float distance = 9f)
    {
        var follower = new Entity("follower").Add<SplineFollower>(f =>
        {
            f.Spline = _first;
            f.Speed = 4f;
            f.AtEnd = atEnd;
        });
        follower.ReachedEnd += (_, s) => _events.Add($"end {s.Name}");
        follower.EnteredSpline += (_, s) => _events.Add($"enter {s.Name}");
        follower.Distance = distance;
        follower.Play();
        return follower;
    }

    [Fact]
    public void Past_the_end_it_hands_over_to_the_next_spline_carrying_the_overshoot()
    {
        var follower = Follower(FollowerEnd.HandOver);

        _run.Step(8); // two units: one to the end, one on the next spline

        Assert.Same(_second, follower.Spline);
        MathAssert.Near(1f, follower.Distance, 1e-3f);
        MathAssert.Near(new Vector3(10, 0, 1), follower.Entity.Position, 1e-3f);
        MathAssert.Near(Vector3.UnitZ, follower.Entity.Forward, 1e-3f);
        // The end of the old spline is reported before the entry to the new one.
        Assert.Equal(["end first", "enter second"], _events);
        Assert.True(follower.IsPlaying);
    }

    [Fact]
    public void Without_a_next_spline_a_hand_over_stops_at_the_end()
    {
        _first.Next = null;
        var follower = Follower(FollowerEnd.HandOver);
        // Twenty frames cover five units, four more than are left, so the follower has to be held
        // at 10.
        _run.Step(20);
        Assert.Same(_first, follower.Spline);
        Assert.False(follower.IsPlaying);
        MathAssert.Near(10f, follower.Distance);
    }

    [Fact]
    public void A_destroyed_spline_leaves_the_follower_standing_and_is_never_handed_over_to()
    {
        using var log = new LogRecorder();
        var follower = Follower(FollowerEnd.HandOver);
        // Next on the first spline still refers to the destroyed one, so the follower has to
        // notice this itself and stop as if there were no next spline.
        _second.Entity.DestroyNow();
        _run.Step(8);
        Assert.Same(_first, follower.Spline);
        Assert.False(follower.IsPlaying);

        var position = follower.Entity.Position;
        _first.Entity.DestroyNow();
        // Playing on a spline that has been destroyed must neither move the entity nor log an
        // error.
        follower.Play();
        _run.Step(8);
        Assert.Equal(position, follower.Entity.Position);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Told_to_stop_it_rests_on_the_end_and_reports_it_once()
    {
        var follower = Follower(FollowerEnd.Stop);

        // Four frames reach the end and sixteen more follow, so the single event below shows that
        // resting there does not report it again.
        _run.Step(20);

        Assert.Same(_first, follower.Spline);
        Assert.False(follower.IsPlaying);
        MathAssert.Near(10f, follower.Distance, 1e-3f);
        Assert.Equal(1f, follower.Percent, 1e-3f);
        MathAssert.Near(new Vector3(10, 0, 0), follower.Entity.Position, 1e-3f);
        Assert.Equal(["end first"], _events);
    }

    [Fact]
    public void Told_to_loop_it_starts_the_same_spline_again_with_the_overshoot()
    {
        var follower = Follower(FollowerEnd.Loop);

        // 9 plus 2 units is 11, which wraps to 1 on the ten-unit spline. The end is reported, but
        // no entry, as the spline does not change.
        _run.Step(8);

        Assert.Same(_first, follower.Spline);
        Assert.True(follower.IsPlaying);
        MathAssert.Near(1f, follower.Distance, 1e-3f);
        MathAssert.Near(new Vector3(1, 0, 0), follower.Entity.Position, 1e-3f);
        Assert.Equal(["end first"], _events);
    }

    [Fact]
    public void Going_backward_it_stops_at_the_start()
    {
        var follower = Follower(FollowerEnd.HandOver, distance: 1f);
        // Going back one unit takes four of the eight frames, and the rest must not push the
        // distance below zero. HandOver has no effect at this end.
        follower.Speed = -4f;
        _run.Step(8);
        Assert.Equal(0f, follower.Distance);
        Assert.False(follower.IsPlaying);
    }

    [Fact]
    public void It_stands_still_while_paused_or_while_game_time_is_frozen()
    {
        var follower = Follower(FollowerEnd.Stop, distance: 2f);
        follower.Pause();
        _run.Step(4);
        Assert.Equal(2f, follower.Distance);

        follower.Play();
        // Frames still run at scale 0, but game time does not advance. Scale is static, so it is
        // set back to 1 before the last steps, where four frames take the distance from 2 to 3.
        GameTime.Scale = 0f;
        _run.Step(4);
        Assert.Equal(2f, follower.Distance);

        GameTime.Scale = 1f;
        _run.Step(4);
        MathAssert.Near(3f, follower.Distance, 1e-3f);
    }

    [Fact]
    public void Distance_and_percent_place_the_entity_at_once_with_its_offsets()
    {
        var follower = Follower(FollowerEnd.Stop);
        follower.Pause();
        follower.Offset = new Vector2(1f, 2f);
        follower.RotationOffset = Rotations.Euler(0, 90, 0);

        // No frame is stepped in this test, so the setter itself must move the entity: 0.25 of ten
        // units is 2.5.
        follower.Percent = 0.25f;

        MathAssert.Near(2.5f, follower.Distance, 1e-3f);
        // Travelling along +X, the path's right is -Z and its up is +Y.
        MathAssert.Near(new Vector3(2.5f, 2f, -1f), follower.Entity.Position, 1e-3f);
        // The yaw offset of 90 degrees turns the entity from the path's direction, +X, to its
        // right, -Z.
        MathAssert.Near(-Vector3.UnitZ, follower.Entity.Forward, 1e-3f);

        // With facing turned off, a move changes the position and leaves the rotation as it was
        // set. The distance 30 is limited to the length, 10.
        follower.FaceAlongPath = false;
        follower.Entity.Rotation = Quaternion.Identity;
        follower.Distance = 30f;
        MathAssert.Near(10f, follower.Distance);
        Assert.Equal(Quaternion.Identity, follower.Entity.Rotation);
    }

    [Fact]
    public void It_runs_around_a_closed_spline_without_end()
    {
        var ring = Through("ring", new Vector3(5, 0, 0), new Vector3(0, 0, 5), new Vector3(-5, 0, 0), new Vector3(0, 0, -5));
        ring.IsClosed = true;
        // AtEnd is Stop on purpose: a closed spline has no end, so the follower must keep going
        // regardless.
        var follower = new Entity("runner").Add<SplineFollower>(f => { f.Spline = ring; f.Speed = 4f; f.AtEnd = FollowerEnd.Stop; });
        follower.Play();

        _run.Step(160); // forty units, about once and a third around

        Assert.True(follower.IsPlaying);
        // Straight lines between the four points would add up to about 28.3. A length between 28
        // and 40 also means forty units go past the start exactly once, which is why the expected
        // distance is 40 minus the length; a length of 30 would give 10.
        Assert.InRange(ring.Length, 28f, 40f);
        MathAssert.Near(40f - ring.Length, follower.Distance, 0.01f);
    }
}
