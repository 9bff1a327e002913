using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Marks its entity's subtree as shapes that never move relative to this entity (a road, kerbs, verges, scenery).
/// The first frame that draws it bakes the subtree's shape renderers and composite shapes into
/// <see cref="StaticBatch"/>es, one per chunk of <see cref="ChunkSize"/> metres and texture, which the host merges
/// into meshes; later frames draw the batches instead of collecting the primitives again. The whole subtree may
/// move with this entity. Adding, removing, enabling or disabling entities or components below rebakes it on the
/// next frame; other changes to the shapes (colours, parts, poses below the root) are baked as they were, so call
/// <see cref="Rebuild"/> after making them. Water, labels and skinned shapes below stay live.
/// </summary>
public sealed class StaticGeometry : Component
{
    private readonly List<StaticBatch> _batches = [];
    private readonly List<DrawItem> _seeThrough = [];
    private float _chunkSize = 24f;
    private int _bakedVersion;
    private bool _baked;

    /// <summary>The side of the square ground cells (on the root's X and Z) that are culled as one.</summary>
    public float ChunkSize
    {
        get => _chunkSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A chunk size must be a positive number of metres.");
            _chunkSize = value;
            Rebuild();
        }
    }

    /// <summary>The batches of the last bake (empty until the subtree is first drawn).</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>How many times the subtree was baked.</summary>
    public int BakeCount { get; private set; }

    /// <summary>See-through primitives are kept apart, in the root's space, so they can still be sorted each frame.</summary>
    internal IReadOnlyList<DrawItem> SeeThrough => _seeThrough;

    /// <summary>Bakes the subtree again on the next frame that draws it.</summary>
    public void Rebuild() => _baked = false;

    /// <summary>Bakes when the subtree changed since the last bake; the old batches go to <paramref name="released"/>.</summary>
    internal void EnsureBaked(StaticBatchReleases released)
    {
        if (_baked && _bakedVersion == Entity.StructureVersion) return;
        Release(released);
        new StaticBaker(this, _batches, _seeThrough).Bake();
        _baked = true;
        _bakedVersion = Entity.StructureVersion;
        BakeCount++;
    }

    protected override void OnDestroyed()
    {
        if (World.GetSystem<StaticBatchReleases>() is { } released) Release(released);
    }

    private void Release(StaticBatchReleases released)
    {
        for (var i = 0; i < _batches.Count; i++) released.Add(_batches[i]);
        _batches.Clear();
        _seeThrough.Clear();
        _baked = false;
    }

    /// <summary>Walks the subtree once, sorting its opaque primitives into chunk and texture batches.</summary>
    private sealed class StaticBaker(StaticGeometry owner, List<StaticBatch> batches, List<DrawItem> seeThrough) : IDrawItemSink
    {
        private readonly Dictionary<(int X, int Z, string? Texture), StaticBatch> _byCell = [];
        private Matrix4x4 _toRoot;

        public void Bake()
        {
            if (!Matrix4x4.Invert(owner.Entity.WorldMatrix, out _toRoot)) _toRoot = Matrix4x4.Identity;
            Walk(owner.Entity);
        }

        private void Walk(Entity entity)
        {
            if (!entity.ActiveInHierarchy || entity.IsDestroyed) return;
            // A nested static root bakes its own subtree.
            if (entity != owner.Entity && entity.Get<StaticGeometry>() is { IsActiveAndEnabled: true }) return;
            var components = entity.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i].IsActiveAndEnabled) ShapeItems.Emit(components[i], this);
            var children = entity.Children;
            for (var i = 0; i < children.Count; i++) Walk(children[i]);
        }

        public void Add(Renderer renderer, PrimitiveShape shape, in Matrix4x4 world, Rgba color, string? texture)
        {
            if (color.A <= 0f) return;
            var local = world * _toRoot;
            if (color.A < 1f)
            {
                seeThrough.Add(new DrawItem(renderer, shape, local, color, texture, 0f, seeThrough.Count));
                return;
            }
            var bounds = DrawBounds.OfUnitShape(local);
            var size = owner.ChunkSize;
            var cell = ((int)MathF.Floor(bounds.Centre.X / size), (int)MathF.Floor(bounds.Centre.Z / size), texture);
            if (!_byCell.TryGetValue(cell, out var batch))
            {
                batch = new StaticBatch(owner, texture);
                _byCell[cell] = batch;
                batches.Add(batch);
            }
            batch.Add(new StaticPrimitive(shape, local, color), bounds);
        }
    }
}
