/*
 * Runs rigid bodies through a headless game loop and checks where they end up and how fast they
 * move. Tests build entities, set velocities, forces or move targets, then call Step, which is
 * when those requests take effect. Entities are not handed to the runner, yet its steps move them,
 * so the runner must exist first; the field initializer sees to that for each test. Expected
 * positions come from the collider sizes, with a small tolerance where contact is involved.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Tests.Mathematics;

namespace CradleToss.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly HeadlessRunner _run = new(GameTime.PhysicsStep);
    private readonly List<string> _journal = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Has a collider but no RigidBody, which makes it static. Its near face along Z lies half the
    /// size in front of its centre.
    /// </summary>
    private static Entity Wall(Vector3 at, Vector3 size)
    {
        var wall = new Entity("wall") { LocalPosition = at };
        wall.Add<BoxCollider>(c => c.Size = size);
        return wall;
    }

    /// <summary>
    /// Both shapes reach 0.4 ahead, by radius or by half of 0.8, so they stop at the same place.
    /// Gravity is off and Y and tilting are frozen, leaving X, Z and the turn about Y free.
    /// </summary>
    private static RigidBody Walker(Vector3 at, bool capsule = true)
    {
        var e = new Entity("walker") { LocalPosition = at };
        if (capsule) e.Add<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; });
        else e.Add<BoxCollider>(c => c.Size = new Vector3(0.8f));
        return e.Add<RigidBody>(b => { b.UseGravity = false; b.Frozen = FrozenAxes.PositionY | FrozenAxes.RotationX | FrozenAxes.RotationZ; });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_walking_into_a_wall_by_moves_stops_at_its_face(bool capsule)
    {
        Wall(new Vector3(0, 1, 5), new Vector3(10, 3, 1));
        var walker = Walker(new Vector3(0, 1, 0), capsule);
        var halfDepth = capsule ? 0.4f : 0.4f;

        for (var i = 0; i < 200; i++)
        {
            // The target is taken from the current position each time, so the walker keeps
            // pressing on after the wall has stopped it.
            walker.MovePosition(walker.Position + Vector3.UnitZ * 5f * GameTime.PhysicsStep);
            _run.Step();
        }

        // The wall's near face is at z = 4.5.
        MathAssert.Near(4.5f - halfDepth, walker.Position.Z, 0.02f);
        Assert.Equal(0f, walker.Position.X, 3);
    }

    [Fact]
    public void A_body_pushing_into_a_wall_by_velocity_loses_the_velocity_into_it_but_keeps_the_slide_along_it()
    {
        Wall(new Vector3(0, 0, 5), new Vector3(20, 3, 1));
        var body = Walker(new Vector3(0, 0, 0));
        body.Velocity = new Vector3(1f, 0f, 6f);

        _run.Step(100);

        MathAssert.Near(4.1f, body.Position.Z, 0.02f);
        MathAssert.Near(0f, body.Velocity.Z, 1e-3f);
        // Contact comes after about 4.1 / 6 = 0.68 s, when X is near 0.68. Getting past 1.5
        // therefore needs the slide to go on along the wall.
        Assert.True(body.Position.X > 1.5f);
    }

    [Fact]
    public void Gravity_lands_a_dynamic_body_on_a_floor_and_keeps_it_in_contact()
    {
        // Centred at -0.5 and 1 thick, the floor has its top at y = 0, so a ball of radius 0.5
        // rests at 0.5.
        var floor = Wall(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        floor.Add<PairJournal>(j => { j.Journal = _journal; j.Label = "floor"; j.RecordStays = false; });
        var ball = new Entity("ball") { LocalPosition = new Vector3(0, 3, 0) };
        ball.Add<SphereCollider>(c => c.Radius = 0.5f);
        var body = ball.Add<RigidBody>();

        _run.StepSeconds(2f);

        MathAssert.Near(0.5f, ball.Position.Y, 0.03f);
        // Stays are not recorded but partings are, so a single entry shows that the ball did not
        // bounce off or lose contact.
        Assert.Equal(["floor:contact:ball"], _journal);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.25f);
    }

    [Fact]
    public void Frozen_position_axes_hold_under_gravity_velocity_and_force()
    {
        var body = new Entity("b") { LocalPosition = new Vector3(1, 2, 3) }.Add<RigidBody>(b => b.Frozen = FrozenAxes.PositionY | FrozenAxes.PositionX);
        body.Velocity = new Vector3(4, 4, 1);
        body.AddForce(new Vector3(100, 100, 0), ForceKind.Impulse);

        _run.Step(10);

        Assert.Equal(1f, body.Position.X);
        Assert.Equal(2f, body.Position.Y);
        // Z is the one free position axis, which shows that the body is really being simulated
        // while X and Y hold exactly.
        Assert.True(body.Position.Z > 3f);
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Frozen_rotation_axes_keep_only_the_free_turn()
    {
        // Angular drag is set to zero because damping would leave the turn short of the expected
        // 90°.
        var body = new Entity("b").Add<RigidBody>(b => { b.UseGravity = false; b.AngularDrag = 0f; b.Frozen = FrozenAxes.RotationX | FrozenAxes.RotationZ; });
        body.AngularVelocity = new Vector3(3f, MathF.PI / 2f, 3f);

        _run.StepSeconds(1f);

        // A quarter turn a second about up, and nothing about the frozen axes.
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), body.Rotation, 0.5f);
    }

    [Fact]
    public void Forces_change_velocity_by_their_kind_and_mass()
    {
        RigidBody Body() => new Entity("b").Add<RigidBody>(b => { b.UseGravity = false; b.Mass = 2f; });
        var force = Body();
        var impulse = Body();
        var change = Body();
        force.AddForce(new Vector3(10, 0, 0));
        impulse.AddForce(new Vector3(10, 0, 0), ForceKind.Impulse);
        change.AddForce(new Vector3(10, 0, 0), ForceKind.VelocityChange);

        _run.Step(3);

        // Three steps have run but the gain is that of one: a plain force acts for a single step
        // and is then dropped. An impulse gives 10 / 2 = 5 at once, and a velocity change ignores
        // mass.
        MathAssert.Near(10f / 2f * GameTime.PhysicsStep, force.Velocity.X);
        MathAssert.Near(5f, impulse.Velocity.X);
        MathAssert.Near(10f, change.Velocity.X);
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_moved_at_the_step_and_nowhere_else()
    {
        var body = new Entity("k").Add<RigidBody>(b => b.IsKinematic = true);
        body.Velocity = new Vector3(5, 0, 0);
        body.MovePosition(new Vector3(0, 0, 2));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        // The move is only a request until the next step, so the position has not changed yet.
        Assert.Equal(Vector3.Zero, body.Position);

        _run.Step(5);

        // X is still 0 after five steps, so the velocity of 5 set above does not move a kinematic
        // body.
        Assert.Equal(new Vector3(0, 0, 2), body.Position);
        MathAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), body.Rotation);
    }

    [Fact]
    public void Bad_body_settings_are_refused()
    {
        var body = new Entity("b").Add<RigidBody>();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Entity("s").Add<SphereCollider>().Radius = float.NaN);
    }
}
