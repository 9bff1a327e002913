using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// One renderer for a jointed character: each primitive rides on a bone (any entity, usually a joint of
/// the character's skeleton), so the body follows its pose while the whole look keeps one set of material
/// slots, as a skinned mesh would. A part with no bone rides on the renderer's own entity.
/// </summary>
public sealed class SkinnedShape : Renderer
{
    private readonly List<ShapePart> _parts = [];
    private readonly List<Entity?> _bones = [];

    public IReadOnlyList<ShapePart> Parts => _parts;

    public SkinnedShape Add(Entity? bone, ShapePart part)
    {
        if (part.Slot < 0) throw new ArgumentOutOfRangeException(nameof(part), "A part's material slot cannot be negative.");
        _parts.Add(part);
        _bones.Add(bone);
        return this;
    }

    public SkinnedShape Add(Entity? bone, PrimitiveShape shape, Vector3 offset, Vector3 scale, Rgba tint, Quaternion? rotation = null, int slot = 0) =>
        Add(bone, new ShapePart(shape, offset, rotation ?? Quaternion.Identity, scale, tint, slot));

    public void Clear()
    {
        _parts.Clear();
        _bones.Clear();
    }

    /// <summary>The part's world pose this frame: on its bone when that still exists, else on the renderer's entity.</summary>
    public Matrix4x4 WorldMatrixOf(int index)
    {
        var bone = _bones[index];
        var onto = bone is { IsDestroyed: false } ? bone.WorldMatrix : Entity.WorldMatrix;
        return _parts[index].LocalMatrix * onto;
    }

    /// <summary>The colour the part is drawn in: its tint times its slot's material colour.</summary>
    public Rgba ColorOf(in ShapePart part) => SlotTint.Apply(this, part);

    public string? TextureOf(in ShapePart part) => GetMaterial(part.Slot)?.Texture;

    protected override Rgba DefaultColor(int slot) => Rgba.White;
}
