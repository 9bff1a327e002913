namespace Game.Platform.Ads;

/// <summary>The shapes the advertising account's values have: an 86-character SDK key and 16-digit hexadecimal unit ids.</summary>
public static class AdUnitIds
{
    public static bool IsValidSdkKey(string? key)
    {
        if (key is null || key.Length != 86) return false;
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    public static bool IsValidUnitId(string? id)
    {
        if (id is null || id.Length != 16) return false;
        foreach (var c in id)
            if (!(char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')) return false;
        return true;
    }
}
