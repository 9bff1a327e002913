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

    [Theory]
    // Side by side or one above the other, apart or just touching: whole.
    [InlineData(130f, 0f, 1f)]
    [InlineData(120f, 0f, 1f)]
    [InlineData(0f, 40f, 1f)]
    // Running into it: fading, half at a sixteenth of its height (2.5 pixels) in, gone at an eighth (5 pixels) and over it.
    [InlineData(117.5f, 0f, 0.5f)]
    [InlineData(0f, 37.5f, 0.5f)]
    [InlineData(115f, 0f, 0f)]
    [InlineData(30f, 10f, 0f)]
    public void A_label_that_gives_way_fades_as_its_box_runs_into_the_other_and_is_gone_a_sliver_in(float right, float down, float alpha)
    {
        var box = new RectF(200f, 400f, 2f * Half.X, 2f * Half.Y);
        var other = box with { X = box.X + right, Y = box.Y + down };
        Assert.Equal(alpha, LabelPlacement.GiveWay(box, other), 3);
    }
}
