using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Flat art drawn over the 3D scene at its entity's position, always facing the screen, like a world label: an icon, a
/// fill bar or a pop-up over a building. It is <see cref="Size"/> world units tall at an entity scale of 1, so it
/// shrinks with distance and grows and shrinks with the entity's scale (a scale of 0 hides it). Overlays are drawn
/// back to front, before the world labels.
/// </summary>
public abstract class WorldOverlay : Component
{
    public float Size { get; set; } = 1f;

    /// <summary>Multiplies every colour of the overlay; its alpha fades the whole overlay.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>The height it is drawn at, in world units: <see cref="Size"/> times the entity's larger scale across the screen.</summary>
    public float WorldHeight
    {
        get
        {
            var scale = Entity.LossyScale;
            return Size * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <summary>Whether there is anything to draw this frame.</summary>
    public bool IsShown => Tint.A > 0f && WorldHeight > 0f;
}
