/*
 * Checks the tweens that drive entities, renderers and plain getter and setter pairs: moves,
 * jumps, turns, scales, fades and colours. The tests start one or more tweens on a target, step
 * the headless runner to a fraction of the duration and compare the result with a hand-worked
 * value. Several change the same target from two sides at once to show which components a tween
 * writes and which it leaves alone. The last ones cover what happens to tweens when their target
 * is destroyed or when they are killed by target.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Tests.Mathematics;
using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Tests.Tweening;

public sealed class TweenTargetTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly HeadlessRunner _run = new(Frame);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void World_moves_reach_their_point_under_a_moved_parent()
    {
        // The parent is both shifted and turned, so writing the world target straight into the
        // child's local position would land in the wrong place.
        var parent = new Entity("parent") { LocalPosition = new Vector3(10, 0, 0), LocalRotation = Rotations.Euler(0, 90, 0) };
        var child = new Entity("child");
        child.SetParent(parent, keepWorldPose: false);

        child.MoveTo(new Vector3(1, 2, 3), 0.5f);
        _run.StepSeconds(0.5f);

        MathAssert.Near(new Vector3(1, 2, 3), child.Position);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_others()
    {
        var e = new Entity("e") { LocalPosition = new Vector3(1, 1, 1) };
        // Both tweens write the same position, so neither may write back a whole vector captured
        // at its start. At half time Y has gone from 1 to 3 and X from 1 to -1, with Z untouched.
        e.MoveLocalAxisTo(Axis.Y, 5f, 1f).Eased(Ease.Linear);
        e.MoveLocalAxisTo(Axis.X, -3f, 1f).Eased(Ease.Linear);

        _run.StepSeconds(0.5f);
        MathAssert.Near(new Vector3(-1, 3, 1), e.LocalPosition);
        _run.StepSeconds(0.5f);
        MathAssert.Near(new Vector3(-3, 5, 1), e.LocalPosition);
    }

    [Fact]
    public void Additive_moves_add_up_with_each_other_and_with_direct_moves()
    {
        var e = new Entity("e") { LocalPosition = new Vector3(0, 1, 0) };
        // The two X moves overlap from 0.5 to 1 second and still sum to 0.85 + 0.85 = 1.7. The Y
        // move goes up by 0.5 and back within one second, so it leaves Y at 1.
        e.MoveLocalBy(new Vector3(0.85f, 0, 0), 1f);
        e.MoveLocalBy(new Vector3(0.85f, 0, 0), 1f).StartAfter(0.5f);
        e.MoveLocalAxisBy(Axis.Y, 0.5f, 0.5f).Looped(2, LoopStyle.Yoyo);

        _run.StepSeconds(0.25f);
        e.LocalPosition += new Vector3(0, 0, 2); // a direct move meanwhile is kept
        _run.StepSeconds(1.5f);

        MathAssert.Near(new Vector3(1.7f, 1, 2), e.LocalPosition);
    }

    [Fact]
    public void A_relative_move_ends_at_its_start_plus_the_change()
    {
        var e = new Entity("e") { LocalPosition = new Vector3(0, 2, 0) };
        // Relative turns the 0.5 from a target into a change, so Y ends at 2 + 0.5 = 2.5 and does
        // not fall to 0.5.
        e.MoveLocalAxisTo(Axis.Y, 0.5f, 0.4f).Relative().Eased(Ease.OutQuint);
        _run.StepSeconds(0.5f);
        MathAssert.Near(new Vector3(0, 2.5f, 0), e.LocalPosition);
    }

    /// <summary>
    /// The height follows a parabola, power × 4p(1 - p), with p the progress within the current
    /// jump. One jump of power 3 at a quarter gives 3 × 4 × 0.25 × 0.75 = 2.25. Two jumps at half
    /// time are between arcs, so the height is 0, and at a quarter they are at the top of the
    /// first.
    /// </summary>
    [Theory]
    // jumps, power, fraction of the time, expected height above the straight line
    [InlineData(1, 3f, 0.5f, 3f)]
    [InlineData(1, 3f, 0.25f, 2.25f)]
    [InlineData(2, 2f, 0.5f, 0f)]
    [InlineData(2, 2f, 0.25f, 2f)]
    [InlineData(1, 0f, 0.5f, 0f)]
    public void A_jump_arcs_above_the_line_to_its_end(int jumps, float power, float fraction, float height)
    {
        var e = new Entity("e") { LocalPosition = new Vector3(0, 1, 0) };
        var end = new Vector3(4, 3, 8);
        var tween = e.JumpTo(end, power, jumps, 1f).Eased(Ease.Linear);

        _run.StepSeconds(fraction);
        // The line itself climbs from y = 1 to y = 3, and the arc is added on top of it, so the
        // end need not be level with the start.
        var onLine = Vector3.Lerp(new Vector3(0, 1, 0), end, fraction);
        MathAssert.Near(onLine + new Vector3(0, height, 0), e.Position);

        _run.StepSeconds(1f);
        Assert.Equal(end, e.Position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Rotating_to_a_rotation_takes_the_shortest_way()
    {
        var e = new Entity("e") { LocalRotation = Rotations.Euler(0, 10, 0) };
        // 280 degrees is the same heading as -80, which is 90 degrees away from 10 going down and
        // 270 going up. Halfway down the short way is 10 - 45 = -35.
        e.RotateTo(new Vector3(0, 280, 0), 1f).Eased(Ease.Linear);

        _run.StepSeconds(0.5f);
        MathAssert.SameRotation(Rotations.Euler(0, -35, 0), e.Rotation);
        _run.StepSeconds(0.5f);
        MathAssert.SameRotation(Rotations.Euler(0, 280, 0), e.Rotation);
    }

    [Fact]
    public void Turning_by_angles_keeps_whole_spins_and_swings_back_as_a_yoyo()
    {
        var spinner = new Entity("spinner");
        // A full turn starts and ends on the same rotation, so a shortest-way blend would not move
        // at all. Being at 180 degrees at half time proves the angle itself is tweened.
        spinner.RotateLocalBy(new Vector3(0, 360, 0), 1f).Eased(Ease.Linear);
        var swinger = new Entity("swinger") { LocalRotation = Rotations.Euler(0, 0, 30) };
        // The swing goes from 30 by -60 to -30, passing 0 at half time, and the second pass brings
        // it back to 30.
        swinger.RotateLocalBy(new Vector3(0, 0, -60), 1f).Eased(Ease.Linear).Looped(2, LoopStyle.Yoyo);

        _run.StepSeconds(0.5f);
        MathAssert.SameRotation(Rotations.Euler(0, 180, 0), spinner.LocalRotation);
        MathAssert.SameRotation(Rotations.Euler(0, 0, 0), swinger.LocalRotation);

        _run.StepSeconds(0.5f);
        MathAssert.SameRotation(Quaternion.Identity, spinner.LocalRotation);
        MathAssert.SameRotation(Rotations.Euler(0, 0, -30), swinger.LocalRotation);

        _run.StepSeconds(1f);
        MathAssert.SameRotation(Rotations.Euler(0, 0, 30), swinger.LocalRotation);
    }

    [Fact]
    public void Scale_tweens_go_uniform_per_axis_or_by_a_change()
    {
        var a = new Entity("a") { LocalScale = Vector3.Zero };
        var b = new Entity("b") { LocalScale = new Vector3(2, 2, 2) };
        var c = new Entity("c") { LocalScale = Vector3.Zero };
        // This ease overshoots its end on the way, so the exact comparison below also proves that
        // the last step lands on the target itself.
        a.ScaleTo(1f, 0.35f).Eased(Ease.OutBack);
        // Only Y shrinks; X and Z must keep their 2.
        b.ScaleAxisTo(Axis.Y, 0.01f, 1f).Eased(Ease.InOutSine);
        c.ScaleBy(Vector3.One, 0.3f).Eased(Ease.OutQuart);

        _run.StepSeconds(1f);

        Assert.Equal(Vector3.One, a.LocalScale);
        MathAssert.Near(new Vector3(2, 0.01f, 2), b.LocalScale);
        MathAssert.Near(Vector3.One, c.LocalScale);
    }

    [Fact]
    public void A_fade_changes_only_alpha_and_a_colour_tween_every_channel()
    {
        var faded = new Entity("faded").Add<ShapeRenderer>();
        faded.Color = new Rgba(1f, 0.5f, 0.25f);
        var recoloured = new Entity("recoloured").Add<ShapeRenderer>();
        faded.FadeTo(0.2f, 1f).Eased(Ease.Linear);
        recoloured.ColorTo(Rgba.Black, 1f).Eased(Ease.Linear);

        _run.StepSeconds(0.5f);
        faded.Color = faded.Color with { G = 1f }; // a tint set meanwhile survives the fade
        _run.StepSeconds(0.5f);

        // Green is the 1 set halfway, and alpha is the fade's target. Had the fade written its
        // captured colour back, green would be 0.5.
        Near(new Rgba(1f, 1f, 0.25f, 0.2f), faded.Color);
        Near(Rgba.Black, recoloured.Color);
    }

    [Fact]
    public void Getter_and_setter_tweens_drive_any_vector_colour_or_alpha()
    {
        var vector = Vector3.Zero;
        var colour = Rgba.White;
        var label = new Rgba(0.1f, 0.2f, 0.3f, 1f);
        Tweens.Vector(() => vector, v => vector = v, new Vector3(2, 4, 6), 1f).Eased(Ease.Linear);
        // White to a transparent blue keeps the blue channel at 1 throughout, while red, green and
        // alpha are each at 0.5 at half time.
        Tweens.Color(() => colour, v => colour = v, new Rgba(0, 0, 1, 0), 1f).Eased(Ease.Linear);
        Tweens.Alpha(() => label, v => label = v, 0f, 1f).Eased(Ease.Linear);

        _run.StepSeconds(0.5f);

        MathAssert.Near(new Vector3(1, 2, 3), vector);
        Near(new Rgba(0.5f, 0.5f, 1f, 0.5f), colour);
        Near(new Rgba(0.1f, 0.2f, 0.3f, 0.5f), label);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_quietly()
    {
        using var log = new LogRecorder();
        var e = new Entity("e");
        var renderer = new Entity("r").Add<ShapeRenderer>();
        var calls = 0;
        // Steps add 1 and completions add 100, so one counter shows afterwards whether either kind
        // of callback ran once the targets were gone.
        var move = e.MoveTo(new Vector3(5, 0, 0), 1f).WhenStepped(() => calls++).WhenDone(() => calls += 100);
        var fade = renderer.FadeTo(0f, 1f).WhenDone(() => calls += 100);
        var value = 0f;
        // This tween touches only a local variable. Filing it under the entity is what ties its
        // life to that entity.
        var filed = Tweens.Float(() => value, v => value = v, 1f, 1f).For(e).WhenDone(() => calls += 100);
        _run.StepSeconds(0.25f);
        var stepsBefore = calls;

        e.DestroyNow();
        renderer.Destroy();
        _run.StepSeconds(2f);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(filed.IsActive);
        // Inactive but not complete is how a tween that was cut short differs from one that
        // reached its end.
        Assert.False(move.IsComplete);
        Assert.Equal(stepsBefore, calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Killing_all_on_a_target_ends_its_tweens_and_the_chains_that_move_it()
    {
        var e = new Entity("e");
        var other = new Entity("other");
        var done = new List<string>();
        e.MoveTo(Vector3.One, 1f).WhenDone(() => done.Add("move"));
        e.ScaleTo(2f, 1f).WhenDone(() => done.Add("scale"));
        var kept = other.MoveTo(Vector3.One, 1f);
        // The part that turns the first entity comes second and has not begun when the kill
        // happens, yet it is enough to bring the whole chain down.
        var chain = Tweens.Chain().Then(other.ScaleTo(3f, 1f)).Then(e.RotateTo(new Vector3(0, 90, 0), 1f));
        var id = new object();
        var filed = Tweens.Float(() => 0f, _ => { }, 1f, 1f).For(id).WhenDone(() => done.Add("filed"));
        _run.Step();

        // The three are the move, the scale and the chain. They end without completing, so only
        // the tween filed under the plain object, killed with completing, reports itself done.
        Assert.Equal(3, Tweens.KillAll(e));
        Assert.Equal(1, Tweens.KillAll(id, complete: true));

        Assert.Equal(["filed"], done);
        Assert.False(chain.IsActive);
        Assert.True(kept.IsActive);
        // Only the other entity's move is left. Its scale tween was a part of the chain and went
        // with it.
        Assert.Equal(1, TweenRunner.Of(_run.World).ActiveCount);
    }

    private static void Near(Rgba expected, Rgba actual)
    {
        // The gap is the distance over all four channels together. Writing the test as a negated
        // comparison makes a NaN channel fail too, since any comparison with NaN is false.
        var gap = new Vector4(expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A);
        if (!(gap.Length() <= 1e-4f)) Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
