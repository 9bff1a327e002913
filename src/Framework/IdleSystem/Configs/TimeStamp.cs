using System.Globalization;

namespace Corvane.IdleSystem.Configs;

/// <summary>
/// The quit time in the save: one signed 64-bit integer in decimal digits, ticks of 100 ns since the year 1 in the
/// low 62 bits and the date's kind in the top two. Stamps are written in universal time, so a change of daylight
/// saving or time zone while the game is closed adds or removes nothing. Older stamps written as local time hold their
/// universal ticks in the same bits, so every stamp reads as universal time.
/// </summary>
public static class TimeStamp
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public static string Write(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The universal moment the stamp names; false for text that is not a stamp.</summary>
    public static bool TryRead(string text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return false;
        var ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>Whole seconds from <paramref name="then"/> to <paramref name="now"/>, negative when the clock went back, within the int range.</summary>
    public static int SecondsBetween(DateTime then, DateTime now)
    {
        var seconds = Math.Truncate((now - then).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }
}
