/*
 * Shortens text, fills named placeholders from an object by reflection, and extracts or empties
 * the text between two markers. The public methods work independently of one another. ToString
 * alone needs a helper, the generated PlaceholderPattern, whose second group holds what stands
 * between the braces.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Corvane.Utilities.Extensions;

public static partial class StringExtensions
{
    public static string? Truncate(this string? value, int maxLength) =>
        string.IsNullOrEmpty(value) || value.Length <= maxLength ? value : value[..maxLength];

    /// <summary>Fills "{Member}" and "{Member:format}" placeholders from the object's public properties or fields.</summary>
    public static string ToString(this object anObject, string aFormat, IFormatProvider? formatProvider)
    {
        var result = new StringBuilder();
        var last = 0;
        foreach (Match match in PlaceholderPattern().Matches(aFormat))
        {
            // Copies the literal text since the previous placeholder; last then moves past this
            // one, so the early continue below neither loses nor repeats text.
            result.Append(aFormat, last, match.Index - last);
            last = match.Index + match.Length;
            var inner = match.Groups[2].Value;
            // Only the first colon splits, so "{Time:HH:mm}" gives the member Time and the format
            // "HH:mm".
            var colon = inner.IndexOf(':');
            var memberName = colon < 0 ? inner : inner[..colon];
            var format = colon < 0 ? null : inner[(colon + 1)..];
            var type = anObject.GetType();
            object? value;
            if (type.GetProperty(memberName) is { } property) value = property.GetValue(anObject);
            else if (type.GetField(memberName) is { } field) value = field.GetValue(anObject);
            else
            {
                // An unknown member leaves its placeholder in the output, braces included.
                result.Append(match.Value);
                continue;
            }
            // The format provider is used only when the placeholder has a format; otherwise the
            // value's own ToString decides. A null value adds nothing.
            result.Append(format is not null && value is IFormattable formattable
                ? formattable.ToString(format, formatProvider)
                : value?.ToString());
        }
        result.Append(aFormat, last, aFormat.Length - last);
        return result.ToString();
    }

    /// <summary>The text between the first <paramref name="from"/> and the next <paramref name="until"/> after it.</summary>
    public static string Substring(this string value, string? from, string? until, StringComparison comparison = StringComparison.InvariantCulture)
    {
        // A null or empty anchor leaves its end of the range open. For "a[b]c" with "[" and "]",
        // start becomes 2 and end 3, which gives "b".
        var start = 0;
        if (!string.IsNullOrEmpty(from))
        {
            var found = value.IndexOf(from, comparison);
            if (found < 0) throw new ArgumentException("from: Failed to find an instance of the first anchor");
            start = found + from.Length;
        }
        var end = value.Length;
        if (!string.IsNullOrEmpty(until))
        {
            var found = value.IndexOf(until, start, comparison);
            if (found < 0) throw new ArgumentException("until: Failed to find an instance of the last anchor");
            end = found;
        }
        return value[start..end];
    }

    public static string RemoveBetween(this string sourceString, string startTag, string endTag)
    {
        // Matching from the right pairs a closing tag with the nearest opening tag before it: with
        // "<" and ">", "x<a<b>" becomes "x<a<>". The dot does not match a newline, so a pair split
        // over two lines is left alone.
        var pattern = new Regex($"{Regex.Escape(startTag)}(.*?){Regex.Escape(endTag)}", RegexOptions.RightToLeft);
        return pattern.Replace(sourceString, startTag + endTag);
    }

    [GeneratedRegex("({)([^}]+)(})", RegexOptions.IgnoreCase)]
    private static partial Regex PlaceholderPattern();
}
