namespace Game.Composition.Home;

/// <summary>One furniture area of a room: its pay zone, its pieces, and which pieces each level shows.</summary>
public sealed class AreaBlueprint
{
    public required string Path { get; init; }
    public required string Key { get; init; }
    public required string Title { get; init; }
    public required Vector2 Zone { get; init; }
    public List<PieceBlueprint> Pieces { get; } = [];
    public List<LevelBlueprint> Levels { get; } = [];
}

/// <summary>A furniture piece: a model from the game's set, where it stands (home space), its turn in degrees and colour.</summary>
public sealed record PieceBlueprint(string Id, FurnitureModel Model, Vector3 At, float Turn, CradleToss.Engine.Rendering.Rgba? Color);

/// <summary>One upgrade level: the price the scene gives it (the tier table may set another) and the pieces it shows.</summary>
public sealed record LevelBlueprint(int Price, List<string> Pieces);
