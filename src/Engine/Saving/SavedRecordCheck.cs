using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Checks a value read from a save file against the record it is read as, before it is read: members the record has
/// that the value lacks (an older save, or one cut short), and members set to null where the record never holds null.
/// A null member is taken out of the value, so it reads as the record's own default (an empty list, say) and the
/// record's other members are kept. Records inside lists and maps are checked the same way; values read by a converter
/// of their own (names, assets) are left to it.
/// </summary>
internal static class SavedRecordCheck
{
    public sealed class Findings
    {
        public List<string> Missing { get; } = [];
        public List<string> Nulls { get; } = [];
    }

    public static Findings Inspect(JsonNode node, Type type)
    {
        var findings = new Findings();
        Walk(node, type, "", findings);
        return findings;
    }

    private static void Walk(JsonNode? node, Type type, string path, Findings findings)
    {
        if (node is null) return;
        var info = JsonConventions.Options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when node is JsonObject record:
                List<string>? nulls = null;
                foreach (var member in info.Properties)
                {
                    if (member.Set is null) continue;
                    var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
                    if (!record.TryGetPropertyValue(member.Name, out var value))
                    {
                        findings.Missing.Add(memberPath);
                        continue;
                    }
                    if (value is not null)
                    {
                        Walk(value, member.PropertyType, memberPath, findings);
                        continue;
                    }
                    // A value-typed member cannot be null at all; reading it fails and is reported as unreadable.
                    if (member.IsSetNullable || member.PropertyType.IsValueType) continue;
                    findings.Nulls.Add(memberPath);
                    (nulls ??= []).Add(member.Name);
                }
                if (nulls is not null)
                    foreach (var name in nulls) record.Remove(name);
                break;
            case JsonTypeInfoKind.Enumerable when node is JsonArray list && info.ElementType is { } element:
                for (var i = 0; i < list.Count; i++) Walk(list[i], element, $"{path}[{i}]", findings);
                break;
            case JsonTypeInfoKind.Dictionary when node is JsonObject map && info.ElementType is { } valueType:
                foreach (var (key, value) in map) Walk(value, valueType, $"{path}[{key}]", findings);
                break;
        }
    }
}
