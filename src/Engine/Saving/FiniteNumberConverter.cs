/*
 * Supplies the float and double converters that the shared JSON options register. Both work alike:
 * reading checks the token type, parses, then tests for finiteness, and each refusal is a
 * JsonException.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Floating-point numbers that must be finite. A number too large for its type (1e39 for a float) would
/// otherwise read as infinity, and a record holding it could never be written again.
/// </summary>
internal static class FiniteNumberConverter
{
    public static readonly JsonConverter<float> Single = new SingleConverter();
    public static readonly JsonConverter<double> Double = new DoubleConverter();

    /// <summary>
    /// Quotes the number as written in the JSON, since the parsed value would show only infinity. A
    /// token split across buffer segments is in ValueSequence, not ValueSpan.
    /// </summary>
    private static JsonException NotFinite(ref Utf8JsonReader reader, string type) =>
        new($"{System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan)} is not a finite {type}");

    private sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // TryGetSingle throws InvalidOperationException on a non-number token, which callers
            // catching JsonException would miss.
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a number, found {reader.TokenType}");
            // Parsing 1e39 can succeed and yield infinity, as float ends near 3.4e38, so success
            // alone is not enough.
            if (reader.TryGetSingle(out var value) && float.IsFinite(value)) return value;
            throw NotFinite(ref reader, "32-bit number");
        }

        /// <summary>
        /// WriteNumberValue itself throws ArgumentException for NaN and infinity.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a number, found {reader.TokenType}");
            // Here 1e39 passes, while 1e400 is refused.
            if (reader.TryGetDouble(out var value) && double.IsFinite(value)) return value;
            throw NotFinite(ref reader, "number");
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
