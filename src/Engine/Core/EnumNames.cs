using System.Globalization;

namespace CradleToss.Engine.Core;

/// <summary>
/// Enum values read from outside text, and their names written without a new string each time. The runtime's own parser also takes numbers of no member, comma
/// lists and names padded with spaces, each of which lets a value in that the game never defined; here
/// only a member's exact name (and, where asked, its exact decimal number) is accepted.
/// </summary>
public static class EnumNames
{
    /// <summary>The member whose name is exactly <paramref name="text"/> (case-sensitive).</summary>
    public static bool TryParseName<T>(string? text, out T value) where T : struct, Enum
    {
        var names = Members<T>.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (!string.Equals(names[i], text, StringComparison.Ordinal)) continue;
            value = Members<T>.Values[i];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The member named <paramref name="text"/>, or the member whose number is written exactly so ("2", not "02" or " 2").</summary>
    public static bool TryParseNameOrNumber<T>(string? text, out T value) where T : struct, Enum
    {
        if (TryParseName(text, out value)) return true;
        var numbers = Members<T>.Numbers;
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!string.Equals(numbers[i], text, StringComparison.Ordinal)) continue;
            value = Members<T>.Values[i];
            return true;
        }
        value = default;
        return false;
    }

    public static bool IsMember<T>(T value) where T : struct, Enum => Array.IndexOf(Members<T>.Values, value) >= 0;

    /// <summary>The name of <paramref name="value"/>, made once per member, so naming one allocates nothing; a value of no member reads as its number.</summary>
    public static string NameOf<T>(T value) where T : struct, Enum
    {
        var index = Array.IndexOf(Members<T>.Values, value);
        return index >= 0 ? Members<T>.Names[index] : value.ToString();
    }

    /// <summary>The member names for a message: "Stairs, Claim".</summary>
    public static string List<T>() where T : struct, Enum => Members<T>.NameList;

    private static class Members<T> where T : struct, Enum
    {
        public static readonly T[] Values = Enum.GetValues<T>();
        public static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());
        public static readonly string[] Numbers = Array.ConvertAll(Values, v => ((IFormattable)v).ToString("D", CultureInfo.InvariantCulture));
        public static readonly string NameList = string.Join(", ", Names);
    }
}
