/*
 * Checks how an obstacle moves, turns or swings its model over time, and what happens when its
 * type or model changes midway. Make builds an obstacle with a child model, and At steps the
 * headless runner to an absolute time, so that a check reads as a point on a timeline. Times
 * therefore have to rise within a test. Moving poses are compared with a tolerance, because motion
 * advances in frames of 0.02 s.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using Game.Scripts.Play;
using Game.Scripts.Play.Obstacles;

namespace CradleToss.Game.Tests.Play.Obstacles;

public sealed class MovingObjectTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameTime: 1f / 50f);

    public void Dispose() => _run.Dispose();

    private static readonly Vector3 Start = new(0f, 1f, 0f);

    /// <summary>
    /// The configure callback runs after the defaults and can override them, as the oscillation
    /// test does with duration.
    /// </summary>
    private (Obstacle Obstacle, Entity Model) Make(MovingType type, Action<Obstacle>? configure = null)
    {
        var root = new Entity("Obstacle");
        var model = new Entity("Model");
        model.SetParent(root, keepWorldPose: false);
        model.LocalPosition = Start;
        var obstacle = root.Add<Obstacle>(o =>
        {
            o.type = type;
            o.model = model;
            o.duration = 1f;
            configure?.Invoke(o);
        });
        return (obstacle, model);
    }

    /// <summary>
    /// Steps just what is left until the given time on the static game clock, so that clock must
    /// begin at 0 for the test's runner.
    /// </summary>
    private void At(float seconds) => _run.StepSeconds(seconds - GameTime.Elapsed);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_moving_object_holds_its_start_then_visits_the_waypoints_in_a_loop_pausing_before_every_move_after_the_first()
    {
        // The checks fit this timeline: hold until 1 s, reach b at 2, c at 3.5, a at 5 and b at
        // 6.5, each later hop being 0.5 s of pause and 1 s of travel. The first target is the
        // second waypoint, not the first.
        Vector3 a = new(-2f, 0f, 0f), b = new(0f, 0f, 4f), c = new(3f, 2f, 0f);
        var (_, model) = Make(MovingType.Moving, o =>
        {
            o.delayRepeatDuration = 0.5f;
            o.moving = new Moving { waypoints = [a, b, c] };
        });

        // Each move starts a frame after the last one ends, so the arrivals drift by a frame a hop.
        At(0.9f);
        Near(Start, model.LocalPosition);
        At(2.1f);
        Near(b, model.LocalPosition);
        At(2.45f);
        Near(b, model.LocalPosition);
        At(3.65f);
        Near(c, model.LocalPosition);
        At(5.2f);
        Near(a, model.LocalPosition);
        At(6.75f);
        Near(b, model.LocalPosition);
    }

    [Fact]
    public void One_waypoint_is_returned_to_over_and_over_and_only_x_keeps_the_height_and_depth()
    {
        var (single, singleModel) = Make(MovingType.Moving, o => o.moving = new Moving { waypoints = [new Vector3(4f, 0f, 0f)] });
        // With onlyX the 9s in y and z must be ignored. The second waypoint is again the first
        // target, so -5 comes before 5.
        var (_, flatModel) = Make(MovingType.Moving, o =>
        {
            o.delayRepeatDuration = 0.5f;
            o.moving = new Moving { onlyX = true, waypoints = [new Vector3(5f, 9f, 9f), new Vector3(-5f, 9f, 9f)] };
        });

        At(2.1f);
        Near(new Vector3(4f, 0f, 0f), singleModel.LocalPosition);
        Near(Start with { X = -5f }, flatModel.LocalPosition);
        At(3.7f);
        Near(Start with { X = 5f }, flatModel.LocalPosition);
        for (var t = 4f; t < 8f; t += 0.5f)
        {
            At(t);
            Near(new Vector3(4f, 0f, 0f), singleModel.LocalPosition);
            Assert.Equal(Start.Y, flatModel.LocalPosition.Y, 4);
            Assert.Equal(Start.Z, flatModel.LocalPosition.Z, 4);
        }
        Assert.Equal(0, single.CurrentWaypointIndex);
    }

    [Theory]
    [InlineData(Rotating.Angles.X, 1f, 0f, 0f)]
    [InlineData(Rotating.Angles.Y, 0f, 1f, 0f)]
    [InlineData(Rotating.Angles.Z, 0f, 0f, 1f)]
    public void A_rotating_object_turns_half_round_on_its_axis_and_starts_over(Rotating.Angles axis, float x, float y, float z)
    {
        var (_, model) = Make(MovingType.Rotating, o => o.rotating = new Rotating { angles = axis });
        var onAxis = new Vector3(x, y, z);
        // Half a turn is as short one way as the other; either way it is a quarter turn about the axis half-way.
        bool QuarterTurned() => MathF.Min(Rotations.AngleBetween(Rotations.AngleAxis(90f, onAxis), model.Rotation),
            Rotations.AngleBetween(Rotations.AngleAxis(-90f, onAxis), model.Rotation)) < 2f;

        At(0.5f);
        Assert.True(QuarterTurned(), $"{axis}: {Rotations.ToEuler(model.Rotation)}");
        At(1.5f);
        Assert.True(QuarterTurned(), "each loop restarts from the start rotation");
    }

    [Fact]
    public void An_axis_outside_x_y_z_tweens_to_the_zero_rotation()
    {
        var (_, model) = Make(MovingType.Rotating, o => o.rotating = new Rotating { angles = (Rotating.Angles)7 });
        // Turned away from zero first, so that ending near the identity is the tween's doing. The
        // check at 0.99 s comes just before the one-second loop would start over.
        model.Rotation = Rotations.Euler(0f, 90f, 0f);

        At(0.99f);
        Assert.True(Rotations.AngleBetween(Quaternion.Identity, model.Rotation) < 2f);
    }

    [Fact]
    public void Both_moves_and_rotates_while_fixed_and_oscillation_start_no_tween()
    {
        var (_, both) = Make(MovingType.Both, o => o.moving = new Moving { waypoints = [new Vector3(3f, 0f, 0f)] });
        // The fixed object has a waypoint too, so its standing still comes from the type and not
        // from missing data.
        var (_, still) = Make(MovingType.Fixed, o => o.moving = new Moving { waypoints = [new Vector3(3f, 0f, 0f)] });

        At(2.5f);
        Near(new Vector3(3f, 0f, 0f), both.LocalPosition);
        Assert.True(Rotations.AngleBetween(Quaternion.Identity, both.Rotation) > 10f);
        Near(Start, still.LocalPosition);
        Assert.Equal(Quaternion.Identity, still.Rotation);
    }

    [Fact]
    public void An_oscillating_object_swings_its_z_angle_between_the_two_angles_at_the_given_rate_keeping_x_and_y()
    {
        var (_, model) = Make(MovingType.Oscillation, o =>
        {
            // For a swing the duration acts as a rate in cycles per second: 0.5 makes one full
            // swing last 2 s.
            o.duration = 0.5f;
            o.oscillation = new Oscillation { firstAngle = -40f, lastAngle = 60f };
        });
        model.Rotation = Rotations.Euler(0f, 30f, 0f);

        for (var i = 0; i < 40; i++)
        {
            _run.Step();
            // The sine is mapped from -1..1 to 0..1 and then onto the angles: at time 0 it gives
            // 0.5 and 10 degrees, at 0.5 s it gives 1 and 60 degrees.
            var a = Scalar.Clamp01((MathF.Sin(GameTime.Elapsed * 0.5f * MathF.Tau) + 1f) * 0.5f);
            var euler = Rotations.ToEuler(model.Rotation);
            Assert.Equal(Scalar.Lerp(-40f, 60f, a), Scalar.WrapAngle(euler.Z), 1);
            Assert.Equal(30f, euler.Y, 1);
            Assert.Equal(0f, Scalar.WrapAngle(euler.X), 1);
        }
    }

    [Fact]
    public void Changing_the_type_or_the_model_while_it_runs_restarts_the_motion_and_stops_the_old_model()
    {
        var (obstacle, model) = Make(MovingType.Fixed, o => o.rotating = new Rotating { angles = Rotating.Angles.Y });
        At(0.5f);
        Assert.Equal(Quaternion.Identity, model.Rotation);

        obstacle.type = MovingType.Rotating;
        // The turn begins at about 0.5 s, so half a second later it is near 90 degrees.
        At(1f);
        Assert.True(Rotations.AngleBetween(Quaternion.Identity, model.Rotation) > 45f);

        var other = new Entity("Other");
        obstacle.model = other;
        // One step lets the obstacle pick up the new model; from then on the old one must keep
        // exactly the rotation it was left with.
        _run.Step();
        var left = model.Rotation;
        At(1.4f);
        Assert.Equal(left, model.Rotation);
        Assert.True(Rotations.AngleBetween(Quaternion.Identity, other.Rotation) > 30f);

        // The new model is not a child of the obstacle and outlives it, so its tween has to be
        // stopped when the obstacle is destroyed.
        obstacle.Entity.Destroy();
        _run.Step();
        var last = other.Rotation;
        _run.Step(5);
        Assert.Equal(last, other.Rotation);
    }

    [Fact]
    public void The_obstacle_manager_lists_every_obstacle_in_the_scene()
    {
        var (first, _) = Make(MovingType.Fixed);
        var (second, _) = Make(MovingType.Rotating);
        var manager = new Entity("ObstacleManager").Add<ObstacleManager>();
        _run.Step();
        // Creation order is part of what is checked, and the step before lets the manager fill its
        // list.
        Assert.Equal([first, second], manager.obstacles);
    }
}
