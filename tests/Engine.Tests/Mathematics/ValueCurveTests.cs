/*
 * Pins down how a curve built from time/value keys is evaluated: at the keys, between them,
 * outside their range, and when it has no keys or a non-finite one.
 */
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class ValueCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(5f, 6f)]
    [InlineData(float.NaN, 2f)]
    public void A_curve_passes_through_its_keys_and_holds_its_end_values_outside_them(float time, float value)
    {
        // A straight line to the middle, then a flat arrival at 6.
        var curve = new ValueCurve(new CurveKey(0.5f, 4f, 4f, 4f), new CurveKey(0f, 2f, 4f, 4f), new CurveKey(1f, 6f));
        // Keys are passed out of order, so this also shows they get sorted. At 0.25 the slope of 4
        // gives 2 + 4 × 0.25 = 3, and NaN falls back to the first key's value.
        MathAssert.Near(value, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Between_keys_the_slopes_shape_the_curve()
    {
        var line = ValueCurve.Linear(0f, 0f, 2f, 10f);
        var ease = ValueCurve.EaseInOut(0f, 0f, 2f, 10f);

        MathAssert.Near(2.5f, line.Evaluate(0.5f), 1e-5f);
        // Flat ends: slower than the line at first, level with it in the middle.
        Assert.True(ease.Evaluate(0.5f) < 2.5f);
        MathAssert.Near(5f, ease.Evaluate(1f), 1e-5f);
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new ValueCurve().Evaluate(0.3f));
        Assert.Equal(7f, ValueCurve.Constant(7f).Evaluate(100f));
    }

    [Fact]
    public void Keys_that_are_not_finite_are_refused() =>
        Assert.Throws<ArgumentException>(() => new ValueCurve(new CurveKey(0f, float.PositiveInfinity)));
}
