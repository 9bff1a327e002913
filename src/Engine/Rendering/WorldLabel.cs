using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Text drawn at the entity's position, always facing the camera; optionally on a rounded speech
/// bubble with a little tail pointing down at whatever it talks about.
/// </summary>
public sealed class WorldLabel : Component, ITinted
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of the text in screen pixels at the reference resolution.</summary>
    public float Size { get; set; } = 48f;

    /// <summary>
    /// When above zero, the text is this many world units tall instead, so it shrinks with distance
    /// like the scene around it (<see cref="Size"/> is then ignored).
    /// </summary>
    public float WorldHeight { get; set; }

    /// <summary>The bubble behind the text; fully transparent (the default) draws none.</summary>
    public Rgba BubbleColor { get; set; } = Rgba.Clear;

    public bool HasBubble => BubbleColor.A > 0f;
}
