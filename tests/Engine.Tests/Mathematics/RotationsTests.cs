/*
 * Checks the conventions of Rotations: Z is forward, X is right, Y is up, and angles are in
 * degrees. The early tests fix the direction and order of Euler turns, and later ones build on
 * that by using Rotations.Euler to make the expected values. Since q and its negation are the same
 * rotation, and several Euler triples can describe one, results are mostly compared as rotations
 * or as turned vectors, not component by component. Exact equality is kept for fallback and limit
 * cases, such as a zero axis.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class RotationsTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>
    /// Each row holds the Euler angles, the axis to turn, and where it must land.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]    // yaw: forward turns to right
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]   // pitch: forward turns to down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]    // roll: right turns to up
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    public void Euler_turns_axes_by_the_left_hand_rule(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        var euler = Rotations.Euler(30f, 45f, 60f);
        var yaw = Rotations.AngleAxis(45f, Up);
        var pitch = Rotations.AngleAxis(30f, Right);
        var roll = Rotations.AngleAxis(60f, Forward);
        var v = new Vector3(0.3f, -0.7f, 1.1f);

        var stepByStep = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, roll), pitch), yaw);
        MathAssert.Near(stepByStep, Vector3.Transform(v, euler));
        // In System.Numerics the right-hand factor of a quaternion product acts first, so this
        // product rolls, then pitches, then yaws, as the nested transforms above do.
        MathAssert.SameRotation(yaw * pitch * roll, euler);
    }

    [Fact]
    public void Forward_right_and_up_are_the_turned_axes()
    {
        var rotation = Rotations.Euler(0f, 90f, 0f);
        MathAssert.Near(Right, Rotations.Forward(rotation));
        MathAssert.Near(-Forward, Rotations.Right(rotation));
        MathAssert.Near(Up, Rotations.Up(rotation));
        MathAssert.Near(Forward, Rotations.Forward(Quaternion.Identity));
    }

    /// <summary>
    /// Pitch stays strictly between -90 and 90 in this list. Beyond that, the same rotation comes
    /// back as another triple and comparing angle by angle would fail. Yaw and roll may exceed a
    /// full turn: 725 comes back as 5 and -725 as 355.
    /// </summary>
    public static TheoryData<float, float, float> EulerAngles => new()
    {
        { 0f, 0f, 0f }, { 10f, 20f, 30f }, { -45f, 170f, -100f }, { 89f, 359f, 1f }, { -89f, 0.5f, 180f },
        { 0f, 270f, 0f }, { 30f, 0f, 0f }, { 0f, 0f, 200f }, { 60f, -60f, 60f }, { 5f, 725f, -725f },
    };

    [Theory]
    [MemberData(nameof(EulerAngles))]
    public void ToEuler_gives_back_the_angles_wrapped_to_0_360(float x, float y, float z)
    {
        var angles = Rotations.ToEuler(Rotations.Euler(x, y, z));
        MathAssert.SameAngle(x, angles.X);
        MathAssert.SameAngle(y, angles.Y);
        MathAssert.SameAngle(z, angles.Z);
        foreach (var angle in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(angle, 0f, 359.99999f);
    }

    [Theory]
    [InlineData(90f, 30f, 40f)]    // straight down: yaw and roll share an axis
    [InlineData(-90f, 30f, 40f)]   // straight up
    [InlineData(120f, 10f, 20f)]   // past vertical: comes back as a different but equal triple
    [InlineData(89.99f, 200f, -15f)]
    public void ToEuler_round_trips_the_rotation_even_at_gimbal_lock(float x, float y, float z)
    {
        var rotation = Rotations.Euler(x, y, z);
        var angles = Rotations.ToEuler(rotation);
        // The angles may differ from the input, so the rotations they build are compared. Pitch
        // 120, yaw 10, roll 20 equals pitch 60, yaw 190, roll 200.
        MathAssert.SameRotation(rotation, Rotations.Euler(angles), 0.05f);
        // With angles wrapped to positive values, a pitch from -90 to 0 shows up as 270 to 360,
        // hence the two allowed bands.
        Assert.True(angles.X <= 90.001f || angles.X >= 269.999f, $"pitch {angles.X} is outside ±90");
    }

    [Fact]
    public void ToEuler_of_an_unnormalised_or_zero_quaternion_is_safe()
    {
        // Scaling a quaternion does not change the rotation it stands for, so ToEuler has to
        // cancel the length before reading angles. The default quaternion is all zeros and cannot
        // be normalised; it must give zero angles.
        var scaled = Rotations.Euler(10f, 20f, 30f) * 3f;
        MathAssert.Near(new Vector3(10f, 20f, 30f), Rotations.ToEuler(scaled), 1e-3f);
        Assert.Equal(Vector3.Zero, Rotations.ToEuler(default));
    }

    /// <summary>
    /// Forward vectors have mixed lengths, and up need not be at right angles to them. The last row
    /// looks almost straight down, where little of the up vector is left to steer by.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new Vector3(0f, 0f, 1f), new Vector3(0f, 1f, 0f) },
        { new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f) },
        { new Vector3(0f, 0f, -1f), new Vector3(0f, 1f, 0f) },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 1f, 0f) },
        { new Vector3(-4f, -1f, 0.5f), new Vector3(0.2f, 1f, -0.3f) },
        { new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 0f) },   // up along right: rolls the right axis down
        { new Vector3(0f, -3f, 0.01f), new Vector3(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_leans_up(Vector3 forward, Vector3 up)
    {
        var rotation = Rotations.LookRotation(forward, up);
        MathAssert.Near(1f, rotation.Length(), 1e-5f);
        MathAssert.Near(Vector3.Normalize(forward), Rotations.Forward(rotation));

        var resultUp = Rotations.Up(rotation);
        MathAssert.Near(0f, Vector3.Dot(resultUp, Rotations.Forward(rotation)));
        // The result's up is the part of the requested up at right angles to forward. For forward
        // (1, 2, 3) and up (0, 1, 0) that is (-1/7, 5/7, -3/7) before normalising.
        MathAssert.Near(Vectors.NormalizeOrZero(Vectors.ProjectOnPlane(up, forward)), resultUp, 1e-3f);
        // The basis stays left-handed in our sense: right × up = forward.
        MathAssert.Near(Rotations.Forward(rotation), Vector3.Cross(Rotations.Right(rotation), resultUp));
    }

    [Fact]
    public void LookRotation_matches_the_euler_of_the_same_heading()
    {
        MathAssert.SameRotation(Quaternion.Identity, Rotations.LookRotation(Forward, Up));
        // Called without an up vector, LookRotation must behave as if Y were given.
        MathAssert.SameRotation(Rotations.Euler(0f, 90f, 0f), Rotations.LookRotation(Right));
        // Works because this Euler has no roll: a forward vector carries only yaw and pitch, so
        // any roll would be lost.
        MathAssert.SameRotation(Rotations.Euler(-30f, 45f, 0f),
            Rotations.LookRotation(Rotations.Forward(Rotations.Euler(-30f, 45f, 0f)), Up));
    }

    [Fact]
    public void LookRotation_falls_back_safely()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Up));
        // Up parallel to forward (or zero) still gives a rotation that points forward.
        MathAssert.Near(Up, Rotations.Forward(Rotations.LookRotation(Up * 2f, Up)));
        // Only forward is checked in these cases, since an up vector that is parallel or zero
        // leaves the roll undetermined.
        MathAssert.Near(-Up, Rotations.Forward(Rotations.LookRotation(-Up, Up)));
        MathAssert.Near(Right, Rotations.Forward(Rotations.LookRotation(Right, Vector3.Zero)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]   // opposite: any half turn
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]    // same: no turn
    [InlineData(0f, 5f, 0f, 1f, 1f, 0f)]
    [InlineData(-1f, 0f, 0f, 1f, 0f, 0f)]
    public void FromToRotation_turns_from_onto_to(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var rotation = Rotations.FromToRotation(from, to);
        // Both sides are normalised because from and to may differ in length; only the direction
        // has to match.
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, rotation)));
        // Demands the shortest turn. For equal vectors a spin about their own axis would also pass
        // the check above, but its angle would not be 0.
        MathAssert.Near(Vectors.Angle(from, to), Rotations.AngleBetween(Quaternion.Identity, rotation), 0.01f);
    }

    [Fact]
    public void AngleBetween_ignores_the_quaternion_sign()
    {
        var turned = Rotations.Euler(0f, 30f, 0f);
        MathAssert.Near(30f, Rotations.AngleBetween(Quaternion.Identity, turned), 1e-3f);
        // A negated quaternion has a negative dot product with its twin, so the sign must be
        // dropped before the angle is taken, or this would not come out as 0.
        MathAssert.Near(0f, Rotations.AngleBetween(turned, Quaternion.Negate(turned)), 1e-3f);
        MathAssert.Near(180f, Rotations.AngleBetween(Quaternion.Identity, Rotations.Euler(0f, 180f, 0f)), 1e-3f);
    }

    [Fact]
    public void RotateTowards_limits_the_turn()
    {
        var target = Rotations.Euler(0f, 90f, 0f);
        var step = Rotations.RotateTowards(Quaternion.Identity, target, 30f);
        MathAssert.SameRotation(Rotations.Euler(0f, 30f, 0f), step);
        // A limit above the 90 degrees left returns the target itself, with no rounding. A
        // negative limit stays put instead of turning away.
        Assert.Equal(target, Rotations.RotateTowards(Quaternion.Identity, target, 120f));
        Assert.Equal(Quaternion.Identity, Rotations.RotateTowards(Quaternion.Identity, target, -5f));
        // Toward the negated target goes the same short way.
        MathAssert.SameRotation(step, Rotations.RotateTowards(Quaternion.Identity, Quaternion.Negate(target), 30f));
    }

    [Fact]
    public void Slerp_and_Nlerp_take_the_shortest_path_and_clamp_t()
    {
        var target = Rotations.Euler(0f, 100f, 0f);
        // The negated target has a negative dot product with identity. Without a sign flip the
        // blend would go 260 degrees the other way, and half of it would land at -130 instead of
        // 50.
        var negated = Quaternion.Negate(target);
        MathAssert.SameRotation(Rotations.Euler(0f, 50f, 0f), Rotations.Slerp(Quaternion.Identity, negated, 0.5f));
        MathAssert.SameRotation(Rotations.Euler(0f, 25f, 0f), Rotations.Slerp(Quaternion.Identity, target, 0.25f));
        MathAssert.SameRotation(target, Rotations.Slerp(Quaternion.Identity, target, 3f));

        // Nlerp does not turn at an even rate, but at t = 0.5 symmetry makes it meet Slerp, so an
        // exact angle can be expected. At 0.3 below only the unit length is checked.
        MathAssert.SameRotation(Rotations.Euler(0f, 50f, 0f), Rotations.Nlerp(Quaternion.Identity, negated, 0.5f));
        MathAssert.SameRotation(Quaternion.Identity, Rotations.Nlerp(Quaternion.Identity, target, -1f));
        MathAssert.Near(1f, Rotations.Nlerp(Quaternion.Identity, target, 0.3f).Length(), 1e-5f);
    }

    [Fact]
    public void AngleAxis_normalises_the_axis_and_ignores_a_zero_one()
    {
        // An axis of length 5 must not change the angle; used without normalising, it would give a
        // quaternion that is not of unit length.
        MathAssert.SameRotation(Rotations.Euler(0f, 90f, 0f), Rotations.AngleAxis(90f, Up * 5f));
        Assert.Equal(Quaternion.Identity, Rotations.AngleAxis(45f, Vector3.Zero));
    }

    [Fact]
    public void Inverse_undoes_the_rotation()
    {
        var rotation = Rotations.Euler(20f, -70f, 33f);
        MathAssert.SameRotation(Quaternion.Identity, rotation * Rotations.Inverse(rotation));
        var v = new Vector3(1f, 2f, 3f);
        MathAssert.Near(v, Vector3.Transform(Vector3.Transform(v, rotation), Rotations.Inverse(rotation)));
        // A zero quaternion has no inverse, since dividing by its squared length would give NaN;
        // identity is returned instead.
        Assert.Equal(Quaternion.Identity, Rotations.Inverse(default));
    }
}
