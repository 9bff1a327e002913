using Corvane.ArcadeIdleSystem;

namespace Game.HomeFiles;

/// <summary>One room of the home file: its walls' rectangle, door, price, zones, requirements and areas.</summary>
public sealed class RoomBlueprint
{
    public required string Path { get; init; }
    public required string Key { get; init; }
    public required string Title { get; init; }
    public required string LockedCaption { get; init; }

    /// <summary>The corner with the smaller x and z, and the one with the larger.</summary>
    public required Vector2 From { get; init; }
    public required Vector2 To { get; init; }

    public required DoorSide DoorSide { get; init; }
    public required float DoorWidth { get; init; }
    public CostType CostType { get; init; } = CostType.Both;
    public int Price { get; init; }
    public int Rewards { get; init; }
    public required Vector2 PayZone { get; init; }
    public required Vector2 RewardZone { get; init; }
    public List<string> Requires { get; } = [];
    public Rgba Floor { get; init; } = Rgba.FromHex("#F3E2C4");
    public List<AreaBlueprint> Areas { get; } = [];

    public Vector2 Center => (From + To) / 2f;
    public Vector2 Size => To - From;

    public bool Contains(Vector2 point, float margin = 0f) =>
        point.X >= From.X + margin && point.X <= To.X - margin && point.Y >= From.Y + margin && point.Y <= To.Y - margin;

    /// <summary>The middle of the doorway, on the wall of <see cref="DoorSide"/>.</summary>
    public Vector2 DoorCenter => DoorSide switch
    {
        DoorSide.Left => new Vector2(From.X, Center.Y),
        DoorSide.Right => new Vector2(To.X, Center.Y),
        DoorSide.Front => new Vector2(Center.X, From.Y),
        _ => new Vector2(Center.X, To.Y),
    };
}
