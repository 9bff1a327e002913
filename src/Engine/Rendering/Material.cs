namespace CradleToss.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an optional second colour (the horizon of a sky gradient, the
/// shade of a two-tone surface) and an optional texture name. Renderers share a material unless they
/// are given a copy of their own.
/// </summary>
public sealed class Material : ITinted
{
    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
        SecondaryColor = color;
    }

    public string Name { get; set; }
    public Rgba Color { get; set; }
    public Rgba SecondaryColor { get; set; }
    public string? Texture { get; set; }

    public Material Copy() => new(Name, Color) { SecondaryColor = SecondaryColor, Texture = Texture };

    public override string ToString() => Name;
}
