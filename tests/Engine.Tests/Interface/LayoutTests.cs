/*
 * Checks the step from anchors, pivots, sizes and canvas scale to rectangles in screen pixels.
 * Expected values are worked out by hand in canvas units and multiplied by the scale, with y
 * growing downwards from the top left corner. UiFixture supplies a canvas of a chosen size, and
 * Near compares rectangles with a small tolerance, since scaling leaves rounding errors.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

public sealed class LayoutTests
{
    private static void Near(RectF expected, RectF actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");

    // 540x960 is the reference at half size; 1200x1600 is wider than the reference, so the height decides
    // (scale 1600/1920) and the canvas is wider than 1080 units.
    [Theory]
    [InlineData(540f, 960f, 0.5f)]
    [InlineData(1200f, 1600f, 1600f / 1920f)]
    public void Anchors_pivots_and_sizes_follow_the_fitted_canvas(float width, float height, float scale)
    {
        using var ui = new UiFixture(width, height);
        // Converts pixels to canvas units: 1200x1600 at 1600/1920 gives 1440x1920.
        var canvasWidth = width / scale;
        var canvasHeight = height / scale;
        Assert.Equal(scale, ui.Canvas.Scale, 4);

        var centred = ui.Element("centred", new Vector2(0f, 100f), new Vector2(200f, 100f)).Get<UiRect>()!;
        var topBar = new Entity("top bar");
        topBar.SetParent(ui.Canvas.Entity, false);
        var bar = topBar.Add<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            // On a stretched axis the size is added to the span between the anchors, so -40 leaves
            // 20 units free at each side; the height has no span and is simply 150.
            r.SizeDelta = new Vector2(-40f, 150f);
        });
        var corner = new Entity("corner");
        corner.SetParent(ui.Canvas.Entity, false);
        // Pins the element to the bottom right corner, where negative offsets move it inwards.
        var pinned = corner.Add<UiRect>(r => r.Place(Vector2.One, new Vector2(-20f, -30f), new Vector2(120f, 80f)));
        var child = new Entity("child");
        child.SetParent(corner, false);
        // Insets the child by 10 on every side, which turns the 120x80 parent into 100x60.
        var inner = child.Add<UiRect>(r => r.Fill(10f));

        // At 540x960 the centre is (540, 960) units, so this expects x (540 - 100) * 0.5 = 220 and
        // y (960 + 50) * 0.5 = 505.
        Near(new RectF((canvasWidth / 2 - 100) * scale, (canvasHeight / 2 + 100 - 50) * scale, 200 * scale, 100 * scale), centred.ScreenRect);
        Near(new RectF(20 * scale, 0, (canvasWidth - 40) * scale, 150 * scale), bar.ScreenRect);
        Near(new RectF((canvasWidth - 20 - 120) * scale, (canvasHeight - 30 - 80) * scale, 120 * scale, 80 * scale), pinned.ScreenRect);
        Near(new RectF((canvasWidth - 130) * scale, (canvasHeight - 100) * scale, 100 * scale, 60 * scale), inner.ScreenRect);
    }

    [Fact]
    public void Match_width_or_height_blends_the_scales_logarithmically()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas;
        canvas.Scaling = CanvasScaling.MatchWidthOrHeight;
        canvas.Match = 0f;
        Assert.Equal(2f, canvas.ScaleFor(2160f, 1920f), 4);
        canvas.Match = 1f;
        Assert.Equal(1f, canvas.ScaleFor(2160f, 1920f), 4);
        canvas.Match = 0.5f;
        // The width alone gives a scale of 2 and the height 1. Halfway in logarithms is the square
        // root of 2, about 1.414, where a plain average would give 1.5.
        Assert.Equal(MathF.Sqrt(2f), canvas.ScaleFor(2160f, 1920f), 4);
    }

    [Fact]
    public void Local_scale_and_rotation_turn_an_element_about_its_pivot_and_carry_its_children()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var card = ui.Element("card", Vector2.Zero, new Vector2(200f, 100f));
        var label = UiFixture.Element(card, "label", Vector2.Zero, new Vector2(100f, 50f));
        card.LocalScale = new Vector3(2f, 2f, 1f);

        // The card is centred on (540, 960), so doubling 200x100 to 400x200 puts its corner at
        // (340, 860). The label keeps its own scale and still doubles with its parent.
        Near(new RectF(340f, 860f, 400f, 200f), card.Get<UiRect>()!.ScreenRect);
        Near(new RectF(440f, 910f, 200f, 100f), label.Get<UiRect>()!.ScreenRect);

        // Scale is reset first so that the quarter turn alone explains the swapped width and
        // height.
        card.LocalScale = Vector3.One;
        card.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Near(new RectF(490f, 860f, 100f, 200f), card.Get<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_place_the_pivot()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("copy", Vector2.Zero, new Vector2(100f, 100f)).Get<UiRect>()!;

        Assert.True(rect.SetScreenPosition(new Vector2(100f, 200f)));
        Assert.Equal(new Vector2(100f, 200f), rect.ScreenPivot);
        Assert.True(rect.ScreenToLocal(new Vector2(100f, 200f), out var local));
        // The element's pivot is at its centre, so the point it was placed on converts back to the
        // centre of its local rectangle.
        Assert.Equal(rect.Rect.Center, local);

        // Without a canvas there is no mapping to the screen: the conversion reports false and the
        // screen rectangle is the default one.
        var loose = new Entity("not on a canvas").Add<UiRect>();
        Assert.False(loose.ScreenToLocal(Vector2.Zero, out _));
        Assert.Equal(default, loose.ScreenRect);
    }
}
