using System.Numerics;
using System.Text;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Draws a line of text centred on a screen point: with a dark outline and a soft drop shadow so it
/// reads on sky, road and shapes alike, or on a rounded speech bubble with a tail; or flat in the world. Keeps each text's
/// UTF-8 bytes so steady labels allocate nothing.
/// </summary>
internal sealed unsafe class LabelPainter : IDisposable
{
    private const int MaxCachedTexts = 256;

    /// <summary>A flat label's line height over its text height.</summary>
    private const float LineSpacing = 1.15f;
    private const float BubblePadX = 0.45f;
    private const float BubblePadY = 0.16f;
    private const float BubbleTail = 0.22f;
    private static readonly Rgba Outline = new(0.11f, 0.13f, 0.22f);

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[][]> _lines = new(StringComparer.Ordinal);
    private readonly WorldFont _font = new();

    /// <summary>Makes sure the font has the text's characters; call before any text is drawn this frame.</summary>
    public void Prepare(string text) => _font.Require(text);

    public void ApplyPendingGlyphs() => _font.ApplyPending();

    /// <summary>The text alone, without outline or shadow: a mark printed on a shape of its own.</summary>
    public void DrawPlain(string text, Vector2 centre, float size, Rgba color)
    {
        if (size < 1f || color.A <= 0f) return;
        var font = _font.Font;
        var spacing = SpacingAt(size);
        fixed (byte* utf8 = Utf8Of(text))
        {
            var chars = (sbyte*)utf8;
            var extent = Raylib.MeasureTextEx(font, chars, size, spacing);
            var origin = new Vector2(MathF.Round(centre.X - extent.X / 2f), MathF.Round(centre.Y - extent.Y / 2f));
            Raylib.DrawTextEx(font, chars, origin, size, spacing, RaylibSpace.ToColor(color));
        }
    }

    /// <summary>The text centred on the point, wherever that is.</summary>
    public void Draw(string text, Vector2 centre, float size, Rgba color, Rgba bubble)
    {
        if (size < 1f || color.A <= 0f) return;
        var bytes = Utf8Of(text);
        var font = _font.Font;
        var spacing = SpacingAt(size);
        fixed (byte* utf8 = bytes)
        {
            var chars = (sbyte*)utf8;
            var extent = Raylib.MeasureTextEx(font, chars, size, spacing);
            var outline = OutlineOf(size);
            var origin = new Vector2(MathF.Round(centre.X - extent.X / 2f), MathF.Round(centre.Y - extent.Y / 2f));

            if (bubble.A > 0f)
            {
                DrawBubble(centre, extent, size, bubble.WithAlpha(bubble.A * color.A));
                var soft = RaylibSpace.ToColor(Outline.WithAlpha(0.18f * color.A));
                Raylib.DrawTextEx(font, chars, origin + new Vector2(0f, 0.6f * outline), size, spacing, soft);
                Raylib.DrawTextEx(font, chars, origin, size, spacing, RaylibSpace.ToColor(color));
                return;
            }

            DrawOutlined(font, chars, origin, size, spacing, outline, color);
        }
    }

    /// <summary>What a label that faces the camera draws round its centre at this text height, as a box about that centre (see <see cref="LabelLayout"/>).</summary>
    public RectF Box(WorldLabel label, float size)
    {
        var spacing = SpacingAt(size);
        Vector2 extent;
        fixed (byte* utf8 = Utf8Of(label.Text))
            extent = Raylib.MeasureTextEx(_font.Font, (sbyte*)utf8, size, spacing);
        var half = extent / 2f;
        if (label.BubbleColor.A > 0f)
        {
            var pad = new Vector2(size * BubblePadX, size * BubblePadY);
            // The tail hangs under the bubble.
            return new RectF(-half - pad, extent + 2f * pad + new Vector2(0f, size * BubbleTail));
        }
        // The shadow falls under the outlined text.
        var outline = OutlineOf(size);
        return new RectF(-half - new Vector2(outline), extent + new Vector2(2f * outline, 4.5f * outline));
    }

    private static float OutlineOf(float size) => MathF.Max(1f, MathF.Round(size / 14f));

