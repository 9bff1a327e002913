/*
 * Checks how a CameraBrain picks among virtual cameras, blends between them and maps between world
 * and screen. Brain makes the entity that carries the real view, and Shot makes a candidate camera
 * with a priority. Nothing is chosen or moved until the runner steps, so each test changes its
 * cameras first, steps by 0.1 s and then reads the brain's pose. The later tests cover follow
 * damping, a paused world, noise and picking by ray.
 */
using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Tests.Mathematics;

namespace CradleToss.Engine.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessRunner _run = new(0.1f);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A blend time of 0 makes each switch a cut; the default of 1 s makes ten steps one whole
    /// blend.
    /// </summary>
    private static CameraBrain Brain(float blend = 1f)
    {
        var e = new Entity("main camera");
        e.Add<ViewCamera>();
        return e.Add<CameraBrain>(b => { b.BlendTime = blend; b.BlendEase = Ease.InOutSine; });
    }

    private static VirtualCamera Shot(string kind, Vector3 at, int priority, float fov = 60f)
    {
        var e = new Entity(kind) { LocalPosition = at };
        return e.Add<VirtualCamera>(c => { c.Kind = kind; c.Priority = priority; c.FieldOfView = fov; });
    }

    [Fact]
    public void The_highest_priority_camera_is_live_and_the_first_one_cuts()
    {
        var brain = Brain();
        Shot("throw", new Vector3(0, 5, -10), 1);
        var runner = Shot("runner", new Vector3(0, 8, -12), 10, fov: 50f);

        _run.Step();

        // The blend time is 1 s, yet the first live camera is taken at once, since there is no
        // earlier shot to blend from.
        Assert.Same(runner, brain.Live);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0, 8, -12), brain.Entity.Position);
        Assert.Equal(50f, brain.View!.FieldOfView);
    }

    [Fact]
    public void A_priority_switch_blends_position_and_field_of_view_and_is_half_way_at_half_time()
    {
        var brain = Brain(blend: 1f);
        var a = Shot("a", new Vector3(0, 0, 0), 10, fov: 40f);
        var b = Shot("b", new Vector3(10, 0, 0), 1, fov: 80f);
        _run.Step();

        a.Priority = 1;
        b.Priority = 10;
        _run.Step();
        Assert.Same(b, brain.Live);
        Assert.True(brain.IsBlending);
        // The step that notices the switch starts the blend at progress 0, so the view is still at
        // the old camera's place.
        MathAssert.Near(0f, brain.Entity.Position.X, 1e-4f);

        // Five steps are 0.5 of the 1 s blend. The sine ease is symmetric and gives 0.5 there, so
        // X is 5 and the field of view is midway between 40 and 80.
        _run.Step(5);
        MathAssert.Near(0.5f, brain.BlendProgress, 1e-4f);
        MathAssert.Near(new Vector3(5, 0, 0), brain.Entity.Position, 1e-3f);
        MathAssert.Near(60f, brain.View!.FieldOfView, 1e-3f);
        // An in-out ease is slow at the ends: a fifth of the time covers well under a fifth of the way.
        Assert.True(Easing.Evaluate(Ease.InOutSine, 0.2f) < 0.2f);

        _run.Step(5);
        Assert.False(brain.IsBlending);
        MathAssert.Near(new Vector3(10, 0, 0), brain.Entity.Position, 1e-4f);
    }

    [Fact]
    public void Equal_priorities_go_to_the_latest_activated_and_a_disabled_camera_is_never_live()
    {
        var brain = Brain(blend: 0f);
        var first = Shot("first", Vector3.Zero, 5);
        var second = Shot("second", Vector3.UnitX, 5);
        _run.Step();
        Assert.Same(second, brain.Live);

        // Switching a camera off and on counts as a new activation, which puts it ahead of the
        // other camera of equal priority.
        first.Enabled = false;
        first.Enabled = true;
        _run.Step();
        Assert.Same(first, brain.Live);

        // Deactivating the entity rules its camera out just as clearing Enabled would. With no
        // blend time, the view is at the remaining camera after the same step.
        first.Entity.SetActive(false);
        _run.Step();
        Assert.Same(second, brain.Live);
        Assert.Equal(Vector3.UnitX, brain.Entity.Position);
    }

    [Fact]
    public void Follow_damping_is_per_axis_and_look_at_faces_the_target()
    {
        Brain();
        var target = new Entity("player");
        var cam = Shot("runner", Vector3.Zero, 10);
        cam.Follow = target;
        cam.LookAt = target;
        cam.FollowOffset = new Vector3(0, 5, -10);
        // Zero damping on an axis follows at once, while 0.5 on Z makes the camera lag.
        cam.FollowDamping = new Vector3(0f, 0f, 0.5f);
        _run.Step(); // snaps onto the target on its first update

        // The goal on Z becomes 20 - 10 = 10 and the camera starts from -10, so a damped step must
        // end strictly between the two.
        target.Position = new Vector3(4, 0, 20);
        _run.Step();

        var p = cam.Entity.Position;
        Assert.Equal(4f, p.X, 4);     // no damping on x
        Assert.True(p.Z < 10f && p.Z > -10f); // lagging on z
        var toTarget = Vector3.Normalize(target.Position - p);
        Assert.True(Vector3.Dot(cam.Entity.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void A_paused_world_freezes_damped_follow_turn_and_noise()
    {
        var brain = Brain();
        var target = new Entity("player");
        var cam = Shot("runner", Vector3.Zero, 10);
        cam.SetTargets(target);
        cam.FollowOffset = new Vector3(0, 5, -10);
        cam.FollowDamping = new Vector3(0.5f, 0.5f, 0.5f);
        cam.LookDamping = new Vector2(0.5f, 0.5f);
        cam.Noise.AmplitudeGain = 1f;
        _run.Step();
        target.Position = new Vector3(6, 0, 20);
        // The camera must still be on its way here; had it already arrived, standing still under a
        // zero time scale would prove nothing.
        _run.Step(2); // half-way there, still catching up

        var scale = GameTime.Scale;
        var frozen = cam.Entity.Position;
        // The time scale is shared by the whole process, so the finally block restores it even
        // when the comparison fails; otherwise later tests would run frozen.
        GameTime.Scale = 0f;
        try
        {
            var pose = (cam.Entity.Position, cam.Entity.Rotation, brain.Entity.Position);
            _run.Step(5);
            // The comparison is exact, with no tolerance: the brain's position carries the noise,
            // so even a tiny wobble during the pause would fail it.
            Assert.Equal(pose, (cam.Entity.Position, cam.Entity.Rotation, brain.Entity.Position));
        }
        finally
        {
            GameTime.Scale = scale;
        }
        _run.Step();
        Assert.True(cam.Entity.Position.Z > frozen.Z, "catches up again once time runs");
        Assert.True(cam.Entity.Position.Z < 10f, "still damped, not snapped");
    }

    [Fact]
    public void An_offset_in_target_space_swings_round_with_the_target()
    {
        Brain();
        var target = new Entity("player") { LocalRotation = Rotations.Euler(0, 90, 0) };
        var cam = Shot("runner", Vector3.Zero, 10);
        cam.Follow = target;
        cam.OffsetSpace = FollowSpace.Target;
        cam.FollowOffset = new Vector3(0, 0, -10);

        // A yaw of 90 degrees turns +Z to +X, so the offset of -10 on Z ends up as -10 on X.
        _run.Step();

        MathAssert.Near(new Vector3(-10, 0, 0), cam.Entity.Position, 1e-3f);
    }

    [Fact]
    public void Noise_wobbles_the_view_not_the_camera_repeatably_and_only_with_a_gain()
    {
        var brain = Brain();
        var cam = Shot("shake", new Vector3(0, 2, 0), 10);
        _run.Step(3);
        // Without an amplitude gain the view matches the camera exactly, so this comparison needs
        // no tolerance.
        Assert.Equal(new Vector3(0, 2, 0), brain.Entity.Position);

        cam.Noise.AmplitudeGain = 2f;
        cam.Noise.FrequencyGain = 3f;
        var seen = new List<Vector3>();
        for (var i = 0; i < 10; i++) { _run.Step(); seen.Add(brain.Entity.Position); }

        // The wobble is added to the brain's pose only. The virtual camera keeps its own, so noise
        // does not build up in it from step to step.
        Assert.Equal(new Vector3(0, 2, 0), cam.Entity.Position);
        Assert.Contains(seen, p => Vector3.Distance(p, new Vector3(0, 2, 0)) > 1e-3f);
        Assert.All(seen, p => Assert.True(Vector3.Distance(p, new Vector3(0, 2, 0)) <= 0.2f));
        for (var x = 0f; x < 20f; x += 0.37f) Assert.InRange(CameraNoise.Gradient(x, 7), -1f, 1f);
        // The same inputs give the same noise value, which makes a shake repeatable.
        Assert.Equal(CameraNoise.Gradient(3.3f, 7), CameraNoise.Gradient(3.3f, 7));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 20f, 0f)]
    [InlineData(-10f, 170f, 0f)]
    public void World_to_screen_and_screen_to_ray_are_inverse_and_y_grows_downward(float pitch, float yaw, float roll)
    {
        _run.Input.ScreenSize = new Vector2(540, 960);
        var brain = Brain();
        Shot("any", new Vector3(1, 2, 3), 10).Entity.LocalRotation = Rotations.Euler(pitch, yaw, roll);
        _run.Step();

        // (270, 480) is the middle of the 540 × 960 screen, so its ray must run along the view's
        // forward axis at any rotation.
        var centre = brain.ScreenPointToRay(new Vector2(270, 480));
        MathAssert.Near(brain.Entity.Forward, centre.Direction, 1e-4f);

        // The point lies 10 ahead and 1 up, so the third component, the depth along the view axis,
        // comes back as 10.
        var up = brain.WorldToScreen(brain.Entity.Position + brain.Entity.Forward * 10f + brain.Entity.Up);
        Assert.True(up.Y < 480f, "a point above the view's centre is higher on the screen, so at a smaller y");
        MathAssert.Near(10f, up.Z, 1e-3f);

        foreach (var pixel in new[] { new Vector2(10, 20), new Vector2(500, 900), new Vector2(270, 100) })
        {
            var ray = brain.ScreenPointToRay(pixel);
            // Points along one ray project to the same pixel, so the distance of 25 is arbitrary
            // as long as it lies in front of the view.
            var back = brain.WorldToScreen(ray.GetPoint(25f));
            MathAssert.Near(pixel.X, back.X, 1e-2f);
            MathAssert.Near(pixel.Y, back.Y, 1e-2f);
        }
    }

    [Fact]
    public void A_tap_ray_from_the_view_hits_what_is_drawn_under_the_finger()
    {
        _run.Input.ScreenSize = new Vector2(540, 960);
        var brain = Brain();
        Shot("idle", new Vector3(0, 10, -10), 10).Entity.LocalRotation = Rotations.Euler(45, 0, 0);
        var button = new Entity("button") { LocalPosition = new Vector3(2, 0, 1) };
        button.Add<SphereCollider>(c => c.Radius = 0.5f);
        // The step moves the view to the shot's pose; before it, the projection below would use
        // the brain's starting pose.
        _run.Step();

        // The button sits off the centre of the view, so the projection and the ray must agree
        // away from the middle of the screen too.
        var pixel = brain.WorldToScreen(button.Position);
        Assert.True(PhysicsWorld.Current.CastRay(brain.ScreenPointToRay(new Vector2(pixel.X, pixel.Y)), out var hit, 500f));
        Assert.Equal("button", hit.Entity.Name);
    }
}
