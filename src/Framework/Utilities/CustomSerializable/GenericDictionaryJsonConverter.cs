/*
 * Hooks GenericDictionary and the classes derived from it into System.Text.Json. The serializer
 * asks CanConvert about a type, then CreateConverter builds a PairListConverter closed over that
 * type and its key and value types, and this inner converter does the reading and writing. Both
 * steps rely on FindDictionaryType to find the GenericDictionary base.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Utilities.CustomSerializable;

/// <summary>
/// Writes a <see cref="GenericDictionary{TKey,TValue}"/> as its stored list of {"key": ..., "value": ...} objects and,
/// reading one, fills the list and rebuilds the lookup. Without it the serializer would take the class for a plain
/// dictionary and never rebuild.
/// </summary>
public sealed class GenericDictionaryJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        FindDictionaryType(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        // The arguments come from the GenericDictionary base, not from typeToConvert: a
        // non-generic subclass of GenericDictionary<string, int> has none of its own, yet gives
        // string and int here.
        var arguments = FindDictionaryType(typeToConvert)!.GetGenericArguments();
        var converter = typeof(PairListConverter<,,>).MakeGenericType(typeToConvert, arguments[0], arguments[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    private static Type? FindDictionaryType(Type? type)
    {
        for (; type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GenericDictionary<,>)) return type;
        return null;
    }

    private sealed class PairListConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : GenericDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDictionary Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var pairs = JsonSerializer.Deserialize<List<GenericDictionary<TKey, TValue>.KeyValuePair>>(ref reader, options)
                        ?? throw new JsonException($"A {typeof(TDictionary).Name} is a list of pairs, not null.");
            var dictionary = new TDictionary { list = pairs };
            // The list has to be assigned before this call, because the lookup is rebuilt from it.
            dictionary.OnAfterDeserialize();
            return dictionary;
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            // Runs before value.list is read, so whatever the hook changes in the list still
            // reaches the output.
            value.OnBeforeSerialize();
            JsonSerializer.Serialize(writer, value.list, options);
        }
    }
}
