using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>Draws a lit primitive at the entity's pose and scale.</summary>
public sealed class ShapeRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>When set, the material's colour is drawn instead of <see cref="Color"/>.</summary>
    public Material? Material { get; set; }

    public Rgba EffectiveColor => Material?.Color ?? Color;

    /// <summary>Hidden renderers keep their settings but draw nothing.</summary>
    public bool Visible { get; set; } = true;
}
