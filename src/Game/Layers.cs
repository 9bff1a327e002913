namespace Game.Scripts;

/// <summary>The physics layers the game casts against, beside the <see cref="Tags"/> it finds objects by.</summary>
public static class Layers
{
    /// <summary>The layer of the home's world buttons, the only one the home's tap ray hits.</summary>
    public const int WorldButtons = 9;

    /// <summary>A mask of the world-button layer alone (512).</summary>
    public const int WorldButtonsMask = 1 << WorldButtons;

    /// <summary>The idle demo's scenery that a carrier's ray fades, the only layer that ray hits.</summary>
    public const int FadingScenery = 8;

    /// <summary>A mask of the fading-scenery layer alone (256).</summary>
    public const int FadingSceneryMask = 1 << FadingScenery;

    /// <summary>
    /// The volumes of what a level file places on the road (gates, pickups, rivals, changers and the rest). They wait
    /// for the runner's rig and never for each other, so they never meet: a crowd of them at one spot costs the physics
    /// nothing until the rig arrives.
    /// </summary>
    public const int LevelEntries = 10;
}
