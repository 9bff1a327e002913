namespace CradleToss.Engine.Rendering;

/// <summary>A <see cref="Rendering.Sprite"/> drawn over the scene at the entity; nothing while it has none.</summary>
public sealed class WorldIcon : WorldOverlay
{
    public Sprite? Sprite { get; set; }
}
