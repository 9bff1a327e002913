namespace Game.Composition;

/// <summary>The size and openings of the home, in metres; what a home file would give.</summary>
public sealed record HomePlan
{
    public float Width { get; init; } = 14f;
    public float Depth { get; init; } = 14f;
    public float WallHeight { get; init; } = 2.2f;
    public float WallThickness { get; init; } = 0.3f;
    public float EntranceWidth { get; init; } = 3.4f;
}
