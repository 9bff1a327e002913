using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// What a frame draws, gathered from the loaded scenes: the first active camera, the opaque
/// primitives in scene order, the see-through ones sorted back to front from the camera, the water
/// planes, the labels (also back to front, so near text covers far text) and the blur. The host
/// draws it; the lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Comparison<DrawItem> BackToFront = (a, b) =>
    {
        var byDistance = b.DistanceSquared.CompareTo(a.DistanceSquared);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<WaterSurface> _waters = [];
    private readonly List<WorldLabel> _labels = [];
    private readonly List<float> _labelDistances = [];
    private readonly List<int> _labelOrder = [];
    private readonly List<WorldLabel> _sortedLabels = [];
    private readonly Comparison<int> _labelBackToFront;
    private Vector3 _eye;

    public RenderQueue()
    {
        _labelBackToFront = (a, b) =>
        {
            var byDistance = _labelDistances[b].CompareTo(_labelDistances[a]);
            return byDistance != 0 ? byDistance : a.CompareTo(b);
        };
    }

    public ViewCamera? Camera { get; private set; }
    public IReadOnlyList<DrawItem> Opaque => _opaque;
    public IReadOnlyList<DrawItem> Transparent => _transparent;
    public IReadOnlyList<WaterSurface> Waters => _waters;
    public IReadOnlyList<WorldLabel> Labels => _sortedLabels;

    /// <summary>The strongest active blur volume's weight, and its radius in reference pixels.</summary>
    public float BlurWeight { get; private set; }
    public float BlurRadius { get; private set; }

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _opaque.Clear();
        _transparent.Clear();
        _waters.Clear();
        _labels.Clear();
        Camera = null;
        BlurWeight = 0f;
        BlurRadius = 0f;

        CollectRoots(world.ActiveScene);
        CollectRoots(world.PersistentScene);
        _eye = Camera?.Entity.Position ?? Vector3.Zero;

        for (var i = 0; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            _transparent[i] = item with { DistanceSquared = Vector3.DistanceSquared(item.World.Translation, _eye) };
        }
        _transparent.Sort(BackToFront);
        SortLabels();
    }

    private void CollectRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectEntity(roots[i]);
    }

    private void CollectEntity(Entity entity)
    {
        if (!entity.ActiveInHierarchy || entity.IsDestroyed) return;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case ShapeRenderer shape when shape.Visible:
                    AddItem(shape, shape.Shape, entity.WorldMatrix, shape.EffectiveColor, shape.Material?.Texture);
                    break;
                case CompositeShape composite when composite.Visible:
                    AddParts(composite, entity.WorldMatrix);
                    break;
                case SkinnedShape skinned when skinned.Visible:
                    AddParts(skinned);
                    break;
                case WaterSurface water when water.Visible:
                    _waters.Add(water);
                    break;
                case WorldLabel label when label.Text.Length > 0 && label.Color.A > 0f:
                    _labels.Add(label);
                    break;
                case ViewCamera camera:
                    Camera ??= camera;
                    break;
                case BlurVolume blur when blur.Weight > BlurWeight:
                    BlurWeight = blur.Weight;
                    BlurRadius = blur.Radius;
                    break;
            }
        }
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) CollectEntity(children[i]);
    }

    private void AddParts(CompositeShape composite, in Matrix4x4 world)
    {
        var parts = composite.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            AddItem(composite, part.Shape, part.LocalMatrix * world, composite.ColorOf(part), composite.TextureOf(part));
        }
    }

    private void AddParts(SkinnedShape skinned)
    {
        var parts = skinned.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            AddItem(skinned, part.Shape, skinned.WorldMatrixOf(p), skinned.ColorOf(part), skinned.TextureOf(part));
        }
    }

    private void AddItem(Renderer renderer, PrimitiveShape shape, in Matrix4x4 world, Rgba color, string? texture)
    {
        if (color.A <= 0f) return;
        // The distance is filled in once the camera is known, for the see-through items only.
        var sequence = _opaque.Count + _transparent.Count;
        var item = new DrawItem(renderer, shape, world, color, texture, 0f, sequence);
        (item.IsTransparent ? _transparent : _opaque).Add(item);
    }

    private void SortLabels()
    {
        _labelDistances.Clear();
        _labelOrder.Clear();
        _sortedLabels.Clear();
        for (var i = 0; i < _labels.Count; i++)
        {
            _labelDistances.Add(Vector3.DistanceSquared(_labels[i].Entity.Position, _eye));
            _labelOrder.Add(i);
        }
        _labelOrder.Sort(_labelBackToFront);
        for (var i = 0; i < _labelOrder.Count; i++) _sortedLabels.Add(_labels[_labelOrder[i]]);
    }
}
