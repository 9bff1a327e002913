using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>Turns glyphs loaded from a font file into a font with a mipmapped atlas.</summary>
internal static unsafe class FontAtlas
{
    public static GlyphInfo* LoadGlyphs(byte[] data, int baseSize, int[] codepoints)
    {
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(file, data.Length, baseSize, points, codepoints.Length, FontType.Default);
    }

    /// <summary>
    /// Packs the glyphs by each one's own size (Raylib's own loader packs rows one font size tall, which the
    /// taller Chinese, Japanese and Korean glyphs overflow). The font takes over the glyph array.
    /// </summary>
    public static Font Pack(GlyphInfo* glyphs, int count, int baseSize, int padding)
    {
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, baseSize * 3 / 2, padding, 1);
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = count,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
