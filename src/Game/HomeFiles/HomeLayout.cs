namespace Game.HomeFiles;

/// <summary>The home's fixed measures, in metres.</summary>
public static class HomeLayout
{
    /// <summary>Every pay zone and reward zone is a square this wide.</summary>
    public const float ZoneSize = 2f;

    /// <summary>How far the rooms' floors, and all that stands on them, lie above the home's own floor (and its boards).</summary>
    public const float FloorTop = 0.05f;

    public const float WallHeight = 2.2f;
    public const float WallThickness = 0.2f;
    public const float MinSize = 8f;
    public const float MaxSize = 60f;

    /// <summary>The fastest the vacuum cleaner may drive round its path, in metres per second.</summary>
    public const float MaxVacuumSpeed = 3f;
}
