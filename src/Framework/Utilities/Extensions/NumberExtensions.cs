using System.Globalization;

namespace Corvane.Utilities.Extensions;

public static class NumberExtensions
{
    /// <summary>
    /// The money text: whole thousands or millions (cut, never rounded, never a decimal digit) with
    /// group separators; below 10,000 the number itself.
    /// </summary>
    public static string Abbreviate(this int num)
    {
        var culture = CultureInfo.CurrentCulture;
        return num switch
        {
            >= 100_000_000 => (num / 1_000_000).ToString("#,0", culture) + "M",
            >= 10_000_000 => (num / 1_000_000).ToString("0", culture) + "M",
            >= 100_000 => (num / 1_000).ToString("#,0", culture) + "K",
            >= 10_000 => (num / 1_000).ToString("0", culture) + "K",
            _ => num.ToString("#,0", culture),
        };
    }

    public static float Remap(this float number, float xMin, float xMax, float yMin, float yMax, bool shouldClamp)
    {
        var result = Map(number, xMin, xMax, yMin, yMax);
        return shouldClamp ? Clamp(result, yMin, yMax) : result;
    }

    public static double Remap(this double number, double xMin, double xMax, double yMin, double yMax, bool shouldClamp) =>
        ((float)number).Remap((float)xMin, (float)xMax, (float)yMin, (float)yMax, shouldClamp);

    public static int Remap(this int number, int xMin, int xMax, int yMin, int yMax, bool shouldClamp)
    {
        var result = (int)Map(number, xMin, xMax, yMin, yMax);
        if (!shouldClamp) return result;
        if (result < yMin) return yMin;
        return result > yMax ? yMax : result;
    }

    /// <summary>Rounds n to the nearest multiple of x, halves to the even multiple.</summary>
    public static double RoundToNearest(this double n, double x) => Math.Round(n / x, MidpointRounding.ToEven) * x;

    private static float Map(float number, float xMin, float xMax, float yMin, float yMax)
    {
        // An empty or reversed source range leaves the number as it is.
        if (xMax - xMin < float.Epsilon) return number;
        return (number - xMin) * (yMax - yMin) / (xMax - xMin) + yMin;
    }

    private static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        return value > max ? max : value;
    }
}
