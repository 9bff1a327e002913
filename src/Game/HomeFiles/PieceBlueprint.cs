namespace Game.HomeFiles;

/// <summary>A furniture piece: a model from the game's set, where it stands (home space), its turn in degrees and colour.</summary>
public sealed record PieceBlueprint(string Id, FurnitureModel Model, Vector3 At, float Turn, Rgba? Color);
