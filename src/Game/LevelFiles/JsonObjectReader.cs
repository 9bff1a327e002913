/*
 * Wraps one JSON object of a level file and hands out its fields as checked, typed values. The
 * typed getters go through Value, which notes the field as read, and then through a static As...
 * converter that tests kind and range. Failures surface as a LevelFormatException with the path of
 * the value, built up from the parent's path as nested readers are made. Call RefuseUnknownFields
 * last, after every field the entry knows has been asked for, or valid fields are refused as
 * unknown.
 */
using System.Globalization;
using System.Text.Json;
using CradleToss.Engine.Saving;

namespace Game.LevelFiles;

/// <summary>
/// Reads one JSON object of a level file, keeping the path of every value so a refusal can say where it is. Every
/// field read is remembered; <see cref="RefuseUnknownFields"/> then refuses any other (a misspelt field would
/// otherwise be dropped without a word).
/// </summary>
public sealed class JsonObjectReader
{
    private readonly JsonElement _element;
    /// <summary>
    /// Filled by Value alone and compared with case. Names go in even when the object lacks them,
    /// which does no harm, as only fields present in the object are looked up here.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonObjectReader(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFormatException(path, $"expected an object, found {Describe(element)}");
        _element = element;
        // Must be set before the duplicate check, whose refusal builds its path from it.
        Path = path;
        RefuseDuplicateFields();
    }

    /// <summary>Parses a whole file; text that is not JSON is refused with the line and column where it goes wrong.</summary>
    public static JsonDocument ParseDocument(string json)
    {
        // The caller owns the returned document and must keep it undisposed while readers made
        // from it are in use, because a JsonElement reads from its document's memory.
        try
        {
            return JsonDocument.Parse(json, JsonConventions.DocumentOptions);
        }
        catch (JsonException e)
        {
            var place = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "$";
            throw new LevelFormatException(place, "the text is not valid JSON");
        }
    }

    public string Path { get; }

    public string PathOf(string field) => $"{Path}.{field}";

    /// <summary>
    /// Does not mark the field as read: one that is only probed here is still refused as unknown.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    // The JSON reader keeps every copy of a field and hands back the last, so a field written twice would let one
    // value silently win over the other.
    private void RefuseDuplicateFields()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
            if (!seen.Add(property.Name)) throw new LevelFormatException(PathOf(property.Name), $"the field \"{property.Name}\" is given twice");
    }

    /// <summary>
    /// Covers this object only; a nested reader keeps its own record and needs its own call. A
    /// field written as null is refused too if nothing asked for it.
    /// </summary>
    public void RefuseUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
            if (!_read.Contains(property.Name)) throw new LevelFormatException(PathOf(property.Name), $"unknown field \"{property.Name}\"");
    }

    /// <summary>
    /// Treats a field written as null like an absent one, so optional getters give their fallback
    /// and required ones refuse it.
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

    /// <summary>An optional text of at most <paramref name="maxLength"/> characters.</summary>
    public string? OptionalString(string field, int maxLength)
    {
        var text = OptionalString(field);
        // The limit is inclusive, and Length counts UTF-16 units, so an emoji outside the basic
        // plane takes two. AsString has already applied the general text limit.
        if (text is { Length: var length } && length > maxLength)
            throw new LevelFormatException(PathOf(field), $"a text here is at most {maxLength} characters long, not {length}");
        return text;
    }

    public float Float(string field) => AsFloat(RequiredValue(field), PathOf(field));

    /// <summary>
    /// The fallback is returned as given, without the range check that a written number passes.
    /// </summary>
    public float Float(string field, float fallback) => Value(field) is { } v ? AsFloat(v, PathOf(field)) : fallback;

    public int Int(string field) => AsInt(RequiredValue(field), PathOf(field));

    public int Int(string field, int fallback) => Value(field) is { } v ? AsInt(v, PathOf(field)) : fallback;

    public int? OptionalInt(string field) => Value(field) is { } v ? AsInt(v, PathOf(field)) : null;

    /// <summary>
    /// Nothing is coerced: 1, 0 and "true" are refused.
    /// </summary>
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
        // The parser's own exception knows no path, so it is turned into a refusal that names the
        // field.
        try { return Rgba.FromHex(text); }
        catch (FormatException) { throw new LevelFormatException(PathOf(field), $"\"{text}\" is not a #RRGGBB or #RRGGBBAA colour"); }
    }

    public JsonObjectReader Object(string field) => new(RequiredValue(field), PathOf(field));

    public JsonObjectReader? OptionalObject(string field) => Value(field) is { } v ? new JsonObjectReader(v, PathOf(field)) : null;

    /// <summary>
    /// The elements of an array field with their paths; an absent field reads as empty unless required. A list longer
    /// than <paramref name="maxCount"/> is refused.
    /// </summary>
    public List<(JsonElement Element, string Path)> Array(string field, bool required = false, int maxCount = LevelLimits.MaxEntries)
    {
        var list = new List<(JsonElement, string)>();
        var value = required ? RequiredValue(field) : Value(field);
        if (value is not { } array) return list;
        if (array.ValueKind != JsonValueKind.Array) throw new LevelFormatException(PathOf(field), $"expected an array, found {Describe(array)}");
        // Counted before any path text is built, so an oversized list is refused without that
        // cost.
        if (array.GetArrayLength() > maxCount)
            throw new LevelFormatException(PathOf(field), $"a list here holds at most {maxCount} elements, not {array.GetArrayLength()}");
        var i = 0;
        // Indexes start at 0: the third element of "waypoints" gets a path ending in
        // "waypoints[2]".
        foreach (var element in array.EnumerateArray()) list.Add((element, $"{PathOf(field)}[{i++}]"));
        return list;
    }

    public static string AsString(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.String) throw new LevelFormatException(path, $"expected a text, found {Describe(v)}");
        var text = v.GetString()!;
        if (text.Length > LevelLimits.MaxTextLength)
            throw new LevelFormatException(path, $"a text is at most {LevelLimits.MaxTextLength} characters long, not {text.Length}");
        return text;
    }

    public static float AsFloat(JsonElement v, string path)
    {
        // TryGetSingle can succeed with infinity for a number beyond float's range, such as 1e39,
        // so the finite test is what refuses it. The kind is tested first because TryGetSingle
        // throws on anything but a number.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw new LevelFormatException(path, $"expected a number, found {Describe(v)}");
        if (MathF.Abs(f) > LevelLimits.MaxMagnitude)
            throw new LevelFormatException(path, $"{Format(f)} is outside -{Format(LevelLimits.MaxMagnitude)} to {Format(LevelLimits.MaxMagnitude)}, the range of every number in a level file");
        return f;
    }

    public static int AsInt(JsonElement v, string path)
    {
        // TryGetInt32 accepts plain integer notation only, so 1.5 fails, and so does 3.0.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new LevelFormatException(path, $"expected a whole number, found {Describe(v)}");
        // Widened to long first, because Math.Abs of int.MinValue throws an OverflowException.
        if (Math.Abs((long)i) > LevelLimits.MaxWholeNumber)
            throw new LevelFormatException(path, $"{i} is outside -{LevelLimits.MaxWholeNumber} to {LevelLimits.MaxWholeNumber}, the range of every whole number in a level file");
        return i;
    }

    public static T AsEnum<T>(JsonElement v, string path) where T : struct, Enum
    {
        var text = AsString(v, path);
        // Names only: a number, a comma list or a padded name would otherwise pass as a value of the enum.
        if (EnumNames.TryParseName<T>(text, out var value)) return value;
        throw new LevelFormatException(path, $"\"{text}\" is not one of {EnumNames.List<T>()}");
    }

    public static Vector3 AsVector(JsonElement v, string path)
    {
        // The kind test has to come first: GetArrayLength throws on a value that is not an array.
        // Each component then goes through AsFloat with its own path, so a bad y is reported at
        // "[1]".
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3)
            throw new LevelFormatException(path, $"expected three numbers [x, y, z], found {Describe(v)}");
        return new Vector3(AsFloat(v[0], path + "[0]"), AsFloat(v[1], path + "[1]"), AsFloat(v[2], path + "[2]"));
    }

    /// <summary>
    /// Words the "found ..." part of a refusal. A text over the general limit is given by its
    /// length only, which keeps the message short, and null falls to "nothing".
    /// </summary>
    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() is { Length: > LevelLimits.MaxTextLength } text ? $"a text of {text.Length} characters" : $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "nothing",
    };

    /// <summary>
    /// Invariant culture keeps the decimal point in messages: 1.5 never becomes "1,5" on a machine
    /// with other regional settings.
    /// </summary>
    internal static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
