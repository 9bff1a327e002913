using Game.Scripts.Play;

namespace Game.Composition.Home;

/// <summary>The home's walls, outside and between its rooms: pale plaster under a terracotta cap, solid to the character.</summary>
public static class HomeWalls
{
    public static readonly Rgba Plaster = Rgba.FromHex("#FFF3E4"), Cap = Rgba.FromHex("#F28C6B");

    /// <summary>
    /// A wall of <paramref name="size"/> whose foot is at <paramref name="foot"/>, under a cap <paramref name="capHeight"/> high
    /// that stands out by half of <paramref name="overhang"/> on each side.
    /// </summary>
    public static Entity Build(Entity parent, string name, Vector3 foot, Vector3 size, float capHeight, float overhang)
    {
        var wall = parent.CreateChild(name, foot);
        wall.Add<CompositeShape>()
            .Box(new Vector3(0f, size.Y / 2f, 0f), size, Plaster)
            .Box(new Vector3(0f, size.Y + capHeight / 2f, 0f), size with { Y = capHeight } + new Vector3(overhang, 0f, overhang), Cap);
        wall.Add<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return wall;
    }
}
