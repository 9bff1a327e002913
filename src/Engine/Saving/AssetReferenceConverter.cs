/*
 * Lets System.Text.Json store assets as names, whether they stand alone, in a list or as the keys
 * of a dictionary. The factory sorts a type into one of these three shapes by reflection and
 * builds the matching nested generic converter. On reading, the converters look names up through
 * Resolve, which depends on the current world's asset library, so the world must be current before
 * a save is read. Writing needs only the asset's own name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Saves a <see cref="INamedAsset"/> as its name and loads it back as the asset the running world's library holds
/// under that name. A name the library does not know reads as no asset, with a warning; in a list, or as the key of a
/// map, that entry is left out, so a save from another version of the game loads with what still exists.
/// </summary>
internal sealed class AssetReferenceConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        IsAsset(typeToConvert) || ListElement(typeToConvert) is not null || MapTypes(typeToConvert) is not null;

    /// <summary>
    /// Expects a type that CanConvert accepted: the last branch takes whatever is neither an asset
    /// nor a list to be a map, and unwraps MapTypes without a check.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        Type converter;
        if (IsAsset(typeToConvert)) converter = typeof(AssetConverter<>).MakeGenericType(typeToConvert);
        else if (ListElement(typeToConvert) is { } element) converter = typeof(AssetListConverter<>).MakeGenericType(element);
        else
        {
            var (key, value) = MapTypes(typeToConvert)!.Value;
            converter = typeof(AssetMapConverter<,>).MakeGenericType(key, value);
        }
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>The kind of JSON a type this converter reads is written as (a name, a list of names, an object keyed by names); null for any other type.</summary>
    internal static JsonValueKind? WrittenKind(Type type)
    {
        // These answers must match the token each converter's Write starts with, so a change to a
        // written form belongs in both places.
        if (IsAsset(type)) return JsonValueKind.String;
        if (ListElement(type) is not null) return JsonValueKind.Array;
        return MapTypes(type) is not null ? JsonValueKind.Object : null;
    }

    /// <summary>
    /// IsClass keeps out interfaces, INamedAsset itself included, and structs, which would break
    /// the class constraint on the generic converters.
    /// </summary>
    private static bool IsAsset(Type type) => type.IsClass && typeof(INamedAsset).IsAssignableFrom(type);

    /// <summary>
    /// Matches List&lt;T&gt; exactly; arrays, list interfaces and classes derived from
    /// List&lt;T&gt; give null.
    /// </summary>
    private static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsAsset(type.GetGenericArguments()[0])
            ? type.GetGenericArguments()[0]
            : null;

    /// <summary>
    /// Only the key has to be an asset; the value may be of any type, so a dictionary from strings
    /// to assets gives null here.
    /// </summary>
    private static (Type Key, Type Value)? MapTypes(Type type)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>)) return null;
        var arguments = type.GetGenericArguments();
        return IsAsset(arguments[0]) ? (arguments[0], arguments[1]) : null;
    }

    /// <summary>
    /// With no current world every name resolves to null and is logged, just like a name the
    /// library lacks.
    /// </summary>
    internal static T? Resolve<T>(string name) where T : class, INamedAsset
    {
        var asset = World.HasCurrent ? World.Current.Assets.Load<T>(name) : null;
        if (asset is null) Log.Warning($"A save names the {typeof(T).Name} '{name}', which this game does not have; it is left out.");
        return asset;
    }

    internal static string ReadName(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"An asset is saved by its name, not as {reader.TokenType}.");
        return reader.GetString()!;
    }

    private sealed class AssetConverter<T> : JsonConverter<T> where T : class, INamedAsset
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Resolve<T>(ReadName(ref reader));

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.AssetName);
    }

    private sealed class AssetListConverter<T> : JsonConverter<List<T>> where T : class, INamedAsset
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A list of assets is saved as an array of names.");
            var list = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The serializer handles null itself for a lone asset, but here ReadName is called
                // directly and would throw on a null token.
                if (reader.TokenType == JsonTokenType.Null) continue;
                if (Resolve<T>(ReadName(ref reader)) is { } asset) list.Add(asset);
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var asset in value)
                if (asset is not null) writer.WriteStringValue(asset.AssetName);
            writer.WriteEndArray();
        }
    }

    private sealed class AssetMapConverter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>> where TKey : class, INamedAsset
    {
        public override Dictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A map keyed by assets is saved as an object of names.");
            var map = new Dictionary<TKey, TValue>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString()!;
                reader.Read();
                // The value is read even if its key turns out to be unknown, because the reader
                // must end on the value's last token for the loop to reach the next name. Passing
                // the options on lets asset values resolve by name too.
                var value = JsonSerializer.Deserialize<TValue>(ref reader, options);
                // The indexer lets a later entry replace an earlier one when both names resolve to
                // equal keys, where Add would throw.
                if (Resolve<TKey>(name) is { } key) map[key] = value!;
            }
            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (var (key, item) in value)
            {
                writer.WritePropertyName(key.AssetName);
                JsonSerializer.Serialize(writer, item, options);
            }
            writer.WriteEndObject();
        }
    }
}
