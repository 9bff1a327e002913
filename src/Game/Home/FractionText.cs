using System.Globalization;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// The "{0} / {1}" of a zone's price, each text made once and then reused: a draining zone shows a new amount on every
/// frame, and the amounts a price passes through are the same on every visit.
/// </summary>
public static class FractionText
{
    private const int MaxKept = 20_000;
    private static readonly Dictionary<long, string> Kept = [];

    public static string Of(int paid, int total)
    {
        var key = ((long)paid << 32) | (uint)total;
        if (Kept.TryGetValue(key, out var text)) return text;
        if (Kept.Count >= MaxKept) Kept.Clear();
        text = string.Create(CultureInfo.InvariantCulture, $"{paid} / {total}");
        Kept[key] = text;
        return text;
    }
}
