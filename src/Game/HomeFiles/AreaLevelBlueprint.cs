namespace Game.HomeFiles;

/// <summary>One upgrade level: the price the scene gives it (the tier table may set another) and the pieces it shows.</summary>
public sealed record AreaLevelBlueprint(int Price, List<string> Pieces);