    /// <summary>The gap between letters at this text height, closer in the outline font than in the built-in pixel one.</summary>
    private float SpacingAt(float size) => _font.IsOutlineFont ? size * 0.02f : size / 10f;

    /// <summary>
    /// Paints the text flat in the world: centred on the origin of <paramref name="world"/>'s plane, reading along its
    /// +X, <paramref name="height"/> world units tall. Call inside the 3D pass with depth writes off.
    /// </summary>
    public void DrawFlat(string text, in Matrix4x4 world, float height, Rgba color)
    {
        if (height <= 0f || color.A <= 0f) return;
        var lines = LinesOf(text);
        var font = _font.Font;
        // Laid out at the atlas's own size, then scaled down into the world.
        float size = WorldFont.BaseSize;
        var spacing = SpacingAt(size);
        var lineHeight = size * LineSpacing;
        var scale = height / size;
        // Glyph space runs right and down; the plane runs right and up. Raylib's space mirrors X, which the model
        // conversion undoes on the input side, so the flip in X here cancels it. Raylib gives 2D glyphs a layering
        // depth, which the zero Z scale keeps off the plane.
        var model = RaylibSpace.Model(Matrix4x4.CreateScale(-scale, -scale, 0f) * world);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(model);
        var top = -lineHeight * lines.Length / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            fixed (byte* utf8 = lines[i])
            {
                var chars = (sbyte*)utf8;
                var width = Raylib.MeasureTextEx(font, chars, size, spacing).X;
                // Each line centred on its own.
                DrawOutlined(font, chars, new Vector2(-width / 2f, top + i * lineHeight), size, spacing, MathF.Round(size / 14f), color);
            }
        }
        Rlgl.PopMatrix();
    }

    /// <summary>The width and height in world units of a flat label <paramref name="height"/> units tall per line.</summary>
    public Vector2 FlatExtent(string text, float height)
    {
        var lines = LinesOf(text);
        float size = WorldFont.BaseSize;
        var spacing = SpacingAt(size);
        var widest = 0f;
        for (var i = 0; i < lines.Length; i++)
            fixed (byte* utf8 = lines[i])
                widest = MathF.Max(widest, Raylib.MeasureTextEx(_font.Font, (sbyte*)utf8, size, spacing).X);
        return new Vector2(widest, size * LineSpacing * lines.Length) * (height / size);
    }

    /// <summary>The text's lines as zero-terminated UTF-8, kept so steady labels allocate nothing.</summary>
    private byte[][] LinesOf(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        if (_lines.Count >= MaxCachedTexts) _lines.Clear();
        var parts = text.Split('\n');
        lines = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            lines[i] = new byte[Encoding.UTF8.GetByteCount(parts[i]) + 1];
            Encoding.UTF8.GetBytes(parts[i], lines[i]);
        }
        _lines[text] = lines;
        return lines;
    }

    /// <summary>The text over a soft drop shadow and a dark outline, so it reads on sky, road and shapes alike.</summary>
    private static void DrawOutlined(Font font, sbyte* chars, Vector2 origin, float size, float spacing, float outline, Rgba color)
    {
        var shadow = RaylibSpace.ToColor(Outline.WithAlpha(0.3f * color.A));
        Raylib.DrawTextEx(font, chars, origin + new Vector2(0f, 2.5f * outline), size, spacing, shadow);

        var edge = RaylibSpace.ToColor(Outline.WithAlpha(0.9f * color.A));
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    Raylib.DrawTextEx(font, chars, origin + new Vector2(dx, dy) * outline, size, spacing, edge);

        Raylib.DrawTextEx(font, chars, origin, size, spacing, RaylibSpace.ToColor(color));
    }

    /// <summary>A pill-shaped bubble around the text with a small tail under its middle, over a soft shadow.</summary>
    private static void DrawBubble(Vector2 centre, Vector2 extent, float size, Rgba color)
    {
        var padX = size * BubblePadX;
        var padY = size * BubblePadY;
        var rect = new Rectangle(centre.X - extent.X / 2f - padX, centre.Y - extent.Y / 2f - padY,
            extent.X + 2f * padX, extent.Y + 2f * padY);
        var tail = size * BubbleTail;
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
