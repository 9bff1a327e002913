using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// What a frame draws, gathered from the loaded scenes: the first active camera, the opaque
/// primitives in scene order, the baked batches of the static subtrees, the see-through primitives
/// sorted back to front from the camera, the water planes, the world overlays and the labels (each also back to
/// front, so near art and text cover far ones) and the blur. Primitives and batches outside the camera's view (behind it,
/// beside it or past its far plane) are left out, and so are labels and overlays past the far plane, subtrees whose
/// <see cref="DrawReach"/> lies wholly out of the view's depth, and what repeats something already queued: an opaque
/// primitive (the same shape at the same pose in the same colour adds no pixel), a see-through one (queued once, as
/// strong as its copies together) and a label. The host draws it; the lists are reused, so a steady frame allocates
/// nothing.
/// </summary>
public sealed class RenderQueue : IDrawItemSink
{
    /// <summary>Width over height of the portrait phone screen the game is made for.</summary>
    public const float PortraitAspectRatio = 540f / 960f;

    /// <summary>
    /// A see-through shape covering more of the view than this is left out, unless its renderer sets a share of its own
    /// (<see cref="Renderer.MaxSeeThroughShare"/>): that close (a fading board the camera passes under) it reads as a
    /// tinted sheet over the whole picture, not as the thing it is.
    /// </summary>
    public const float MaxSeeThroughScreenShare = 0.5f;

    private static readonly Comparison<DrawItem> BackToFront = (a, b) =>
    {
        var byDistance = b.DistanceSquared.CompareTo(a.DistanceSquared);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<StaticBatch> _staticBatches = [];
    private readonly List<StaticBatch> _released = [];
    private StaticBatchReleases? _releases;
    private readonly List<WaterSurface> _waters = [];
    private readonly List<WorldLabel> _labels = [];
    private readonly List<WorldLabel> _sortedLabels = [];
    private readonly List<WorldOverlay> _overlays = [];
    private readonly List<LabelScreen> _labelScreens = [];
    private readonly List<LabelClearance> _labelClearances = [];
    private readonly List<WorldOverlay> _sortedOverlays = [];
    private readonly List<float> _distances = [];
    private readonly List<int> _order = [];
    private readonly Comparison<int> _backToFront;
    private readonly HashSet<DrawnShape> _queuedShapes = [];
    private readonly Dictionary<DrawnShape, int> _queuedSeeThrough = [];
    private readonly HashSet<LabelLook> _queuedLabels = [];
    private readonly Predicate<WorldLabel> _pastFarLabel;
    private readonly Predicate<WorldOverlay> _pastFarOverlay;
    private Vector3 _eye;
    private Vector3 _viewForward;

    public RenderQueue()
    {
        _pastFarLabel = label => label.FacesCamera && IsPastFar(label.Entity.Position);
        _pastFarOverlay = overlay => IsPastFar(overlay.Entity.Position);
        _backToFront = (a, b) =>
        {
            var byDistance = _distances[b].CompareTo(_distances[a]);
            return byDistance != 0 ? byDistance : a.CompareTo(b);
        };
    }

    public ViewCamera? Camera { get; private set; }
    public IReadOnlyList<DrawItem> Opaque => _opaque;
    public IReadOnlyList<DrawItem> Transparent => _transparent;

    /// <summary>The static batches in view this frame, drawn at their <see cref="StaticBatch.WorldMatrix"/>.</summary>
    public IReadOnlyList<StaticBatch> StaticBatches => _staticBatches;

    /// <summary>Batches that went out of use since the previous collect; a host frees what it made for them.</summary>
    public IReadOnlyList<StaticBatch> ReleasedBatches => _released;

    /// <summary>
    /// Leaves out what the camera cannot see, shapes too small at their distance to show and repeats of what is queued
    /// already, opaque, see-through or labels (on by default).
    /// </summary>
    public bool Culling { get; set; } = true;

    /// <summary>Primitives and batches left out by culling in the last collect.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Subtrees left out whole by their <see cref="DrawReach"/> in the last collect.</summary>
    public int CulledReaches { get; private set; }

    /// <summary>Primitives and labels left out in the last collect because the same one was queued already.</summary>
    public int RepeatCount { get; private set; }
    public IReadOnlyList<WaterSurface> Waters => _waters;
    public IReadOnlyList<WorldLabel> Labels => _sortedLabels;

    /// <summary>The boards that hide the labels behind them.</summary>
    public IReadOnlyList<LabelScreen> LabelScreens => _labelScreens;

    /// <summary>The boxes the labels that give way keep off.</summary>
    public IReadOnlyList<LabelClearance> LabelClearances => _labelClearances;

    /// <summary>The icons, fill bars and pop-ups to draw over the scene, back to front.</summary>
    public IReadOnlyList<WorldOverlay> Overlays => _sortedOverlays;

    /// <summary>The strongest active blur volume's weight, and its radius in reference pixels.</summary>
    public float BlurWeight { get; private set; }
    public float BlurRadius { get; private set; }

    /// <param name="world">The world to draw.</param>
    /// <param name="aspectRatio">Width over height of the view, for the sideways culling.</param>
    public void Collect(World world, float aspectRatio = PortraitAspectRatio)
    {
        ArgumentNullException.ThrowIfNull(world);
        _opaque.Clear();
        _transparent.Clear();
        _staticBatches.Clear();
        _released.Clear();
        CulledCount = 0;
        CulledReaches = 0;
        RepeatCount = 0;
        _queuedShapes.Clear();
        if (_releases?.World != world) _releases = StaticBatchReleases.Of(world);
        _waters.Clear();
        _labels.Clear();
        _overlays.Clear();
        _labelScreens.Clear();
        _labelClearances.Clear();
        Camera = null;
        _eye = Vector3.Zero;
        BlurWeight = 0f;
        BlurRadius = 0f;

        CollectRoots(world.ActiveScene);
        CollectRoots(world.PersistentScene);
        if (Culling && Camera is not null) Cull(ViewFrustum.Of(Camera, aspectRatio));
        if (Culling) DropRepeats();
        // After the walk, so a batch rebaked this frame is released along with the destroyed ones.
        _releases.Drain(_released);

        for (var i = 0; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            _transparent[i] = item with { DistanceSquared = Vector3.DistanceSquared(item.World.Translation, _eye) };
        }
        _transparent.Sort(BackToFront);
        SortBackToFront(_labels, _sortedLabels);
        SortBackToFront(_overlays, _sortedOverlays);
    }

    private void CollectRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectEntity(roots[i]);
    }

