/*
 * Checks how large and how opaque a world label is drawn at a given depth. Both tests go through
 * one helper that fixes the near distance, pixel scale and screen height, so only the label and
 * its depth vary. One test sweeps a label sized in world units towards and past the camera; the
 * other tries single depths for a label sized in pixels.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class LabelSizingTests
{
    /// <summary>
    /// The scale below comes to 960 / (2 × tan 27.5°) ≈ 922 pixels for one unit at a depth of one.
    /// </summary>
    private const float ScreenHeight = 960f;
    private const float Near = 0.1f;
    // A 55-degree view 960 pixels tall.
    private static readonly float PixelsPerUnit = ScreenHeight / (2f * MathF.Tan(55f * MathF.PI / 360f));

    private static (bool Drawn, float Pixels, float Alpha) Fit(WorldLabel label, float depth)
    {
        var drawn = LabelSizing.TryFit(label, depth, Near, PixelsPerUnit, 1f, ScreenHeight, out var pixels, out var alpha);
        return (drawn, pixels, alpha);
    }

    [Fact]
    public void A_label_coming_at_the_camera_never_outgrows_its_share_of_the_screen_and_fades_out_before_the_near_plane()
    {
        using var world = new World();
        var sign = new Entity("Sign").Add<WorldLabel>(l => l.WorldHeight = 0.95f);
        var cap = LabelSizing.MaxScreenShare * ScreenHeight;

        var lastAlpha = 1f;
        // Once set, this makes a later drawn depth fail, so a label cannot flicker back in as it
        // passes the camera.
        var faded = false;
        for (var depth = 40f; depth > -1f; depth -= 0.05f)
        {
            var (drawn, pixels, alpha) = Fit(sign, depth);
            if (!drawn)
            {
                faded = true;
                continue;
            }
            Assert.False(faded, $"drawn again at depth {depth} after it had faded out");
            Assert.InRange(pixels, 1f, cap);
            Assert.True(alpha <= lastAlpha + 1e-5f, $"alpha rose to {alpha} at depth {depth}");
            lastAlpha = alpha;
        }
        Assert.True(faded);

        // Far off it is drawn at its own size, whole.
        var far = Fit(sign, 30f);
        // The tuples compare floats exactly, so the expected size has to round just as the sizing
        // code does; it is about 29 pixels.
        Assert.Equal((true, 0.95f * PixelsPerUnit / 30f, 1f), far);
    }

    [Theory]
    [InlineData(48f, 10f, true, 48f, 1f)]
    [InlineData(48f, 5.5f, true, 48f, 0.5f)]
    [InlineData(48f, 4.5f, false, 0f, 0f)]
    [InlineData(200f, 10f, false, 0f, 0f)]
    [InlineData(48f, -2f, false, 0f, 0f)]
    public void A_label_sized_in_pixels_keeps_its_size_up_to_the_cap_and_fades_close_to_the_camera(float size, float depth, bool drawn, float pixels, float alpha)
    {
        using var world = new World();
        var label = new Entity("Label").Add<WorldLabel>(l => l.Size = size);

        Assert.Equal((drawn, pixels, alpha), Fit(label, depth));
    }
}
