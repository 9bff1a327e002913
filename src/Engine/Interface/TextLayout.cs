/*
 * Breaks text into lines in one forward pass and keeps the result for later positioning. Build
 * walks the text word by word, Append adds characters to the line being built, and EndLine stores
 * that line and starts the next. Lines refer to ranges of one shared segment list, and segments
 * refer to ranges of the text. LineOrigin relies on the lines and total height of the last Build,
 * so it must be called after it.
 */
using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>
/// Text broken into lines that fit a width: at spaces, between any two CJK characters, inside a word
/// only when the word alone is too wide, and at every '\n'.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private readonly List<TextSegment> _segments = [];

    // The line being built.
    private int _lineFirstSegment;
    /// <summary>
    /// The cursor counts spaces; the content width stops after the last non-space character, and
    /// stays 0 while a line holds just spaces.
    /// </summary>
    private float _cursor;
    private float _contentWidth;
    private float _lineHeight;

    /// <summary>
    /// These are live views of the lists, which the next Build clears and refills.
    /// </summary>
    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<TextSegment> Segments => _segments;
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Lays the text out; <paramref name="maxWidth"/> of 0 or less, or infinity, never wraps.</summary>
    public void Build(string text, IReadOnlyList<TextSpan> spans, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        _lines.Clear();
        _segments.Clear();
        Width = 0f;
        Height = 0f;
        var wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);
        var baseHeight = measurer.LineHeight(fontSize);
        StartLine(baseHeight);

        var spanIndex = 0;
        // True when the current line began by wrapping rather than at a '\n'; spaces are then
        // dropped at its start, while typed indentation is kept.
        var wrapped = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                EndLine(baseHeight);
                wrapped = false;
                i++;
                continue;
            }
            if (c == ' ')
            {
                // A space never starts a new line itself, so trailing spaces may run past the
                // maximum width.
                if (!(wrapped && _segments.Count == _lineFirstSegment)) Append(text, i, ScaleAt(spans, i, ref spanIndex) * fontSize, bold, measurer, space: true);
                i++;
                continue;
            }

            var end = WordEnd(text, i);
            var wordWidth = 0f;
            // Measuring ahead uses a copy, because the span index moves only forward and the loop
            // below must read the word's scales again from its start.
            var probe = spanIndex;
            for (var k = i; k < end; k++) wordWidth += CharWidth(text, k, ScaleAt(spans, k, ref probe) * fontSize, bold, measurer);

            // With a maximum of 100 and the cursor at 60, a word 50 wide moves down. The content
            // check avoids leaving a blank line before a word too wide for any line.
            if (wrap && _contentWidth > 0f && _cursor + wordWidth > maxWidth)
            {
                EndLine(baseHeight);
                wrapped = true;
            }
            for (var k = i; k < end; k++)
            {
                var size = ScaleAt(spans, k, ref spanIndex) * fontSize;
                // Splits a word that is still too wide. Requiring content first puts at least one
                // character on a line, even when that character alone exceeds the maximum.
                if (wrap && _contentWidth > 0f && _cursor + CharWidth(text, k, size, bold, measurer) > maxWidth)
                {
                    EndLine(baseHeight);
                    wrapped = true;
                }
                Append(text, k, size, bold, measurer, space: false);
            }
            i = end;
        }
        // Stores the last line, so empty text still gives one line of base height and "a\n" gives
        // two.
        EndLine(baseHeight);
    }

    /// <summary>The top-left corner of a line inside a rectangle with the alignment.</summary>
    public Vector2 LineOrigin(int lineIndex, RectF rect, TextAlign align)
    {
        var (h, v) = Split(align);
        // Text taller than the rectangle overflows: centred text 100 high in a rectangle 60 high
        // starts 20 above it.
        var top = v switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - Height) * 0.5f,
            _ => rect.Bottom - Height,
        };
        // Heights are summed because lines with larger spans are taller.
        for (var i = 0; i < lineIndex; i++) top += _lines[i].Height;
        var line = _lines[lineIndex];
        var left = h switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - line.Width) * 0.5f,
            _ => rect.Right - line.Width,
        };
        return new Vector2(left, top);
    }

    /// <summary>
    /// Depends on the declaration order of TextAlign: Right is 5, giving column 2 and row 1.
    /// </summary>
    private static (int Horizontal, int Vertical) Split(TextAlign align) => ((int)align % 3, (int)align / 3);

    private void StartLine(float baseHeight)
    {
        _lineFirstSegment = _segments.Count;
        _cursor = 0f;
        _contentWidth = 0f;
        _lineHeight = baseHeight;
    }

    private void EndLine(float baseHeight)
    {
        _lines.Add(new TextLine(_lineFirstSegment, _segments.Count - _lineFirstSegment, _contentWidth, _lineHeight));
        Width = MathF.Max(Width, _contentWidth);
        Height += _lineHeight;
        StartLine(baseHeight);
    }

    private void Append(string text, int index, float size, bool bold, ITextMeasurer measurer, bool space)
    {
        var width = CharWidth(text, index, size, bold, measurer);
        if (_segments.Count > _lineFirstSegment)
        {
            var last = _segments[^1];
            // Extends the last segment while size and text position continue; a change of size
            // starts a new one, as does a new line.
            if (last.FontSize == size && last.Start + last.Length == index)
            {
                _segments[^1] = last with { Length = last.Length + 1, Width = last.Width + width };
                Advance(width, space);
                return;
            }
        }
        _segments.Add(new TextSegment(index, 1, size, _cursor, width));
        // Size is constant within a segment, so line height needs checking only when one is added.
        _lineHeight = MathF.Max(_lineHeight, measurer.LineHeight(size));
        Advance(width, space);
    }

    private void Advance(float width, bool space)
    {
        _cursor += width;
        // With characters 10 wide, "a b " leaves the cursor at 40 and the content width at 30.
        if (!space) _contentWidth = _cursor;
    }

    private static float CharWidth(string text, int index, float size, bool bold, ITextMeasurer measurer)
    {
        // A surrogate pair is measured whole on its first half.
        if (char.IsLowSurrogate(text[index])) return 0f;
        var length = char.IsHighSurrogate(text[index]) && index + 1 < text.Length ? 2 : 1;
        return measurer.MeasureWidth(text.AsSpan(index, length), size, bold);
    }

    private static int WordEnd(string text, int start)
    {
        // A CJK character forms a word by itself, which allows a break on either side of it.
        if (IsCjk(text[start])) return start + 1;
        var i = start;
        while (i < text.Length && text[i] != ' ' && text[i] != '\n' && !IsCjk(text[i])) i++;
        return i;
    }

    private static float ScaleAt(IReadOnlyList<TextSpan> spans, int index, ref int spanIndex)
    {
        // Spans must be in order and calls must use rising indexes, since the search resumes from
        // spanIndex. With spans 0 to 4 and 5 to 8, index 5 steps to the second. Text past the last
        // span keeps its scale.
        if (spans.Count == 0) return 1f;
        while (spanIndex < spans.Count - 1 && index >= spans[spanIndex].Start + spans[spanIndex].Length) spanIndex++;
        return spans[spanIndex].Scale;
    }

    /// <summary>Characters of the Chinese, Japanese and Korean scripts, where a line may break between any two.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
}
