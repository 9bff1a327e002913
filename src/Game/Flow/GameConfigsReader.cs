using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CradleToss.Engine.Saving;
using Corvane.Settings;

namespace Corvane.Managers;

/// <summary>
/// Reads the remote "game_configs" over the built-in text: a key the remote record lacks keeps its built-in
/// value, and a number outside the range the game can play with is refused with a warning naming its key,
/// keeping the built-in value. A text that is no record, or a value of the wrong type, fails the whole read.
/// </summary>
public static class GameConfigsReader
{
    public const string RemoteKey = "game_configs";
    public const string MinLevelsKey = "character_evolution_min_levels";

    /// <summary>The values each number may take; the built-in ones lie inside.</summary>
    public static readonly IReadOnlyDictionary<string, (double Min, double Max)> Bounds = new Dictionary<string, (double, double)>(StringComparer.Ordinal)
    {
        ["rate_us_popup_level"] = (1, 10_000),
        ["baby_throw_duration"] = (0.1, 10),
        // 0 means the first level only and a negative frequency counts by its size, so only the size is bounded.
        ["character_name_popup_frequency_level"] = (-10_000, 10_000),
        ["no_thanks_delay"] = (0, 60),
        ["done_delay_v110"] = (0, 60),
        ["claim_cursor_rotate_duration"] = (0.05, 10),
        ["interstitial_frequency"] = (5, 3_600),
        ["interstitial_start_level"] = (0, 10_000),
        ["collectible_money"] = (1, 10_000),
        ["obstacle_villain_negative"] = (0, 1_000),
        ["wait_zone_drop_count"] = (1, 1_000),
        ["level_end_duration_v110"] = (1, 60),
        [MinLevelsKey] = (0, 10_000),
    };

    public static GameRemoteConfigs BuiltIn() => Read(Constants.GameConfigs);

    /// <exception cref="InvalidDataException">The text is no JSON object, or a value has the wrong type.</exception>
    public static GameRemoteConfigs Read(string? remoteText)
    {
        var merged = ParseObject(Constants.GameConfigs);
        foreach (var (key, value) in ParseObject(remoteText))
        {
            // A null stands for a value not given.
            if (value is null || !IsWithinBounds(key, value)) continue;
            merged[key] = value.DeepClone();
        }
        try
        {
            return merged.Deserialize<GameRemoteConfigs>(JsonConventions.Options)!;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"\"{KeyOf(e.Path)}\": {e.Message}", e);
        }
    }

    private static JsonObject ParseObject(string? text)
    {
        try
        {
            var record = JsonNode.Parse(text ?? "null", documentOptions: JsonConventions.DocumentOptions) as JsonObject
                         ?? throw new InvalidDataException($"\"{RemoteKey}\" holds no record");
            _ = record.Count; // the object fills itself lazily; do it now so a duplicate key surfaces here
            return record;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new InvalidDataException($"\"{RemoteKey}\" is not JSON: {e.Message}", e);
        }
    }

    private static bool IsWithinBounds(string key, JsonNode value)
    {
        if (!Bounds.TryGetValue(key, out var range)) return true;
        if (value is JsonArray list)
        {
            foreach (var item in list)
                if (item is not null && !IsWithinBounds(key, item, range)) return false;
            return true;
        }
        return IsWithinBounds(key, value, range);
    }

    private static bool IsWithinBounds(string key, JsonNode value, (double Min, double Max) range)
    {
        // Values of the wrong type are left for the record to refuse.
        if (value.GetValueKind() != JsonValueKind.Number) return true;
        if (value.AsValue().TryGetValue(out double number) && number >= range.Min && number <= range.Max) return true;
        Log.Warning($"Remote \"{RemoteKey}\": \"{key}\" {value.ToJsonString()} is outside {Format(range.Min)} to {Format(range.Max)}; " +
                    "the built-in value is kept.");
        return false;
    }

    private static string KeyOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || !path.StartsWith("$.", StringComparison.Ordinal)) return RemoteKey;
        var end = path.IndexOfAny(['.', '['], 2);
        return end < 0 ? path[2..] : path[2..end];
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
