using System.Numerics;
using System.Text;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Draws a line of text centred on a screen point with a dark outline and a soft drop shadow, so it
/// reads on sky, road and shapes alike. Keeps each text's UTF-8 bytes so steady labels allocate nothing.
/// </summary>
internal sealed unsafe class LabelPainter
{
    private const int MaxCachedTexts = 256;
    private static readonly Rgba Outline = new(0.11f, 0.13f, 0.22f);

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);

    public void Draw(string text, Vector2 centre, float size, Rgba color)
    {
        if (size < 1f || color.A <= 0f) return;
        var bytes = Utf8Of(text);
        var font = Raylib.GetFontDefault();
        var spacing = size / 10f;
        fixed (byte* utf8 = bytes)
        {
            var chars = (sbyte*)utf8;
            var extent = Raylib.MeasureTextEx(font, chars, size, spacing);
            var origin = new Vector2(MathF.Round(centre.X - extent.X / 2f), MathF.Round(centre.Y - extent.Y / 2f));
            var outline = MathF.Max(1f, MathF.Round(size / 14f));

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
}
