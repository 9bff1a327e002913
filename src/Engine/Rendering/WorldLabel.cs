using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>Text drawn at the entity's position, facing the camera.</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of the text in screen pixels at the reference resolution.</summary>
    public float Size { get; set; } = 48f;
}
