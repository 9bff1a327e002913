using System.Globalization;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// The "{0} / {1}" of a zone's price, each text made once and then reused: a draining zone shows a new amount on every
/// frame, and the amounts a price passes through are the same on every visit.
/// </summary>
public static class FractionText
{
    private const int MaxKept = 20_000;

    // Per thread, as the game runs on one; tests run worlds side by side.
    [ThreadStatic] private static Dictionary<long, string>? _kept;

    public static string Of(int paid, int total)
    {
        var key = ((long)paid << 32) | (uint)total;
        var kept = _kept ??= [];
        if (kept.TryGetValue(key, out var text)) return text;
        if (kept.Count >= MaxKept) kept.Clear();
        text = string.Create(CultureInfo.InvariantCulture, $"{paid} / {total}");
        kept[key] = text;
        return text;
    }
}
