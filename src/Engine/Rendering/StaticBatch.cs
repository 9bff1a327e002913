using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// The opaque primitives of one chunk of a static subtree that share a texture, posed in the static root's space
/// and each keeping its own colour, so a host can merge them into one mesh and draw them at once. A batch is
/// never changed after baking: a rebuild makes new batches and releases this one.
/// </summary>
public sealed class StaticBatch
{
    private readonly List<StaticPrimitive> _primitives = [];

    internal StaticBatch(StaticGeometry owner, string? texture)
    {
        Owner = owner;
        Texture = texture;
    }

    public StaticGeometry Owner { get; }
    public string? Texture { get; }
    public IReadOnlyList<StaticPrimitive> Primitives => _primitives;

    /// <summary>The box around the primitives, in the static root's space.</summary>
    public DrawBounds LocalBounds { get; private set; }

    /// <summary>Set once the batch is out of use (its subtree changed or was destroyed); a host frees its mesh then.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Where the batch is drawn this frame: it rides on its static root.</summary>
    public Matrix4x4 WorldMatrix => Owner.Entity.WorldMatrix;

    internal void Add(in StaticPrimitive primitive, in DrawBounds bounds)
    {
        LocalBounds = _primitives.Count == 0 ? bounds : DrawBounds.Union(LocalBounds, bounds);
        _primitives.Add(primitive);
    }
}
