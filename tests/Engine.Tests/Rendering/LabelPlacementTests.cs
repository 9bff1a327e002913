using System.Numerics;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class LabelPlacementTests
{
    private static readonly Vector2 Screen = new(540f, 960f);
    private static readonly Vector2 Half = new(60f, 20f);
    private const float Top = 140f;
    private const float Bottom = 75f;

    [Theory]
    // In the open: drawn where it belongs, whole.
    [InlineData(270f, 500f, 270f, 1f)]
    // Its anchor on screen but its box over the left or right side: moved in, whole.
    [InlineData(20f, 500f, 64f, 1f)]
    [InlineData(530f, 500f, 476f, 1f)]
    // Its anchor off the side: moved in and fading, gone half a box beyond.
    [InlineData(-30f, 500f, 64f, 0.5f)]
    [InlineData(600f, 500f, 476f, 0f)]
    // Running under the HUD at the top or the banner at the bottom: fading, gone half its height under.
    [InlineData(270f, 150f, 270f, 0.5f)]
    [InlineData(270f, 140f, 270f, 0f)]
    [InlineData(270f, 875f, 270f, 0.5f)]
    [InlineData(270f, 160f, 270f, 1f)]
    public void A_label_is_kept_off_the_screen_sides_and_fades_rather_than_run_under_the_interface(float x, float y, float drawnX, float alpha)
    {
        var centre = LabelPlacement.Fit(new Vector2(x, y), Half, Screen, Top, Bottom, out var shown);
        Assert.Equal(drawnX, centre.X, 3);
        Assert.Equal(y, centre.Y, 3);
        Assert.Equal(alpha, shown, 3);
    }

    [Fact]
    public void A_label_wider_than_the_screen_is_centred_on_it()
    {
        var centre = LabelPlacement.Fit(new Vector2(100f, 500f), new Vector2(400f, 20f), Screen, Top, Bottom, out var shown);
        Assert.Equal(Screen.X / 2f, centre.X, 3);
        Assert.Equal(1f, shown, 3);
    }

    [Theory]
    // On the screen and clear of the bands: whole.
    [InlineData(200f, 400f, 1f)]
    // Cut by a side or running under the HUD by a quarter of its width or height: half shown; by half: gone.
    [InlineData(-30f, 400f, 0.5f)]
    [InlineData(540f - 120f + 60f, 400f, 0f)]
    [InlineData(200f, 130f, 0.5f)]
    public void A_flat_label_that_cannot_move_fades_as_the_screen_or_the_interface_would_cut_it(float x, float y, float alpha)
    {
        var box = new RectF(x, y, 2f * Half.X, 2f * Half.Y);
        Assert.Equal(alpha, LabelPlacement.Visibility(box, Screen, Top, Bottom), 3);
    }
}
