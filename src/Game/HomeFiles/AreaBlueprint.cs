namespace Game.HomeFiles;

/// <summary>One furniture area of a room: its pay zone, its pieces, and which pieces each level shows.</summary>
public sealed class AreaBlueprint
{
    public required string Path { get; init; }
    public required string Key { get; init; }
    public required string Title { get; init; }
    public required Vector2 Zone { get; init; }
    public List<PieceBlueprint> Pieces { get; } = [];
    public List<AreaLevelBlueprint> Levels { get; } = [];
}
