using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A model made of primitives, drawn as one renderer. Parts are added with the builder methods below
/// and each picks a material slot, so a face and its clothes can fade or be recoloured slot by slot.
/// </summary>
public sealed class CompositeShape : Renderer
{
    private readonly List<ShapePart> _parts = [];

    public IReadOnlyList<ShapePart> Parts => _parts;

    public CompositeShape Add(ShapePart part)
    {
        if (part.Slot < 0) throw new ArgumentOutOfRangeException(nameof(part), "A part's material slot cannot be negative.");
        _parts.Add(part);
        return this;
    }

    public CompositeShape Add(PrimitiveShape shape, Vector3 offset, Vector3 scale, Rgba tint, Quaternion? rotation = null, int slot = 0) =>
        Add(new ShapePart(shape, offset, rotation ?? Quaternion.Identity, scale, tint, slot));

    public CompositeShape Box(Vector3 offset, Vector3 scale, Rgba tint, Quaternion? rotation = null, int slot = 0) =>
        Add(PrimitiveShape.Box, offset, scale, tint, rotation, slot);

    public CompositeShape Sphere(Vector3 offset, Vector3 scale, Rgba tint, Quaternion? rotation = null, int slot = 0) =>
        Add(PrimitiveShape.Sphere, offset, scale, tint, rotation, slot);

    public CompositeShape Sphere(Vector3 offset, float diameter, Rgba tint, int slot = 0) =>
        Add(PrimitiveShape.Sphere, offset, new Vector3(diameter), tint, null, slot);

    public CompositeShape Cylinder(Vector3 offset, Vector3 scale, Rgba tint, Quaternion? rotation = null, int slot = 0) =>
        Add(PrimitiveShape.Cylinder, offset, scale, tint, rotation, slot);

    public CompositeShape Capsule(Vector3 offset, Vector3 scale, Rgba tint, Quaternion? rotation = null, int slot = 0) =>
        Add(PrimitiveShape.Capsule, offset, scale, tint, rotation, slot);

    public void Clear() => _parts.Clear();

    /// <summary>The colour the part is drawn in: its tint times its slot's material colour.</summary>
    public Rgba ColorOf(in ShapePart part) => SlotTint.Apply(this, part);

    /// <summary>The texture of the part's slot, if any.</summary>
    public string? TextureOf(in ShapePart part) => GetMaterial(part.Slot)?.Texture;

    protected override Rgba DefaultColor(int slot) => Rgba.White;
}
