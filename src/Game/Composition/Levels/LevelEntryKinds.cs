namespace Game.Composition.Levels;

/// <summary>The entry kinds a level file may hold, by their "kind" text, each with the reader of its own fields.</summary>
public static class LevelEntryKinds
{
    private static readonly Dictionary<string, Func<JsonObjectReader, LevelEntryHeader, LevelEntry>> Readers = new(StringComparer.Ordinal)
    {
        ["Door"] = DoorEntry.Read,
        ["Collectible"] = CollectibleEntry.Read,
        ["Rival"] = RivalEntry.Read,
        ["Obstacle"] = ObstacleEntry.Read,
        ["Changer"] = ChangerEntry.Read,
        ["JumpArea"] = JumpAreaEntry.Read,
        ["PhaseTrigger"] = PhaseTriggerEntry.Read,
        ["SlideEndCamTrigger"] = SlideEndCamTriggerEntry.Read,
        ["Fader"] = FaderEntry.Read,
    };

    public static IEnumerable<string> Names => Readers.Keys;

    public static LevelEntry Read(JsonObjectReader reader)
    {
        var kind = reader.String("kind");
        if (!Readers.TryGetValue(kind, out var read))
            throw new LevelFormatException(reader.PathOf("kind"), $"unknown kind \"{kind}\"; the kinds are {string.Join(", ", Readers.Keys)}");
        var defaultX = kind == "Door" ? DoorEntry.OffsetOf(reader.Enum("side", DoorEntry.Side.Middle)) : 0f;
        var header = new LevelEntryHeader(kind, reader.Path, reader.OptionalString("id"), Placement.Read(reader, defaultX: defaultX));
        var entry = read(reader, header);
        reader.RefuseUnknownFields();
        return entry;
    }
}
