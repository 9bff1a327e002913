/*
 * Pins the contrast ratio of two hex colours, which must come out the same whichever is given
 * first, and the blending of a see-through colour into an opaque one.
 */
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class ColourContrastTests
{
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#FFFFFF", 1f)]
    // The grey that a white caption once sat on: far too faint.
    [InlineData("#FFFFFF", "#C9C4DA", 1.7f)]
    [InlineData("#767676", "#FFFFFF", 4.54f)]
    public void The_contrast_ratio_follows_the_relative_luminance_of_both_colours(string a, string b, float expected)
    {
        Assert.Equal(expected, Rgba.ContrastRatio(Rgba.FromHex(a), Rgba.FromHex(b)), 0.02f);
        Assert.Equal(expected, Rgba.ContrastRatio(Rgba.FromHex(b), Rgba.FromHex(a)), 0.02f);
    }

    [Fact]
    public void A_see_through_colour_over_another_blends_by_its_alpha_and_comes_out_opaque()
    {
        // Each channel is weighted by alpha: red is 1 × 0.5 + 0 × 0.5 = 0.5 and blue is 0 × 0.5 +
        // 1 × 0.5 = 0.5.
        var half = new Rgba(1f, 0f, 0f, 0.5f).Over(new Rgba(0f, 0f, 1f));

        Assert.Equal(new Rgba(0.5f, 0f, 0.5f), half);
        Assert.Equal(Rgba.Black, Rgba.Clear.Over(Rgba.Black));
    }
}
