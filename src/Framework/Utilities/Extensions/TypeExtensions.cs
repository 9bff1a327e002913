namespace Corvane.Utilities.Extensions;

public static class TypeExtensions
{
    /// <summary>Parses an enum member name or number, case-sensitive; anything else fails.</summary>
    public static T ToEnum<T>(this string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: false);

    public static T ToEnum<T>(this int value) where T : struct, Enum =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture).ToEnum<T>();
}
