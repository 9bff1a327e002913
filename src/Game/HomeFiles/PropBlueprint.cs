using Corvane.ArcadeIdleSystem;

namespace Game.HomeFiles;

/// <summary>A reward prop of the home file: its kind, where it stands, its reward zone and, for the vacuum cleaner, its path.</summary>
public sealed class PropBlueprint
{
    public required string Path { get; init; }
    public required string Key { get; init; }
    public required PropKind Kind { get; init; }
    public required string Title { get; init; }
    public required Vector2 At { get; init; }
    public float Turn { get; init; }
    public required Vector2 Zone { get; init; }
    public required CostType CostType { get; init; }
    public int Rewards { get; init; }
    public int Output { get; init; }

    /// <summary>The vacuum cleaner's round, a closed loop from its dock at <see cref="At"/>; empty for the others.</summary>
    public List<Vector2> Route { get; } = [];

    /// <summary>The vacuum cleaner's speed along its round, in metres per second.</summary>
    public float Speed { get; init; }
}
