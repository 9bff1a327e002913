namespace Game.LevelFiles;

/// <summary>
/// The entry kinds a level file may hold, by their "kind" text: each registered once, here, with the reader of its
/// own fields. The builder that puts a kind in a level is registered apart, with the builders (LevelEntryBuilders).
/// </summary>
public static class LevelEntryKinds
{
    private static readonly Dictionary<string, Kind> Kinds = Register(
        new("Door", DoorEntry.Read, DoorEntry.DefaultX),
        new("Collectible", CollectibleEntry.Read),
        new("Rival", RivalEntry.Read),
        new("Obstacle", ObstacleEntry.Read),
        new("Changer", ChangerEntry.Read),
        new("JumpArea", JumpAreaEntry.Read),
        new("PhaseTrigger", PhaseTriggerEntry.Read),
        new("SlideEndCamTrigger", SlideEndCamTriggerEntry.Read),
        new("Fader", FaderEntry.Read));

    public static IEnumerable<string> Names => Kinds.Keys;

    public static LevelEntry Read(JsonObjectReader reader)
    {
        var name = reader.String("kind");
        if (!Kinds.TryGetValue(name, out var kind))
            throw new LevelFormatException(reader.PathOf("kind"), $"unknown kind \"{name}\"; the kinds are {string.Join(", ", Kinds.Keys)}");
        var defaultX = kind.DefaultX?.Invoke(reader) ?? 0f;
        var header = new LevelEntryHeader(name, reader.Path, reader.OptionalString("id"), Placement.Read(reader, defaultX: defaultX));
        var entry = kind.Read(reader, header);
        reader.RefuseUnknownFields();
        return entry;
    }

    private static Dictionary<string, Kind> Register(params Kind[] kinds)
    {
        var byName = new Dictionary<string, Kind>(StringComparer.Ordinal);
        foreach (var kind in kinds)
            if (!byName.TryAdd(kind.Name, kind)) throw new InvalidOperationException($"The level entry kind \"{kind.Name}\" is registered twice.");
        return byName;
    }

    /// <summary>
    /// One kind: its reader and, where the kind places itself across the road by a field of its own, the x it takes
    /// when the entry gives none.
    /// </summary>
    private sealed record Kind(
        string Name,
        Func<JsonObjectReader, LevelEntryHeader, LevelEntry> Read,
        Func<JsonObjectReader, float>? DefaultX = null);
}
