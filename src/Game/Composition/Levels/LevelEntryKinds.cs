namespace Game.Composition.Levels;

/// <summary>
/// The entry kinds a level file may hold, by their "kind" text: each registered once, here, with the reader of its
/// own fields and the builder that puts it in a level. A kind without a builder yet is read and checked but not built.
/// </summary>
public static class LevelEntryKinds
{
    private static readonly Dictionary<string, Kind> Kinds = Register(
        new("Door", DoorEntry.Read, new DoorBuilder(), DoorEntry.DefaultX),
        new("Collectible", CollectibleEntry.Read, new CollectibleBuilder()),
        new("Rival", RivalEntry.Read, new RivalEntryBuilder()),
        new("Obstacle", ObstacleEntry.Read, new ObstacleBuilder()),
        new("Changer", ChangerEntry.Read, new ChangerBuilder()),
        new("JumpArea", JumpAreaEntry.Read, new JumpAreaBuilder()),
        new("PhaseTrigger", PhaseTriggerEntry.Read, new PhaseTriggerBuilder()),
        new("SlideEndCamTrigger", SlideEndCamTriggerEntry.Read, new SlideEndCamTriggerBuilder()),
        new("Fader", FaderEntry.Read, new FaderBuilder()));

    public static IEnumerable<string> Names => Kinds.Keys;

    /// <summary>The kinds that have a builder.</summary>
    public static IEnumerable<string> BuiltKinds => Kinds.Values.Where(k => k.Builder is not null).Select(k => k.Name);

    /// <summary>The builder of the kind, or null when that kind is not built (yet).</summary>
    public static ILevelEntryBuilder? BuilderFor(string kind) => Kinds.GetValueOrDefault(kind)?.Builder;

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
    /// One kind: its reader, its builder (null while it has none) and, where the kind places itself across the road
    /// by a field of its own, the x it takes when the entry gives none.
    /// </summary>
    private sealed record Kind(
        string Name,
        Func<JsonObjectReader, LevelEntryHeader, LevelEntry> Read,
        ILevelEntryBuilder? Builder,
        Func<JsonObjectReader, float>? DefaultX = null);
}
