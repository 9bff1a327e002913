/*
 * Checks the Easing curves and the parser for their names. Member data built from the Ease enum
 * sends whole families of curves through shared rules on end points, symmetry, range and
 * direction, so a new enum value is tested without editing a list. Families are chosen by words
 * inside the enum names, so a new curve that overshoots or bounces must carry Back, Elastic or
 * Bounce in its name. A table of samples then pins down single shapes, and the last tests cover
 * parsing and undefined values.
 */
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>Curves that never leave [0, 1]: all but Back and Elastic, which overshoot by design.</summary>
    public static TheoryData<Ease> BoundedEases =>
        new(Enum.GetValues<Ease>().Where(e => !e.ToString().Contains("Back") && !e.ToString().Contains("Elastic")));

    /// <summary>Bounded curves that also never turn back.</summary>
    public static TheoryData<Ease> MonotonicEases =>
        new(Enum.GetValues<Ease>().Where(e => !e.ToString().Contains("Back") && !e.ToString().Contains("Elastic") && !e.ToString().Contains("Bounce")));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Out-of-range and NaN times clamp.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f));
        // NaN is neither below 0 nor above 1, so a clamp made of those two comparisons alone would
        // let it through. It must count as the start of the curve.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        // Just inside the ends the curve is already close to them: no jump at either end.
        MathAssert.Near(0f, Easing.Evaluate(ease, 1e-6f), 0.01f);
        MathAssert.Near(1f, Easing.Evaluate(ease, 1f - 1e-6f), 0.01f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void In_and_out_forms_mirror_each_other_and_in_out_meets_at_the_middle(Ease ease)
    {
        var name = ease.ToString();
        // InOut has to be tested before In, since those names also start with "In" and would turn
        // into names such as "OutOutQuad" below. Out curves enter neither branch; they are checked
        // from the side of their In partner.
        if (name.StartsWith("InOut", StringComparison.Ordinal) || ease == Ease.Linear)
        {
            MathAssert.Near(0.5f, Easing.Evaluate(ease, 0.5f), 1e-5f);
            // Point-symmetric about the middle.
            foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
                MathAssert.Near(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-4f);
        }
        else if (name.StartsWith("In", StringComparison.Ordinal))
        {
            // Dropping the first two letters maps InQuad to OutQuad. A failed parse means an In
            // curve has no Out partner.
            Assert.True(Easing.TryParse("Out" + name[2..], out var outForm));
            foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
                MathAssert.Near(1f - Easing.Evaluate(outForm, 1f - t), Easing.Evaluate(ease, t), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(BoundedEases))]
    public void Bounded_eases_stay_within_0_and_1(Ease ease)
    {
        for (var i = 0; i <= 200; i++)
            Assert.InRange(Easing.Evaluate(ease, i / 200f), 0f, 1f);
    }

    [Theory]
    [MemberData(nameof(MonotonicEases))]
    public void Monotonic_eases_never_turn_back(Ease ease)
    {
        // Each curve is 0 at t = 0, so the loop can start at step 1. Equal neighbours pass, which
        // leaves room for flat stretches.
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            var value = Easing.Evaluate(ease, i / 200f);
            Assert.True(value >= previous, $"{ease} fell from {previous} to {value} at t={i / 200f}");
            previous = value;
        }
    }

    /// <summary>
    /// Several rows follow from others. OutBack at 0.5 is 1 - (-0.0876975) = 1.0876975 by mirroring
    /// InBack, and InElastic at 0.9 is 1 - 1.25 = -0.25. InOutBounce at 0.75 is the second half of
    /// the curve: (1 + OutBounce(0.5)) / 2 = (1 + 0.765625) / 2 = 0.8828125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]         // the floor of each bounce
    [InlineData(Ease.OutBounce, 1.5f / 2.75f, 0.75f)]    // and the top of each rebound
    [InlineData(Ease.OutBounce, 2.25f / 2.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 2.625f / 2.75f, 0.984375f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InElastic, 0.9f, -0.25f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    public void Eases_match_published_values(Ease ease, float t, float expected) =>
        MathAssert.Near(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_and_elastic_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.15f) > 1f);
    }

    [Fact]
    public void Default_is_OutQuad() => Assert.Equal(Ease.OutQuad, Easing.Default);

    [Theory]
    [InlineData("OutBack", Ease.OutBack)]
    [InlineData("outback", Ease.OutBack)]
    [InlineData("INOUTSINE", Ease.InOutSine)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("InOutBounce", Ease.InOutBounce)]
    public void TryParse_reads_names_ignoring_case(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// Enum.TryParse on its own would accept the last three rows: it reads numbers, joins
    /// comma-separated names and trims spaces.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Bogus")]
    [InlineData("3")]
    [InlineData("Linear, InSine")]
    [InlineData(" OutBack")]
    public void TryParse_rejects_anything_but_a_name(string? name)
    {
        Assert.False(Easing.TryParse(name, out var ease));
        // After a failed parse the out value is Easing.Default, so a caller that ignores the
        // result still gets a usable curve.
        Assert.Equal(Easing.Default, ease);
    }

    [Fact]
    public void An_undefined_ease_is_a_clear_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));
        // The time 0 matters here: a shortcut that returned 0 at the start before looking at the
        // ease would hide the bad value.
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)(-1), 0f));
    }
}
