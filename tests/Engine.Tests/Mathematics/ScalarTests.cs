/*
 * Checks the Scalar helpers for angles, ranges, stepping and blending through tables of input and
 * expected output. The rows concentrate on edges: both signs of a half turn, empty and reversed
 * ranges, negative steps, NaN and rounding. Exact equality is used where the result must not
 * drift, and a small tolerance where the arithmetic rounds.
 */
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class ScalarTests
{
    /// <summary>
    /// The range is open at -180 and closed at 180, so both half turns give 180. Whole turns are
    /// removed first: 540 - 360 = 180 and -725 + 720 = -5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-540f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(360f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, -5f)]
    [InlineData(179.5f, 179.5f)]
    [InlineData(-179.5f, -179.5f)]
    public void WrapAngle_lands_in_half_open_range(float degrees, float expected)
    {
        var wrapped = Scalar.WrapAngle(degrees);
        Assert.Equal(expected, wrapped);
        Assert.InRange(wrapped, -179.99999f, 180f);
    }

    /// <summary>
    /// The plain difference is wrapped: 350 - 10 = 340 becomes -20. An exact half turn is a tie and
    /// comes out as 180, whichever sign the target has.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    [InlineData(45f, 45f, 0f)]
    public void DeltaAngle_takes_the_short_way(float current, float target, float expected) =>
        Assert.Equal(expected, Scalar.DeltaAngle(current, target));

    /// <summary>
    /// The value's fraction of the source range is applied to the target range. With the source
    /// reversed, 7 between 10 and 0 is (7 - 10) / (0 - 10) = 0.3.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(0f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(10f, 0f, 10f, 100f, 200f, 200f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]     // extrapolates above the range
    [InlineData(-5f, 0f, 10f, 0f, 1f, -0.5f)]    // and below it
    [InlineData(2f, 0f, 10f, 10f, 0f, 8f)]       // reversed target range
    [InlineData(7f, 10f, 0f, 0f, 1f, 0.3f)]      // reversed source range
    [InlineData(-1f, -2f, 2f, 0f, 100f, 25f)]
    [InlineData(3f, 4f, 4f, 7f, 9f, 7f)]         // empty source range gives toMin
    public void Remap_maps_linearly(float value, float fromMin, float fromMax, float toMin, float toMax, float expected) =>
        MathAssert.Near(expected, Scalar.Remap(value, fromMin, fromMax, toMin, toMax), 1e-5f);

    /// <summary>
    /// The reversed range works the same way: (2.5 - 10) / (0 - 10) = 0.75. Equal ends would divide
    /// zero by zero, so 0 is expected in place of NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_clamped_and_safe_for_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Scalar.InverseLerp(a, b, value));

    [Fact]
    public void Lerp_clamps_and_LerpUnclamped_does_not()
    {
        Assert.Equal(10f, Scalar.Lerp(0f, 10f, 2f));
        Assert.Equal(0f, Scalar.Lerp(0f, 10f, -1f));
        Assert.Equal(20f, Scalar.LerpUnclamped(0f, 10f, 2f));
        Assert.Equal(-10f, Scalar.LerpUnclamped(0f, 10f, -1f));
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    public void Clamp_limits_to_range(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Scalar.Clamp(value, min, max));

    /// <summary>
    /// NaN must become 0. Math.Clamp would hand it back as NaN.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Clamp01_limits_to_unit_range(float value, float expected) =>
        Assert.Equal(expected, Scalar.Clamp01(value));

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(0f, 10f, -3f, 0f)]   // a negative step never moves away
    public void MoveTowards_steps_without_passing_the_target(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Scalar.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// The short way from 350 to 10 is 20 degrees upward, so a step of 5 gives 355. A step of 30
    /// covers the gap and returns the target as given, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(0f, 90f, -5f, 0f)]
    public void MoveTowardsAngle_goes_the_short_way_round(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Scalar.MoveTowardsAngle(current, target, maxDelta));

    /// <summary>
    /// Negative input wraps upward, so -1 with length 3 gives 2, where the % operator would give
    /// -1. For -1e-8, adding 360 rounds to 360 itself in float, which lies outside the range and
    /// has to become 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2.5f, 3f, 2.5f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-1e-8f, 360f, 0f)]  // a remainder that rounds up to the length wraps to 0
    [InlineData(5f, 0f, 0f)]       // no length, no range
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        MathAssert.Near(expected, Scalar.Repeat(t, length), 1e-5f);

    /// <summary>
    /// One full cycle is twice the length. With length 2, an input of 5.5 is 1.5 into the second
    /// cycle and still rising, while 3 is on the way down and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        MathAssert.Near(expected, Scalar.PingPong(t, length), 1e-5f);

    /// <summary>
    /// The weight is 3t² - 2t³ with t clamped to 0..1. At 0.25 that is 0.1875 - 0.03125 = 0.15625,
    /// or 1.5625 on the way from 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void SmoothStep_blends_on_the_hermite_curve(float t, float expected) =>
        MathAssert.Near(expected, Scalar.SmoothStep(0f, 10f, t), 1e-5f);

    /// <summary>
    /// A gap of 0.5 passes at a million because it is only 5e-7 of the value. Near zero a relative
    /// limit shrinks to nothing, so the absolute one takes over.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1_000_000f, 1_000_000.5f, true)]   // relative tolerance for large values
    [InlineData(0f, 5e-7f, true)]                  // absolute tolerance near zero
    [InlineData(0f, 1e-4f, false)]
    public void Approximately_uses_relative_and_absolute_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, Scalar.Approximately(a, b));

    /// <summary>
    /// Differs from MathF.Sign, which returns 0 for 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(-0.0001f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    public void Sign_counts_zero_as_positive(float value, float expected) =>
        Assert.Equal(expected, Scalar.Sign(value));
}
