namespace Game.Scripts;

/// <summary>The physics layers the game casts against, beside the <see cref="Tags"/> it finds objects by.</summary>
public static class Layers
{
    /// <summary>The layer of the home's world buttons, the only one the home's tap ray hits.</summary>
    public const int WorldButtons = 9;

    /// <summary>A mask of the world-button layer alone (512).</summary>
    public const int WorldButtonsMask = 1 << WorldButtons;
}
