/*
 * Checks the float vector helpers against small cases whose answers can be worked out by hand,
 * many built on the 3-4-5 triangle. Axes follow the three fields: forward is +Z, right is +X and
 * up is +Y, which fixes the sign of the signed angles. Angles come back in degrees, while the turn
 * limit of RotateTowards goes in as radians. Assert.Equal marks results that must be exact, and
 * MathAssert.Near those that may carry rounding.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class VectorsTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = Vector3.UnitY;

    [Fact]
    public void NormalizeOrZero_keeps_zero_and_normalises_the_rest()
    {
        Assert.Equal(Vector3.Zero, Vectors.NormalizeOrZero(Vector3.Zero));
        Assert.Equal(Vector2.Zero, Vectors.NormalizeOrZero(Vector2.Zero));
        // A length of 1e-8 counts as zero, so tiny noise is not blown up into a unit direction.
        Assert.Equal(Vector3.Zero, Vectors.NormalizeOrZero(new Vector3(1e-8f, 0f, 0f)));
        MathAssert.Near(new Vector3(0.6f, 0f, 0.8f), Vectors.NormalizeOrZero(new Vector3(3f, 0f, 4f)), 1e-6f);
        Assert.Equal(new Vector2(0f, -1f), Vectors.NormalizeOrZero(new Vector2(0f, -7f)));
    }

    [Fact]
    public void MoveTowards_steps_by_distance_and_stops_on_the_target()
    {
        var target = new Vector3(3f, 0f, 4f);
        MathAssert.Near(new Vector3(0.6f, 0f, 0.8f), Vectors.MoveTowards(Vector3.Zero, target, 1f), 1e-6f);
        Assert.Equal(target, Vectors.MoveTowards(Vector3.Zero, target, 10f));
        // A negative step leaves the point where it is; it does not back away from the target.
        Assert.Equal(Vector3.Zero, Vectors.MoveTowards(Vector3.Zero, target, -1f));
        Assert.Equal(new Vector2(1f, 0f), Vectors.MoveTowards(Vector2.Zero, new Vector2(5f, 0f), 1f));
    }

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        MathAssert.Near(new Vector3(0.6f, 0f, 0.8f), Vectors.ClampMagnitude(new Vector3(3f, 0f, 4f), 1f), 1e-6f);
        // Length 0.5 is under the limit of 1, so the vector must come back unchanged, without a
        // rescale that could add rounding.
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), Vectors.ClampMagnitude(new Vector3(0.3f, 0f, 0.4f), 1f));
        // A negative limit acts as zero and does not flip the vector.
        Assert.Equal(Vector3.Zero, Vectors.ClampMagnitude(new Vector3(1f, 2f, 3f), -1f));
        Assert.Equal(new Vector2(2f, 0f), Vectors.ClampMagnitude(new Vector2(5f, 0f), 2f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(1f, 0f, 1f, 45f)]
    [InlineData(0f, 0f, 0f, 0f)]   // zero vector: no angle
    public void Angle_is_unsigned_degrees(float x, float y, float z, float expected) =>
        MathAssert.Near(expected, Vectors.Angle(Forward, new Vector3(x, y, z)), 1e-3f);

    [Fact]
    public void Angle_stays_accurate_for_nearly_parallel_vectors()
    {
        var tilted = new Vector3(MathF.Sin(1e-3f), 0f, MathF.Cos(1e-3f));
        // The cosine of 0.001 rad differs from 1 by only about 5e-7, a few float steps, so an
        // arccosine of the dot product would miss this tolerance.
        MathAssert.Near(float.RadiansToDegrees(1e-3f), Vectors.Angle(Forward, tilted), 1e-4f);
        MathAssert.Near(90f, Vectors.Angle(Vector2.UnitX, new Vector2(0f, 3f)), 1e-4f);
    }

    [Fact]
    public void SignedAngle_is_positive_in_the_rotation_sense()
    {
        // Forward × right is up, so this turn is positive about up. Swapping the vectors or
        // negating the axis flips the sign.
        MathAssert.Near(90f, Vectors.SignedAngle(Forward, Right, Up));
        MathAssert.Near(-90f, Vectors.SignedAngle(Right, Forward, Up));
        MathAssert.Near(-90f, Vectors.SignedAngle(Forward, Right, -Up));
        // Agrees with the rotation helpers: turning by the signed angle about the axis lands on the target.
        var to = new Vector3(-1f, 0f, -1f);
        var angle = Vectors.SignedAngle(Forward, to, Up);
        MathAssert.Near(-135f, angle, 1e-3f);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Forward, Rotations.AngleAxis(angle, Up)));
    }

    [Fact]
    public void ProjectOnPlane_removes_the_normal_component()
    {
        // The normal has length 5 and need not be unit: the part removed is 10 / 25 × 5 = 2 along
        // Y. A zero normal removes nothing.
        MathAssert.Near(new Vector3(1f, 0f, 3f), Vectors.ProjectOnPlane(new Vector3(1f, 2f, 3f), new Vector3(0f, 5f, 0f)), 1e-6f);
        Assert.Equal(new Vector3(1f, 2f, 3f), Vectors.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.Zero));
    }

    [Fact]
    public void Slerp_turns_the_direction_evenly_and_blends_the_length()
    {
        var from = Forward * 2f;
        var to = Right * 4f;
        var middle = Vectors.Slerp(from, to, 0.5f);
        MathAssert.Near(3f, middle.Length());
        MathAssert.Near(45f, Vectors.Angle(from, middle), 1e-3f);
        // A third of the 90° turn must be 30°. Blending the unit directions in a straight line
        // would give about 26.6°, yet would still pass the halfway check above.
        MathAssert.Near(30f, Vectors.Angle(from, Vectors.Slerp(from, to, 1f / 3f)), 1e-3f);
        Assert.Equal(from, Vectors.Slerp(from, to, -1f));
        MathAssert.Near(to, Vectors.Slerp(from, to, 2f));
    }

    [Fact]
    public void Slerp_handles_opposite_and_zero_vectors()
    {
        // Opposite vectors define no single plane of rotation, so the test fixes the length and
        // the right angle but not which perpendicular is chosen.
        var halfway = Vectors.Slerp(Forward, -Forward, 0.5f);
        MathAssert.Near(1f, halfway.Length());
        MathAssert.Near(90f, Vectors.Angle(Forward, halfway), 1e-3f);
        // A zero vector has no direction to turn from, so the blend is a straight line.
        Assert.Equal(new Vector3(0f, 0f, 0.5f), Vectors.Slerp(Vector3.Zero, Forward, 0.5f));
    }

    [Fact]
    public void RotateTowards_limits_the_turn_and_the_length_change()
    {
        var step = Vectors.RotateTowards(Forward, Right * 3f, float.DegreesToRadians(30f), 0.5f);
        MathAssert.Near(30f, Vectors.Angle(Forward, step), 1e-3f);
        // The length grows from 1 towards 3 by at most 0.5, independently of the 30° turn limit.
        MathAssert.Near(1.5f, step.Length());
        Assert.True(step.Y == 0f, "left the plane of the two vectors");

        // Both limits exceed what is left (90° of turn, 2 of length), so the result lands on the
        // target without overshoot.
        MathAssert.Near(Right * 3f, Vectors.RotateTowards(Forward, Right * 3f, MathF.PI, 10f));
        // No direction to turn: moves straight by the magnitude step.
        Assert.Equal(new Vector3(0f, 0f, 0.5f), Vectors.RotateTowards(Vector3.Zero, Forward * 2f, 1f, 0.5f));
        // A negative turn step does not turn away.
        MathAssert.Near(Forward, Vectors.RotateTowards(Forward, Right, -1f, 0f));
    }

    [Fact]
    public void Lerp_clamps_t()
    {
        Assert.Equal(new Vector3(2f, 0f, 0f), Vectors.Lerp(Vector3.Zero, new Vector3(2f, 0f, 0f), 5f));
        Assert.Equal(new Vector2(1f, 1f), Vectors.Lerp(Vector2.Zero, new Vector2(2f, 2f), 0.5f));
        Assert.Equal(Vector2.Zero, Vectors.Lerp(Vector2.Zero, new Vector2(2f, 2f), -3f));
    }
}
