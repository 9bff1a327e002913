namespace Game.LevelFiles;

/// <summary>A level file read and checked: everything the builder needs to put the level's object tree together.</summary>
public sealed class LevelBlueprint
{
    public required string Name { get; init; }
    public required string File { get; init; }

    /// <summary>Position in the default play order; null keeps the level out of it.</summary>
    public int? Order { get; init; }

    /// <summary>Whether the level is in the pool drawn from past the ordered levels.</summary>
    public bool Random { get; init; }

    public Rgba SkyTop { get; set; } = Rgba.FromHex("#5AB4F0");
    public Rgba SkyHorizon { get; set; } = Rgba.FromHex("#CDEBFF");
    public bool HasSky { get; set; }

    /// <summary>Where the level puts the water plane; null leaves the level's default.</summary>
    public Vector3? Water { get; init; }

    public List<RoadPieceLayout> Pieces { get; } = [];
    public List<LevelEntry> Entries { get; } = [];
    public required Placement Finish { get; init; }
}
