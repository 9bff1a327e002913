using System.Globalization;

namespace Corvane.Utilities.Extensions;

public static partial class StringExtensions
{
    /// <summary>
    /// Reads a number written the same way on every machine (a point for decimals, an optional exponent). Only finite
    /// numbers count: "NaN", "Infinity" and a number too large for a float ("1e39") are refused.
    /// </summary>
    public static bool TryParseFiniteFloat(this string? text, out float number)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number)) return true;
        number = 0f;
        return false;
    }
}
