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
}