    private void CollectEntity(Entity entity, bool inStatic = false)
    {
        if (!entity.ActiveInHierarchy || entity.IsDestroyed) return;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case DrawReach { IsActiveAndEnabled: true } reach when IsOutOfDepth(entity.Position, reach.Radius):
                    CulledReaches++;
                    return;
                case StaticGeometry { IsActiveAndEnabled: true } geometry:
                    AddStatic(geometry);
                    inStatic = true;
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (inStatic && component is ShapeRenderer or CompositeShape) continue;
            if (ShapeItems.Emit(component, this)) continue;
            switch (component)
            {
                case SkinnedShape skinned when skinned.Visible:
                    AddParts(skinned);
                    break;
                case WaterSurface water when water.Visible:
                    _waters.Add(water);
                    break;
                case WorldLabel label when label.Text.Length > 0 && label.Color.A > 0f:
                    _labels.Add(label);
                    break;
                case WorldOverlay overlay when overlay.IsShown:
                    _overlays.Add(overlay);
                    break;
                case LabelScreen screen:
                    _labelScreens.Add(screen);
                    break;
                case LabelClearance clearance:
                    _labelClearances.Add(clearance);
                    break;
                case ViewCamera camera when Camera is null:
                    Camera = camera;
                    _eye = camera.Entity.Position;
                    _viewForward = camera.Entity.Forward;
                    break;
                case BlurVolume blur when blur.Weight > BlurWeight:
                    BlurWeight = blur.Weight;
                    BlurRadius = blur.Radius;
                    break;
            }
        }
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) CollectEntity(children[i], inStatic);
    }

    private void AddStatic(StaticGeometry geometry)
    {
        geometry.EnsureBaked(_releases!);
        _staticBatches.AddRange(geometry.Batches);
        var seeThrough = geometry.SeeThrough;
        if (seeThrough.Count == 0) return;
        var root = geometry.Entity.WorldMatrix;
        for (var i = 0; i < seeThrough.Count; i++)
        {
            var item = seeThrough[i];
            Add(item.Renderer, item.Shape, item.World * root, item.Color, item.Texture);
        }
    }

    private void AddParts(SkinnedShape skinned)
    {
        var parts = skinned.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            Add(skinned, part.Shape, skinned.WorldMatrixOf(p), skinned.ColorOf(part), skinned.TextureOf(part));
        }
    }

    void IDrawItemSink.Add(Renderer renderer, PrimitiveShape shape, in Matrix4x4 world, Rgba color, string? texture) =>
        Add(renderer, shape, world, color, texture);

    private void Add(Renderer renderer, PrimitiveShape shape, in Matrix4x4 world, Rgba color, string? texture)
    {
        if (color.A <= 0f) return;
        // The distance is filled in once the camera is known, for the see-through items only.
        var sequence = _opaque.Count + _transparent.Count;
        var item = new DrawItem(renderer, shape, world, color, texture, 0f, sequence);
        // An opaque repeat would only cover the same pixels with the same colour at the same depth: it is dropped before it
        // is stored or culled (a copy shares the fate of the primitive it repeats), so a crowd at one spot costs little.
        if (Culling && !item.IsTransparent && !_queuedShapes.Add(DrawnShape.Of(item)))
        {
            RepeatCount++;
            return;
        }
        (item.IsTransparent ? _transparent : _opaque).Add(item);
    }

    /// <summary>
    /// Whether a sphere lies wholly behind the near plane or past the far plane of the camera found so far; before the
    /// walk has met the camera nothing is.
    /// </summary>
    private bool IsOutOfDepth(Vector3 centre, float radius)
    {
        if (!Culling || Camera is null) return false;
        var depth = Vector3.Dot(centre - _eye, _viewForward);
        return depth + radius < Camera.Near || depth - radius > Camera.Far;
    }

    private void Cull(in ViewFrustum frustum)
    {
        // A label or overlay belongs to the shape it names, which is not drawn past the far plane either. A flat label is
        // clipped by the far plane as a shape is.
        _labels.RemoveAll(_pastFarLabel);
        _overlays.RemoveAll(_pastFarOverlay);
        CulledCount = CullItems(_opaque, frustum, seeThrough: false) + CullItems(_transparent, frustum, seeThrough: true);
        var kept = 0;
        for (var i = 0; i < _staticBatches.Count; i++)
        {
            var batch = _staticBatches[i];
            if (frustum.Sees(batch.LocalBounds.Transformed(batch.WorldMatrix))) _staticBatches[kept++] = batch;
        }
        CulledCount += _staticBatches.Count - kept;
        _staticBatches.RemoveRange(kept, _staticBatches.Count - kept);
    }

    private bool IsPastFar(Vector3 position) => Vector3.Dot(position - _eye, _viewForward) > Camera!.Far;

    /// <summary>
    /// Leaves out the see-through primitives and the labels that repeat one queued before them (the opaque ones are left out
    /// as they come): a crowd of a thousand copies standing at one spot is drawn as the one it shows. A see-through
    /// primitive shows stronger with each copy over it, so the first is kept as strong as all of its copies blended over
    /// each other. A label is kept once: its copies would only thicken its outline and shadow.
    /// </summary>
    private void DropRepeats()
    {
        var repeats = _transparent.Count + _labels.Count;
        _queuedSeeThrough.Clear();
        var kept = 0;
        for (var i = 0; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            var look = DrawnShape.Of(item);
            if (_queuedSeeThrough.TryGetValue(look, out var first))
            {
                // Blended over each other, n copies of alpha a let (1 - a)^n of what is behind them through.
                var merged = _transparent[first];
                var through = (1f - merged.Color.A) * (1f - item.Color.A);
                _transparent[first] = merged with { Color = merged.Color.WithAlpha(1f - through) };
                continue;
            }
            _queuedSeeThrough[look] = kept;
            _transparent[kept++] = item;
        }
        _transparent.RemoveRange(kept, _transparent.Count - kept);

        _queuedLabels.Clear();
        kept = 0;
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (_queuedLabels.Add(LabelLook.Of(label))) _labels[kept++] = label;
        }
        _labels.RemoveRange(kept, _labels.Count - kept);
        RepeatCount += repeats - _transparent.Count - _labels.Count;
    }

    /// <summary>What a primitive puts on the screen.</summary>
    private readonly record struct DrawnShape(PrimitiveShape Shape, Matrix4x4 World, Rgba Color, string? Texture)
    {
        public static DrawnShape Of(in DrawItem item) => new(item.Shape, item.World, item.Color, item.Texture);
    }

    /// <summary>What a label puts on the screen.</summary>
    private readonly record struct LabelLook(string Text, Matrix4x4 Pose, Rgba Color, Rgba Bubble, float Size, float WorldHeight, bool FacesCamera)
    {
        public static LabelLook Of(WorldLabel label) =>
            new(label.Text, label.Entity.WorldMatrix, label.Color, label.BubbleColor, label.Size, label.WorldHeight, label.FacesCamera);
    }

    private static int CullItems(List<DrawItem> items, in ViewFrustum frustum, bool seeThrough)
    {
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var bounds = DrawBounds.OfUnitShape(item.World);
            if (frustum.Sees(bounds) && !frustum.TooSmallToSee(bounds)
                && (!seeThrough || frustum.ScreenShare(bounds) <= item.Renderer.MaxSeeThroughShare)) items[kept++] = item;
        }
        var culled = items.Count - kept;
        items.RemoveRange(kept, culled);
        return culled;
    }

    /// <summary>Puts the components into <paramref name="sorted"/> by distance from the eye, farthest first; equal distances keep scene order.</summary>
    private void SortBackToFront<T>(List<T> items, List<T> sorted) where T : Component
    {
        _distances.Clear();
        _order.Clear();
        sorted.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            _distances.Add(Vector3.DistanceSquared(items[i].Entity.Position, _eye));
            _order.Add(i);
        }
        _order.Sort(_backToFront);
        for (var i = 0; i < _order.Count; i++) sorted.Add(items[_order[i]]);
    }
}
