/*
 * Measures text for layout by adding up glyph advances: MeasureWidth decodes one rune at a time
 * and Advance scales its glyph to the requested size.
 */
using System.Text;
using CradleToss.Engine.Interface;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>Text widths from the loaded glyphs' advances, the same ones the renderer draws with.</summary>
internal sealed class RaylibTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        while (!text.IsEmpty)
        {
            // A lone surrogate decodes to U+FFFD and still consumes a char, so the loop always
            // ends.
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            width += Advance(rune.Value, fontSize, bold);
        }
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public unsafe float Advance(int codepoint, float fontSize, bool bold)
    {
        var font = fonts.FontFor(codepoint, bold);
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        // With a BaseSize of 64, an advance of 32 at font size 50 gives 25.
        return advance * fontSize / font.BaseSize;
    }
}
