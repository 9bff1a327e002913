using System.Globalization;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>Keeps a value read from a save file inside the range the game works with, saying so when it was outside.</summary>
public static class SavedValue
{
    /// <param name="name">The value's field, for the warning.</param>
    /// <param name="file">The save file it came from, for the warning.</param>
    public static int Clamp(int value, int min, int max, string name, string file)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) Warn(name, file, Format(value), Format(min), Format(max), Format(clamped));
        return clamped;
    }

    public static float Clamp(float value, float min, float max, string name, string file)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value) Warn(name, file, Format(value), Format(min), Format(max), Format(clamped));
        return clamped;
    }

    private static void Warn(string name, string file, string value, string min, string max, string clamped) =>
        Log.Warning($"Saved {name} {value} in \"{file}\" is outside {min} to {max}; {clamped} is used.");

    private static string Format<T>(T value) where T : IFormattable => value.ToString(null, CultureInfo.InvariantCulture);
}
