namespace Game.LevelFiles;

/// <summary>
/// One object of a level file other than the road: a gate, a pickup, a trigger and so on. Every kind is read and
/// checked by its own class under Entries, registered in <see cref="LevelEntryKinds"/>, and built by the builder
/// of its kind in Composition/Levels.
/// </summary>
public abstract class LevelEntry
{
    /// <summary>The "kind" text of the entry, which names its class without "Entry".</summary>
    public required string Kind { get; init; }

    /// <summary>Where the entry is in its file.</summary>
    public required string Path { get; init; }

    /// <summary>The name other entries refer to it by, if any.</summary>
    public string? Id { get; init; }

    public required Placement Place { get; init; }

    /// <summary>Where what is drawn of the entry stands, if anything is; a crowd is counted there (<see cref="CrowdRule"/>).</summary>
    public virtual Placement? DrawnAt => Place;

    /// <summary>Refuses references to things the level does not have; runs once every entry has been read.</summary>
    public virtual void Check(LevelBlueprint level) => Place.Check(level);

    protected static void CheckPiece(LevelBlueprint level, int? piece, string path)
    {
        if (piece is not { } index) return;
        if (index < 0 || index >= level.Pieces.Count)
            throw new LevelFormatException(path, $"unknown road piece {index}; the road has pieces 0 to {level.Pieces.Count - 1}");
    }
}
