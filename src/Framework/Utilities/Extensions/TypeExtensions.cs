using CradleToss.Engine.Core;

namespace Corvane.Utilities.Extensions;

public static class TypeExtensions
{
    /// <summary>
    /// The member with this exact name (case-sensitive) or this exact decimal number. Anything else fails,
    /// comma lists, padded names and numbers of no member included.
    /// </summary>
    /// <exception cref="ArgumentException">The text names no member.</exception>
    public static T ToEnum<T>(this string value) where T : struct, Enum =>
        EnumNames.TryParseNameOrNumber<T>(value, out var result)
            ? result
            : throw new ArgumentException($"\"{value}\" is not a member of {typeof(T).Name} ({EnumNames.List<T>()}).", nameof(value));

    public static T ToEnum<T>(this int value) where T : struct, Enum =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture).ToEnum<T>();
}
