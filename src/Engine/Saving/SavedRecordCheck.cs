using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Checks a value read from a save file against the record it is read as, before it is read: members the record has
/// that the value lacks (an older save, or one cut short); members set to null where the record never holds null, and
/// members of the wrong kind (an object where a list belongs, a text where a number does), which are damage; and whole
/// numbers past what their type holds. A damaged member is set to the record's own default for it (an empty list, say),
/// so the record's other members are kept; a number past its type's range is set to the nearest end of it. Records
/// inside lists and maps are checked the same way; what a converter of its own reads (names, assets) is left to it, but
/// for the kind of JSON it takes.
/// </summary>
internal static class SavedRecordCheck
{
    public sealed class Findings
    {
        public List<string> Missing { get; } = [];
        public List<string> Nulls { get; } = [];
        /// <summary>Each member of the wrong kind, with the kind found and the kind its type takes.</summary>
        public List<(string Member, JsonValueKind Found, JsonValueKind Wanted)> WrongKinds { get; } = [];
        /// <summary>Each whole number past its type's range, as written, with the end it was set to.</summary>
        public List<(string Member, string Written, string Used)> Clamped { get; } = [];

        /// <summary>Members that were damage: a copy of the file is worth keeping.</summary>
        public bool HasDamage => Nulls.Count > 0 || WrongKinds.Count > 0;
    }

    /// <summary>Checks <paramref name="node"/> as <paramref name="type"/>; gives the node to read, which differs only for a number brought into range.</summary>
    public static Findings Inspect(ref JsonNode node, Type type)
    {
        var findings = new Findings();
        node = Checked(node, type, "", findings)!;
        return findings;
    }

    /// <summary>The value checked, or the one to put in its place.</summary>
    private static JsonNode? Checked(JsonNode? node, Type type, string path, Findings findings)
    {
        if (node is null) return null;
        if (InRange(node, type, path, findings) is { } clamped) return clamped;
        var info = JsonConventions.Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when node is JsonObject record:
                CheckMembers(record, info, path, findings);
                break;
            case JsonTypeInfoKind.Enumerable when node is JsonArray list && info.ElementType is { } element:
                for (var i = 0; i < list.Count; i++)
                    if (Checked(list[i], element, $"{path}[{i}]", findings) is { } replaced && !ReferenceEquals(replaced, list[i])) list[i] = replaced;
                break;
            case JsonTypeInfoKind.Dictionary when node is JsonObject map && info.ElementType is { } valueType:
                foreach (var (key, value) in map.ToList())
                    if (Checked(value, valueType, $"{path}[{key}]", findings) is { } replaced && !ReferenceEquals(replaced, value)) map[key] = replaced;
                break;
        }
        return node;
    }

    private static void CheckMembers(JsonObject record, JsonTypeInfo info, string path, Findings findings)
    {
        object? defaults = null;
        var defaultsMade = false;
        foreach (var member in info.Properties)
        {
            if (member.Set is null) continue;
            var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            if (!record.TryGetPropertyValue(member.Name, out var value))
            {
                findings.Missing.Add(memberPath);
                continue;
            }
            if (value is null)
            {
                // A value-typed member cannot be null at all; reading it fails and is reported as unreadable.
                if (member.IsSetNullable || member.PropertyType.IsValueType) continue;
                findings.Nulls.Add(memberPath);
            }
            else if (WantedKind(member.PropertyType) is { } wanted && !IsKind(value.GetValueKind(), wanted))
            {
                findings.WrongKinds.Add((memberPath, value.GetValueKind(), wanted));
            }
            else
            {
                if (Checked(value, member.PropertyType, memberPath, findings) is { } replaced && !ReferenceEquals(replaced, value)) record[member.Name] = replaced;
                continue;
            }
            if (!defaultsMade)
            {
                defaults = info.CreateObject?.Invoke();
                defaultsMade = true;
            }
            // The damaged member reads as the record's own default: written so, it is whole when the file is written back.
            if (defaults is not null && member.Get is { } get && JsonSerializer.SerializeToNode(get(defaults), member.PropertyType, JsonConventions.Options) is { } fresh)
                record[member.Name] = fresh;
            else
                record.Remove(member.Name);
        }
    }

    /// <summary>The kind of JSON a value of <paramref name="type"/> is written as; null where that is not known here.</summary>
    private static JsonValueKind? WantedKind(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (AssetReferenceConverter.WrittenKind(type) is { } asset) return asset;
        switch (JsonConventions.Options.GetTypeInfo(type).Kind)
        {
            case JsonTypeInfoKind.Object or JsonTypeInfoKind.Dictionary:
                return JsonValueKind.Object;
            case JsonTypeInfoKind.Enumerable:
                return JsonValueKind.Array;
        }
        if (type == typeof(string) || type == typeof(char) || type.IsEnum) return JsonValueKind.String;
        if (type == typeof(bool)) return JsonValueKind.True;
        if (IntegerRange(type) is not null || type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return JsonValueKind.Number;
        return null;
    }

    private static bool IsKind(JsonValueKind found, JsonValueKind wanted) =>
        found == wanted || (wanted == JsonValueKind.True && found == JsonValueKind.False);

    /// <summary>
    /// For a whole number that its integer type cannot hold (99999999999 for a 32-bit number, 1e20): the nearest end of
    /// the type's range in its place, said in <paramref name="findings"/>. Null for anything else.
    /// </summary>
    private static JsonNode? InRange(JsonNode node, Type type, string path, Findings findings)
    {
        if (node is not JsonValue number || number.GetValueKind() != JsonValueKind.Number) return null;
        if (IntegerRange(Nullable.GetUnderlyingType(type) ?? type) is not { } range) return null;
        var (min, max) = range;
        if (number.TryGetValue<long>(out var whole) && whole >= min && whole <= max) return null;
        var written = number.ToJsonString();
        if (!double.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value != Math.Floor(value)) return null;
        if (decimal.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var exact) && exact >= min && exact <= max)
            // In range, but perhaps written with an exponent (1e2), which no reader of whole numbers takes.
            return written.AsSpan().IndexOfAny('e', 'E') < 0 ? null : JsonValue.Create(exact);
        var end = value < 0 ? min : max;
        findings.Clamped.Add((path, written, end.ToString(CultureInfo.InvariantCulture)));
        return JsonValue.Create(end);
    }

    private static (decimal Min, decimal Max)? IntegerRange(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => null,
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        TypeCode.UInt64 => (ulong.MinValue, ulong.MaxValue),
        _ => null,
    };
}
