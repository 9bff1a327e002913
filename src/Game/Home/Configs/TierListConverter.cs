/*
 * Walks the JSON token by token: Read takes the list, ReadMap takes one object of it, and only the
 * rows go back to the serializer, with the caller's options. Names serves both directions, through
 * TryParse when reading and NameOf when writing. The reader is shared by reference, so each step
 * must leave it on the last token of the value it consumed, because the loops advance from there.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem.Configs;

/// <summary>
/// Reads and writes the tier table's "building_tiers": a list of objects, each mapping tier names ("home_tier_1") to
/// their rows. A tier name the game does not know is skipped with a warning, so a table written for a later version
/// still gives this one its tiers; within one object the first entry of a tier wins.
/// </summary>
public sealed class TierListConverter : JsonConverter<List<Dictionary<TierType, List<TierRoomItem?>?>>>
{
    /// <summary>
    /// A tier needs its entry here to survive a round trip: without one it is written under its
    /// enum name, which TryParse does not match.
    /// </summary>
    private static readonly (TierType Type, string Name)[] Names = [(TierType.HomeTier1, "home_tier_1")];

    private static string NameOf(TierType type)
    {
        foreach (var (t, name) in Names)
            if (t == type) return name;
        return type.ToString();
    }

    public override List<Dictionary<TierType, List<TierRoomItem?>?>>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("\"building_tiers\" must be a list of tier maps.");
        var list = new List<Dictionary<TierType, List<TierRoomItem?>?>>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A null entry adds no map, so [null, {...}] gives a list of one.
            if (reader.TokenType == JsonTokenType.Null) continue;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Each entry of \"building_tiers\" must be an object of tiers.");
            list.Add(ReadMap(ref reader, options));
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<Dictionary<TierType, List<TierRoomItem?>?>> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var map in value)
        {
            writer.WriteStartObject();
            foreach (var (type, rows) in map)
            {
                writer.WritePropertyName(NameOf(type));
                JsonSerializer.Serialize(writer, rows, options);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static Dictionary<TierType, List<TierRoomItem?>?> ReadMap(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        var map = new Dictionary<TierType, List<TierRoomItem?>?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            // Steps from the property name to its value, where both Skip and Deserialize have to
            // start.
            reader.Read();
            if (!TryParse(name, out var type))
            {
                Log.Warning($"\"building_tiers\": the tier \"{name}\" is not one the game knows; it is ignored.");
                reader.Skip();
                continue;
            }
            var rows = JsonSerializer.Deserialize<List<TierRoomItem?>>(ref reader, options);
            // A repeated tier's rows are still deserialized above, which moves the reader past
            // them, and then dropped. A null value also claims the tier, so later rows for it are
            // ignored.
            map.TryAdd(type, rows);
        }
        return map;
    }

    private static bool TryParse(string name, out TierType type)
    {
        foreach (var (t, n) in Names)
        {
            if (n != name) continue;
            type = t;
            return true;
        }
        // The default equals HomeTier1 (0), so only the returned bool tells an unknown name from a
        // match.
        type = default;
        return false;
    }
}
