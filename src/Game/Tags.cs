namespace Game.Scripts;

/// <summary>
/// The tags the game puts on objects and looks them up by, declared once. Layers, the other way a physics query tells
/// objects apart, are named beside it in <see cref="Layers"/>.
/// </summary>
public static class Tags
{
    /// <summary>The baby's body, which phase volumes, catches, gates, pickups and rivals answer.</summary>
    public const string Player = "Player";

    /// <summary>The parents' reach volume, which rivals in a side lane step aside from.</summary>
    public const string Parent = "Parent";

    /// <summary>A rival couple.</summary>
    public const string Obstacle = "Obstacle";

    /// <summary>The level's finish line, and the home's at the end of the walk home.</summary>
    public const string Finish = "Finish";

    /// <summary>The road follower at the head of the rig.</summary>
    public const string Follower = "Follower";

    /// <summary>The live camera's body, which fades the scenery it passes.</summary>
    public const string FollowerCam = "FollowerCam";

    /// <summary>The home-mode character.</summary>
    public const string ArcadeIdlePlayer = "ArcadeIdlePlayer";

    /// <summary>A pickup.</summary>
    public const string Collectible = "Collectible";

    /// <summary>A locked garden of the home.</summary>
    public const string GardenLock = "GardenLock";

    /// <summary>A reward zone's button in the home world, which the tap ray looks for.</summary>
    public const string IdleButton = "IdleButton";

    /// <summary>An on-screen copy of a world button.</summary>
    public const string WorldSpaceButton = "WorldSpaceButton";
}
