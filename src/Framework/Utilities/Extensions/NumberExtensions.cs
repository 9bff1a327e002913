using System.Globalization;

namespace Corvane.Utilities.Extensions;

public static class NumberExtensions
{
    // Every money text is one of about 25,000 (0 to 9,999, whole thousands to 9,999K, whole millions), so each is made
    // once per thread and culture and handed out again: a counter that ticks every frame allocates nothing once it has
    // shown its numbers.
    [ThreadStatic] private static Dictionary<int, string>? _abbreviations;
    [ThreadStatic] private static CultureInfo? _abbreviationCulture;
    [ThreadStatic] private static Dictionary<(string Format, int Number), string>? _formatted;

    /// <summary>
    /// The money text: whole thousands or millions (cut, never rounded, never a decimal digit) with
    /// group separators; below 10,000 the number itself.
    /// </summary>
    public static string Abbreviate(this int num)
    {
        if (num < 0) return Format(num, CultureInfo.CurrentCulture);
        var culture = CultureInfo.CurrentCulture;
        var cache = _abbreviations ??= new Dictionary<int, string>();
        if (!ReferenceEquals(culture, _abbreviationCulture))
        {
            cache.Clear();
            _abbreviationCulture = culture;
        }
        var key = num switch
        {
            >= 10_000_000 => 30_000_000 + num / 1_000_000,
            >= 10_000 => 20_000_000 + num / 1_000,
            _ => num,
        };
        if (!cache.TryGetValue(key, out var text)) cache[key] = text = Format(num, culture);
        return text;
    }

    /// <summary>
    /// <paramref name="format"/> with the number in invariant decimal digits in place of "{0}": a label such as "x3" or
    /// "领取120". Each text is made once per thread and handed out again, as <see cref="Abbreviate"/> does, so a screen
    /// that shows the same numbers whenever it opens allocates nothing once it has shown them.
    /// </summary>
    public static string Formatted(this int num, string format)
    {
        var cache = _formatted ??= [];
        if (!cache.TryGetValue((format, num), out var text)) cache[(format, num)] = text = string.Format(CultureInfo.InvariantCulture, format, num);
        return text;
    }

    private static string Format(int num, CultureInfo culture) => num switch
    {
        >= 100_000_000 => (num / 1_000_000).ToString("#,0", culture) + "M",
        >= 10_000_000 => (num / 1_000_000).ToString("0", culture) + "M",
        >= 100_000 => (num / 1_000).ToString("#,0", culture) + "K",
        >= 10_000 => (num / 1_000).ToString("0", culture) + "K",
        _ => num.ToString("#,0", culture),
    };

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
