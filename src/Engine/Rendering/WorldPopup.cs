namespace CradleToss.Engine.Rendering;

/// <summary>A rounded speech bubble with a short caption over the scene at the entity, its tail pointing down.</summary>
public sealed class WorldPopup : WorldOverlay
{
    public string Caption { get; set; } = "";
    public Rgba BubbleColor { get; set; } = Rgba.White;
    public Rgba TextColor { get; set; } = Rgba.Black;
}
