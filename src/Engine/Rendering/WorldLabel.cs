using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Text drawn at the entity's position, facing the camera; optionally on a rounded speech bubble with a
/// little tail pointing down at whatever it talks about. With <see cref="FacesCamera"/> off it is flat
/// instead: painted on the entity's XY plane like a sign or a mat.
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

    /// <summary>
    /// True (the default) turns the text to the camera. False lays it on the entity's XY plane, centred on its
    /// origin, reading along its +X with its top toward +Y, read from in front (looking along its +Z); it turns and
    /// scales with the entity, is hidden by what stands in front of it, and takes <see cref="WorldHeight"/> as its
    /// height (0.5 units when that is not set) and no bubble.
    /// </summary>
    public bool FacesCamera { get; set; } = true;

    /// <summary>
    /// True lets a label that faces the camera step aside where others crowd it: it fades out as its box on the screen
    /// runs into the box of a label that does not give way, of a nearer one that does, or of a <see cref="LabelClearance"/>
    /// (see <see cref="LabelLayout"/>), so captions never pile up over one another or over the character among them.
    /// </summary>
    public bool GivesWay { get; set; }
}
