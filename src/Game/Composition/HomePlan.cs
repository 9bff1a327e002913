using Game.HomeFiles;

namespace Game.Composition;

/// <summary>The size and openings of the home, in metres; what a home file would give.</summary>
public sealed record HomePlan
{
    public float Width { get; init; } = 14f;
    public float Depth { get; init; } = 14f;
    public float WallHeight { get; init; } = 2.2f;
    public float WallThickness { get; init; } = 0.3f;
    public float EntranceWidth { get; init; } = 3.4f;

    /// <summary>Where the doormat lies, as a floor place (x, z) of the home.</summary>
    public Vector2 DoorMat { get; init; } = new(0f, 2.1f);

    /// <summary>The plan the home file gives; the default one without a file.</summary>
    public static HomePlan Of(HomeBlueprint? home) => home is null
        ? new HomePlan()
        : new HomePlan { Width = home.Width, Depth = home.Depth, EntranceWidth = home.EntranceWidth, DoorMat = home.DoorMat };
}
