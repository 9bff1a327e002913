using System.Globalization;
using System.Text.Json;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;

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

    /// <summary>Loads each existing file in order; later files override earlier keys.</summary>
    public static void LoadFiles(params string?[] paths)
    {
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path)) continue;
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

    public static float GetFloat(string key, float defaultValue)
    {
        if (!Values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && float.IsFinite(parsed)) return parsed;
        return defaultValue;
    }

    public static int GetInt(string key, int defaultValue)
    {
        if (!Values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        return defaultValue;
    }
}
