using System.Globalization;
using System.Text;

namespace Corvane.Managers;

/// <summary>
/// What a baby name may hold. A name is typed by the player (or read back from a file anyone can edit), so before it
/// is kept it loses what could break a line or turn the text around: control characters, line and paragraph
/// separators, the marks that override the writing direction and halves of a character. What is left is trimmed and
/// cut to <see cref="PersistData.CharacterNameMaxLength"/> without splitting a character. Names are always shown as
/// plain text, so markup is kept as the letters it is made of.
/// </summary>
public static class CharacterNameText
{
    /// <summary>The name as it is kept and shown; empty when nothing but spaces and unwanted characters was given.</summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(PersistData.CharacterNameMaxLength + 2);
        // Past the longest name nothing more is read: the rest would be cut anyway.
        for (var i = 0; i < name.Length && kept.Length <= PersistData.CharacterNameMaxLength; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) kept.Append(c).Append(name[++i]);
                continue;
            }
            if (char.IsLowSurrogate(c) || IsUnwanted(c) || (kept.Length == 0 && char.IsWhiteSpace(c))) continue;
            kept.Append(c);
        }
        return TextCut.ToLength(kept.ToString(), PersistData.CharacterNameMaxLength).TrimEnd();
    }

    /// <summary>Whether the text holds a name worth claiming: something besides spaces.</summary>
    public static bool IsName(string? text) => Clean(text).Length > 0;

    private static bool IsUnwanted(char c) =>
        char.IsControl(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        || c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
