/*
 * Wraps one JSON object and turns its fields into typed values, or throws a LevelFormatException
 * that carries the path of the bad value. The instance methods fetch a field through Value, which
 * notes its name, and pass it to a static As method that checks its type. A caller reads every
 * field it knows first and calls RefuseUnknownFields last, since a field not yet asked for counts
 * as unknown. Nested objects get a reader of their own with its own record of names.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CradleToss.Engine.Rendering;

namespace Game.Composition.Levels;

/// <summary>
/// Reads one JSON object of a level file, keeping the path of every value so a refusal can say where it is. Every
/// field read is remembered; <see cref="RefuseUnknownFields"/> then refuses any other (a misspelt field would
/// otherwise be dropped without a word).
/// </summary>
public sealed class JsonObjectReader
{
    /// <summary>
    /// A view into its JsonDocument, so that document must not be disposed while this reader is in
    /// use.
    /// </summary>
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonObjectReader(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFormatException(path, $"expected an object, found {Describe(element)}");
        _element = element;
        Path = path;
    }

    public string Path { get; }

    public string PathOf(string field) => $"{Path}.{field}";

    /// <summary>
    /// Does not mark the field as read: one that is only tested here is still refused by
    /// RefuseUnknownFields.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public void RefuseUnknownFields()
    {
        // Looks at this object's own names only, so a nested reader needs its own call. An unknown
        // field is refused even when its value is null.
        foreach (var property in _element.EnumerateObject())
            if (!_read.Contains(property.Name)) throw new LevelFormatException(PathOf(property.Name), $"unknown field \"{property.Name}\"");
    }

    /// <summary>
    /// Notes the name before looking it up, so an optional field counts as known whether or not it
    /// is there. An explicit null reads the same as an absent field, which gives fallbacks to
    /// optional reads and "missing" to required ones.
    /// </summary>
    public JsonElement? Value(string field)
    {
        _read.Add(field);
        return _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;
    }

    private JsonElement RequiredValue(string field) =>
        Value(field) ?? throw new LevelFormatException(PathOf(field), $"the required field \"{field}\" is missing");

    public string String(string field) => AsString(RequiredValue(field), PathOf(field));

    public string? OptionalString(string field) => Value(field) is { } v ? AsString(v, PathOf(field)) : null;

    public float Float(string field) => AsFloat(RequiredValue(field), PathOf(field));

    /// <summary>
    /// The fallback covers only an absent or null field; a value of the wrong type still throws.
    /// </summary>
    public float Float(string field, float fallback) => Value(field) is { } v ? AsFloat(v, PathOf(field)) : fallback;

    public int Int(string field) => AsInt(RequiredValue(field), PathOf(field));

    public int Int(string field, int fallback) => Value(field) is { } v ? AsInt(v, PathOf(field)) : fallback;

    public int? OptionalInt(string field) => Value(field) is { } v ? AsInt(v, PathOf(field)) : null;

    public bool Bool(string field, bool fallback)
    {
        if (Value(field) is not { } v) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new LevelFormatException(PathOf(field), $"expected true or false, found {Describe(v)}"),
        };
    }

    public T Enum<T>(string field) where T : struct, Enum => AsEnum<T>(RequiredValue(field), PathOf(field));

    public T Enum<T>(string field, T fallback) where T : struct, Enum =>
        Value(field) is { } v ? AsEnum<T>(v, PathOf(field)) : fallback;

    public Vector3 Vector(string field) => AsVector(RequiredValue(field), PathOf(field));

    public Vector3 Vector(string field, Vector3 fallback) => Value(field) is { } v ? AsVector(v, PathOf(field)) : fallback;

    public Rgba Color(string field, Rgba fallback)
    {
        if (Value(field) is not { } v) return fallback;
        var text = AsString(v, PathOf(field));
        // The FormatException is turned into a LevelFormatException because LevelLibrary.Add
        // catches only that type; any other would end the loading of the remaining files.
        try { return Rgba.FromHex(text); }
        catch (FormatException) { throw new LevelFormatException(PathOf(field), $"\"{text}\" is not a #RRGGBB or #RRGGBBAA colour"); }
    }

    public JsonObjectReader Object(string field) => new(RequiredValue(field), PathOf(field));

    public JsonObjectReader? OptionalObject(string field) => Value(field) is { } v ? new JsonObjectReader(v, PathOf(field)) : null;

    /// <summary>The elements of an array field with their paths; an absent field reads as empty unless required.</summary>
    public List<(JsonElement Element, string Path)> Array(string field, bool required = false)
    {
        var list = new List<(JsonElement, string)>();
        var value = required ? RequiredValue(field) : Value(field);
        if (value is not { } array) return list;
        if (array.ValueKind != JsonValueKind.Array) throw new LevelFormatException(PathOf(field), $"expected an array, found {Describe(array)}");
        var i = 0;
        // Elements are numbered from 0, so the third one under "$.entries" has the path
        // "$.entries[2]".
        foreach (var element in array.EnumerateArray()) list.Add((element, $"{PathOf(field)}[{i++}]"));
        return list;
    }

    public static string AsString(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new LevelFormatException(path, $"expected a text, found {Describe(v)}");

    public static float AsFloat(JsonElement v, string path)
    {
        // A number too large for a float, such as 1e39, can parse as infinity, so the finite check
        // is needed besides TryGetSingle.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new LevelFormatException(path, $"expected a number, found {Describe(v)}");
        return f;
    }

    public static int AsInt(JsonElement v, string path)
    {
        // Refuses fractions such as 2.5 and numbers outside the 32-bit range, such as 3000000000,
        // instead of rounding or wrapping them.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new LevelFormatException(path, $"expected a whole number, found {Describe(v)}");
        return i;
    }

    public static T AsEnum<T>(JsonElement v, string path) where T : struct, Enum
    {
        // Case matters: "left" is refused where the enum has Left, and the error lists the names
        // that are allowed.
        var text = AsString(v, path);
        // Names only: a number in quotes would otherwise pass as any value of the enum.
        if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && System.Enum.TryParse<T>(text, ignoreCase: false, out var value)
            && System.Enum.IsDefined(value))
            return value;
        throw new LevelFormatException(path, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public static Vector3 AsVector(JsonElement v, string path)
    {
        // The length is checked first, so the three index reads below stay in range. Each part
        // then gets its own path, so a bad y is reported at "[1]".
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw new LevelFormatException(path, $"expected three numbers [x, y, z], found {Describe(v)}");
        return new Vector3(AsFloat(v[0], path + "[0]"), AsFloat(v[1], path + "[1]"), AsFloat(v[2], path + "[2]"));
    }

    /// <summary>
    /// Words a found value for error messages; null comes out as "nothing".
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "nothing",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the machine's language.
    /// </summary>
    internal static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
