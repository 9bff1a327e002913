namespace CradleToss.Engine.Rendering;

/// <summary>Draws a lit primitive at the entity's pose and scale.</summary>
public sealed class ShapeRenderer : Renderer, ITinted
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The material's colour when a material is set, else <see cref="Color"/>.</summary>
    public Rgba EffectiveColor => Material?.Color ?? Color;

    protected override Rgba DefaultColor(int slot) => Color;
}
