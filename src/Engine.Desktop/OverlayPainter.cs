/*
 * Paints one overlay at a time in screen pixels: Draw picks a routine by the overlay's type, and
 * the overlay's tint multiplies the colours used. Prepare has to see the same overlay first, so
 * that the label painter has its characters. Later shapes cover earlier ones, so rims and bar
 * backs go down before fills, and an icon's mark comes last.
 */
using System.Numerics;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>Draws the world overlays (icons, fill bars, pop-ups) centred on their screen points, at a height in pixels.</summary>
internal sealed class OverlayPainter(LabelPainter labels)
{
    private static readonly Rgba Rim = new(0.11f, 0.13f, 0.22f, 0.55f);

    /// <summary>The texts the overlay will draw, so the font has their characters before drawing starts.</summary>
    public void Prepare(WorldOverlay overlay)
    {
        switch (overlay)
        {
            case WorldPopup popup: labels.Prepare(popup.Caption); break;
            case WorldIcon { Sprite: { } sprite }: labels.Prepare(sprite.Mark); break;
        }
    }

    public void Draw(WorldOverlay overlay, Vector2 centre, float height)
    {
        if (height < 1f) return;
        var tint = overlay.Tint;
        switch (overlay)
        {
            case WorldIcon { Sprite: { } sprite }:
                DrawSprite(sprite, centre, height, tint);
                break;
            case WorldFillBar bar:
                DrawFillBar(bar, centre, height, tint);
                break;
            // An empty caption matches no case, so its bubble is not drawn either.
            case WorldPopup popup when popup.Caption.Length > 0:
                labels.Draw(popup.Caption, centre, height * 0.5f, popup.TextColor * tint, popup.BubbleColor * tint);
                break;
        }
    }

    private void DrawSprite(Sprite sprite, Vector2 centre, float height, Rgba tint)
    {
        var radius = height * 0.5f;
        var rim = RaylibSpace.ToColor(Rim * tint);
        var fill = RaylibSpace.ToColor(sprite.Color * tint);
        // The rim is 12% of the radius but at least one pixel: height 100 gives radius 50 and edge
        // 6, while height 10 would give 0.6 and is raised to 1.
        var edge = MathF.Max(1f, radius * 0.12f);
        switch (sprite.Shape)
        {
            case SpriteShape.Square:
                var outer = new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
                Raylib.DrawRectangleRounded(outer, 0.35f, 8, rim);
                var inner = new Rectangle(outer.X + edge, outer.Y + edge, outer.Width - 2f * edge, outer.Height - 2f * edge);
                Raylib.DrawRectangleRounded(inner, 0.35f, 8, fill);
                break;
            case SpriteShape.Diamond:
                Raylib.DrawPoly(centre, 4, radius, 0f, rim);
                // A diamond's side lies radius / √2 from the centre, so shortening the corner
                // radius by 1.4 edges leaves a rim about one edge wide.
                Raylib.DrawPoly(centre, 4, radius - edge * 1.4f, 0f, fill);
                break;
            default:
                Raylib.DrawCircleV(centre, radius, rim);
                Raylib.DrawCircleV(centre, radius - edge, fill);
                break;
        }
        // A light band across the top half gives the flat shape a little shine.
        Raylib.DrawCircleV(centre - new Vector2(radius * 0.3f, radius * 0.35f), radius * 0.18f, RaylibSpace.ToColor(Rgba.White.WithAlpha(0.35f) * tint));
        if (sprite.Mark.Length > 0) labels.DrawPlain(sprite.Mark, centre, height * 0.62f, sprite.MarkColor * tint);
    }

    private static void DrawFillBar(WorldFillBar bar, Vector2 centre, float height, Rgba tint)
    {
        var back = RaylibSpace.ToColor(bar.BackColor * tint);
        var fill = RaylibSpace.ToColor(bar.FillColor * tint);
        if (bar.Method == FillMethod.Radial)
        {
            var outer = height * 0.5f;
            // Thickness is a share of the outer radius: at height 40, 0.25 gives outer 20 and
            // inner 15, and 1 fills the disc to its centre. The lower clamp keeps a thin ring
            // visible.
            var inner = outer * (1f - Math.Clamp(bar.Thickness, 0.05f, 1f));
            Raylib.DrawRing(centre, inner, outer, 0f, 360f, 48, back);
            // Raylib's angles run clockwise on screen from the right; the fill starts at twelve o'clock.
            if (bar.Fill > 0f) Raylib.DrawRing(centre, inner, outer, -90f, -90f + 360f * bar.Fill, 48, fill);
            return;
        }
        // For straight bars Thickness is the length as a multiple of the height, and only the
        // horizontal one uses it; the vertical bar is a quarter as wide as it is tall.
        var width = height * MathF.Max(bar.Thickness, 0.05f);
        var horizontal = bar.Method == FillMethod.Horizontal;
        var size = horizontal ? new Vector2(width, height * 0.25f) : new Vector2(height * 0.25f, height);
        var rect = new Rectangle(centre - size * 0.5f, size);
        Raylib.DrawRectangleRounded(rect, 1f, 8, back);
        if (bar.Fill <= 0f) return;
        // A horizontal bar grows from its left end. Screen Y runs downwards, so a vertical one
        // must also move its top to grow from the bottom: at height 40 and Fill 0.25, Y moves down
        // 30 and 10 pixels are filled.
        var filled = horizontal
            ? rect with { Width = rect.Width * bar.Fill }
            : rect with { Y = rect.Y + rect.Height * (1f - bar.Fill), Height = rect.Height * bar.Fill };
        Raylib.DrawRectangleRounded(filled, 1f, 8, fill);
    }
}
