using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace CradleToss.Engine.Saving;

/// <summary>
/// The one set of JSON rules the whole game reads and writes with: save files, remote configuration
/// and built-in tables all go through <see cref="Options"/>. Named assets (<see cref="Core.INamedAsset"/>) are written
/// by name and resolved on reading through the running world's asset library.
/// </summary>
public static class JsonConventions
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The same reading leniency for code that parses into a document or node first.</summary>
    public static JsonDocumentOptions DocumentOptions { get; } = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads <paramref name="json"/> as <typeparamref name="T"/>; a literal <c>null</c> gives <c>default</c>.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException) when (default(T) is not null && IsLiteralNull(json))
        {
            // Non-nullable value types reject null; treat it like a reference type would.
            return default;
        }
    }

    public static bool TryDeserialize<T>(string json, out T? value, out string? error)
    {
        try
        {
            value = Deserialize<T>(json);
            error = null;
            return true;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentNullException)
        {
            value = default;
            error = exception.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            Converters = { new EnumByNameConverter(), FiniteNumberConverter.Single, FiniteNumberConverter.Double, new AssetReferenceConverter() },
        };
        options.MakeReadOnly();
        return options;
    }

    private static bool IsLiteralNull(string json)
    {
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
        });
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.Null && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
