namespace CradleToss.Engine.Rendering;

/// <summary>
/// A small picture drawn in code, so the game ships no image files: a filled shape with a darker rim and an optional
/// mark (a letter or a symbol) across it. Shared by reference, like any asset.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Rgba color, SpriteShape shape = SpriteShape.Circle, string mark = "")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Color = color;
        Shape = shape;
        Mark = mark ?? "";
    }

    public string Name { get; }
    public Rgba Color { get; }
    public SpriteShape Shape { get; }
    public string Mark { get; }
    public Rgba MarkColor { get; init; } = Rgba.White;

    public override string ToString() => Name;
}
