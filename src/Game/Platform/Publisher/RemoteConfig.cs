using System.Globalization;
using System.Text.Json;
using CradleToss.Engine.Saving;
using Corvane.Utilities.Extensions;

namespace Game.Platform.Publisher;

/// <summary>
/// Remote configuration by key with defaults. Nothing is fetched from a network here: values come from
/// optional local JSON files holding one object of key to value (the --remote-config option and
/// "remote-config.json" in the save folder). A value that is a JSON string is returned as that text;
/// objects, arrays and numbers are returned as their JSON text. An unreadable file is logged and ignored.
/// </summary>
public static class RemoteConfig
{
    public const string SaveFolderFileName = "remote-config.json";

    private static readonly Dictionary<string, JsonElement> Values = new(StringComparer.Ordinal);

    public static int Count => Values.Count;

    public static void Clear() => Values.Clear();

    /// <summary>
    /// Reads the file in the save folder when there is one, then the file the player named, whose keys win.
    /// A named file that does not exist or does not parse is reported in one line and the game goes on without it.
    /// </summary>
    public static void LoadFiles(string saveFolderFile, string? namedFile)
    {
        if (File.Exists(saveFolderFile)) LoadFile(saveFolderFile);
        if (string.IsNullOrEmpty(namedFile)) return;
        if (File.Exists(namedFile)) LoadFile(namedFile);
        else Log.Error($"Remote configuration file {namedFile} not found; the built-in values are used.");
    }

    private static void LoadFile(string path)
    {
        try
        {
            LoadText(File.ReadAllText(path));
            Log.Info($"Remote configuration read from {path}.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Remote configuration file {path} ignored: {e.Message}");
        }
    }

    /// <summary>Adds the keys of one JSON object; throws on text that is not an object.</summary>
    public static void LoadText(string json)
    {
        using var document = JsonDocument.Parse(json, JsonConventions.DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the remote configuration must be one JSON object of key to value");
        foreach (var property in document.RootElement.EnumerateObject())
            Values[property.Name] = property.Value.Clone();
    }

    public static void Set(string key, string value) => Values[key] = JsonSerializer.SerializeToElement(value);

    public static string? Get(string key, string? defaultValue)
    {
        if (!Values.TryGetValue(key, out var value)) return defaultValue;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null or JsonValueKind.Undefined => defaultValue,
            _ => value.GetRawText(),
        };
    }

    public static float GetFloat(string key, float defaultValue) => GetFloat(key, defaultValue, float.MinValue, float.MaxValue);

    /// <summary>
    /// The number under the key (a JSON number or a text holding one), or the default when the key is absent or
    /// null. A value that is no finite number, or lies outside min to max, is refused with a warning naming the key.
    /// </summary>
    public static float GetFloat(string key, float defaultValue, float min, float max)
    {
        if (!TryGetValue(key, out var value)) return defaultValue;
        if (!TryReadFloat(value, out var number))
            return Refuse(key, value, "is not a finite number", defaultValue);
        if (!(number >= min && number <= max))
            return Refuse(key, value, $"is outside {Format(min)} to {Format(max)}", defaultValue);
        return number;
    }

    public static int GetInt(string key, int defaultValue)
    {
        if (!TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        return Refuse(key, value, "is not a whole number", defaultValue);
    }

    private static bool TryGetValue(string key, out JsonElement value) =>
        Values.TryGetValue(key, out value) && value.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined);

    private static bool TryReadFloat(JsonElement value, out float number)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number)) return true;
        if (value.ValueKind == JsonValueKind.String && value.GetString().TryParseFiniteFloat(out number)) return true;
        number = 0f;
        return false;
    }

    private static T Refuse<T>(string key, JsonElement value, string reason, T defaultValue) where T : IFormattable
    {
        Log.Warning($"Remote \"{key}\" {value.GetRawText()} {reason}; using {defaultValue.ToString(null, CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
