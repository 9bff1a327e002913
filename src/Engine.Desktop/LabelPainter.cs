using System.Numerics;
using System.Text;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Draws a line of text centred on a screen point: with a dark outline and a soft drop shadow so it
/// reads on sky, road and shapes alike, or on a rounded speech bubble with a tail. Keeps each text's
/// UTF-8 bytes so steady labels allocate nothing.
/// </summary>
internal sealed unsafe class LabelPainter : IDisposable
{
    private const int MaxCachedTexts = 256;
    private static readonly Rgba Outline = new(0.11f, 0.13f, 0.22f);

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly WorldFont _font = new();

    /// <summary>Makes sure the font has the text's characters; call before any text is drawn this frame.</summary>
    public void Prepare(string text) => _font.Require(text);

    public void ApplyPendingGlyphs() => _font.ApplyPending();

    /// <summary>The text alone, without outline or shadow: a mark printed on a shape of its own.</summary>
    public void DrawPlain(string text, Vector2 centre, float size, Rgba color)
    {
        if (size < 1f || color.A <= 0f) return;
        var font = _font.Font;
        var spacing = _font.IsOutlineFont ? size * 0.02f : size / 10f;
        fixed (byte* utf8 = Utf8Of(text))
        {
            var chars = (sbyte*)utf8;
            var extent = Raylib.MeasureTextEx(font, chars, size, spacing);
            var origin = new Vector2(MathF.Round(centre.X - extent.X / 2f), MathF.Round(centre.Y - extent.Y / 2f));
            Raylib.DrawTextEx(font, chars, origin, size, spacing, RaylibSpace.ToColor(color));
        }
    }

    public void Draw(string text, Vector2 centre, float size, Rgba color, Rgba bubble)
    {
        if (size < 1f || color.A <= 0f) return;
        var bytes = Utf8Of(text);
        var font = _font.Font;
        var spacing = _font.IsOutlineFont ? size * 0.02f : size / 10f;
        fixed (byte* utf8 = bytes)
        {
            var chars = (sbyte*)utf8;
            var extent = Raylib.MeasureTextEx(font, chars, size, spacing);
            var origin = new Vector2(MathF.Round(centre.X - extent.X / 2f), MathF.Round(centre.Y - extent.Y / 2f));
            var outline = MathF.Max(1f, MathF.Round(size / 14f));

            if (bubble.A > 0f)
            {
                DrawBubble(centre, extent, size, bubble.WithAlpha(bubble.A * color.A));
                var soft = RaylibSpace.ToColor(Outline.WithAlpha(0.18f * color.A));
                Raylib.DrawTextEx(font, chars, origin + new Vector2(0f, 0.6f * outline), size, spacing, soft);
                Raylib.DrawTextEx(font, chars, origin, size, spacing, RaylibSpace.ToColor(color));
                return;
            }

            var shadow = RaylibSpace.ToColor(Outline.WithAlpha(0.3f * color.A));
            Raylib.DrawTextEx(font, chars, origin + new Vector2(0f, 2.5f * outline), size, spacing, shadow);

            var edge = RaylibSpace.ToColor(Outline.WithAlpha(0.9f * color.A));
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        Raylib.DrawTextEx(font, chars, origin + new Vector2(dx, dy) * outline, size, spacing, edge);

            Raylib.DrawTextEx(font, chars, origin, size, spacing, RaylibSpace.ToColor(color));
        }
    }

    /// <summary>A pill-shaped bubble around the text with a small tail under its middle, over a soft shadow.</summary>
    private static void DrawBubble(Vector2 centre, Vector2 extent, float size, Rgba color)
    {
        var padX = size * 0.45f;
        var padY = size * 0.16f;
        var rect = new Rectangle(centre.X - extent.X / 2f - padX, centre.Y - extent.Y / 2f - padY,
            extent.X + 2f * padX, extent.Y + 2f * padY);
        var tail = size * 0.22f;
        var bottom = rect.Y + rect.Height;
        var drop = MathF.Max(2f, size * 0.08f);

        var shadow = RaylibSpace.ToColor(Outline.WithAlpha(0.22f * color.A));
        var shadowRect = rect with { Y = rect.Y + drop };
        Raylib.DrawRectangleRounded(shadowRect, 1f, 16, shadow);
        Raylib.DrawTriangle(new Vector2(centre.X - tail, bottom + drop - 1f), new Vector2(centre.X, bottom + tail + drop),
            new Vector2(centre.X + tail, bottom + drop - 1f), shadow);

        var fill = RaylibSpace.ToColor(color);
        Raylib.DrawRectangleRounded(rect, 1f, 16, fill);
        Raylib.DrawTriangle(new Vector2(centre.X - tail, bottom - 1f), new Vector2(centre.X, bottom + tail),
            new Vector2(centre.X + tail, bottom - 1f), fill);
        // A light band along the top gives the bubble a little gloss.
        var gloss = RaylibSpace.ToColor(Rgba.White.WithAlpha(0.25f * color.A));
        var glossRect = new Rectangle(rect.X + rect.Height * 0.35f, rect.Y + rect.Height * 0.12f,
            rect.Width - rect.Height * 0.7f, rect.Height * 0.22f);
        Raylib.DrawRectangleRounded(glossRect, 1f, 8, gloss);
    }

    private byte[] Utf8Of(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= MaxCachedTexts) _utf8.Clear();
        var count = Encoding.UTF8.GetByteCount(text);
        bytes = new byte[count + 1]; // zero-terminated for Raylib
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8[text] = bytes;
        return bytes;
    }

    public void Dispose() => _font.Dispose();
}
