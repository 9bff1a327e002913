using System.Text.Json;
using System.Text.Json.Serialization;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Enums in JSON as their member names. Reading takes only the exact name of a defined member: a number,
/// a comma list or a padded name is refused, so no undefined value reaches a record.
/// </summary>
internal sealed class EnumByNameConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected one of {EnumNames.List<T>()} as a text, found {reader.TokenType}");
            return Parse(reader.GetString());
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // A value no member stands for can only come from a cast in code; its number keeps what it was.
            if (EnumNames.IsMember(value)) writer.WriteStringValue(value.ToString());
            else writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(reader.GetString());

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(value.ToString());

        private static T Parse(string? text) =>
            EnumNames.TryParseName<T>(text, out var value)
                ? value
                : throw new JsonException($"\"{text}\" is not one of {EnumNames.List<T>()}");
    }
}
