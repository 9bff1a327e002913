namespace CradleToss.Engine.Interface;

/// <summary>Shortening text without leaving half of a character that takes two UTF-16 units (an emoji, say).</summary>
public static class TextCut
{
    /// <summary>The text cut to at most <paramref name="maxLength"/> units, one unit shorter where the last would split such a character.</summary>
    public static string ToLength(string text, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= maxLength) return text;
        if (maxLength <= 0) return "";
        return text[..(char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength)];
    }
}
