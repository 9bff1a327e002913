using System.Globalization;
using System.Text;

namespace CradleToss.Engine.Interface;

/// <summary>
/// The one markup that labels understand: <c>&lt;size=N%&gt;</c> ... <c>&lt;/size&gt;</c>, N a positive
/// number, relative to the label's own size; tags nest and an unclosed one runs to the end. Anything else,
/// including a malformed or unmatched size tag, is shown as written.
/// </summary>
public static class RichText
{
    private const string Open = "<size=";
    private const string Close = "</size>";

    /// <summary>Fills <paramref name="display"/> with the text to show and <paramref name="spans"/> with its sizes, in order, without empty spans.</summary>
    public static void Parse(string source, StringBuilder display, List<TextSpan> spans)
    {
        display.Clear();
        spans.Clear();
        Span<float> stack = stackalloc float[16];
        var depth = 0;
        var scale = 1f;
        var spanStart = 0;

        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (depth < stack.Length && TryOpenTag(source, i, out var tagScale, out var tagLength))
                {
                    Flush(display, spans, ref spanStart, scale);
                    stack[depth++] = scale;
                    scale = tagScale;
                    i += tagLength;
                    continue;
                }
                if (depth > 0 && string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0)
                {
                    Flush(display, spans, ref spanStart, scale);
                    scale = stack[--depth];
                    i += Close.Length;
                    continue;
                }
            }
            display.Append(source[i]);
            i++;
        }
        Flush(display, spans, ref spanStart, scale);
    }

    private static void Flush(StringBuilder display, List<TextSpan> spans, ref int spanStart, float scale)
    {
        var length = display.Length - spanStart;
        if (length <= 0) return;
        if (spans.Count > 0 && spans[^1].Scale == scale && spans[^1].Start + spans[^1].Length == spanStart)
            spans[^1] = spans[^1] with { Length = spans[^1].Length + length };
        else
            spans.Add(new TextSpan(spanStart, length, scale));
        spanStart = display.Length;
    }

    private static bool TryOpenTag(string source, int at, out float scale, out int length)
    {
        scale = 1f;
        length = 0;
        if (string.CompareOrdinal(source, at, Open, 0, Open.Length) != 0) return false;
        var numberStart = at + Open.Length;
        var end = source.IndexOf('>', numberStart);
        if (end < 0 || end - numberStart < 2 || source[end - 1] != '%') return false;
        var number = source.AsSpan(numberStart, end - 1 - numberStart);
        foreach (var c in number)
            if (!char.IsAsciiDigit(c) && c != '.') return false;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var percent) ||
            percent <= 0f || float.IsInfinity(percent))
            return false;
        scale = percent / 100f;
        length = end + 1 - at;
        return true;
    }
}
