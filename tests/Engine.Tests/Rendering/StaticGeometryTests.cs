/*
 * Checks that the shapes below a static root are baked into batches once and reused until
 * something in that subtree changes. Each test builds roads, collects the queue and looks at three
 * outcomes: the batches to draw, the shapes still drawn one by one, and the batches released since
 * the collection before. Changes made between two collections only show up at the next one, so
 * each change is followed by another Collect. Batches are told apart by identity, which is how a
 * reused one is known from a rebaked one.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class StaticGeometryTests : IDisposable
{
    private static readonly Rgba Red = new(1f, 0f, 0f);
    private static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f);

    private readonly HeadlessRunner _run = new();
    /// <summary>
    /// One queue serves the whole test, because releases are reported from one collection to the
    /// next.
    /// </summary>
    private readonly RenderQueue _queue = new();

    public StaticGeometryTests()
    {
        // Stands back from the origin so that the roads, laid out along +Z, are in front of it and
        // are not culled.
        new Entity("Camera") { LocalPosition = new Vector3(0f, 2f, -10f) }.Add<ViewCamera>();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>A static road: a composite of two boxes on the root and a kerb on a child.</summary>
    private static (Entity Road, Entity Kerb) Road(Entity? under = null)
    {
        var road = new Entity("Road");
        // With keepWorldPose false the local position is kept as given, so the road is placed
        // relative to its new parent.
        if (under is not null) road.SetParent(under, keepWorldPose: false);
        road.Add<StaticGeometry>();
        road.Add<CompositeShape>()
            .Box(new Vector3(0f, 0f, 2f), new Vector3(6f, 0.1f, 2f), Grey)
            .Box(new Vector3(0f, 0f, 4f), new Vector3(6f, 0.1f, 2f), Grey);
        var kerb = new Entity("Kerb") { LocalPosition = new Vector3(3f, 0f, 3f) };
        kerb.SetParent(road, keepWorldPose: false);
        // The one red shape, so that a test can tell the child's primitive from the two grey
        // boxes.
        kerb.Add<ShapeRenderer>(s => s.Color = Red);
        return (road, kerb);
    }

    [Fact]
    public void A_static_subtree_is_collected_once_as_a_batch_and_not_per_frame()
    {
        var (road, _) = Road();
        // Moving the root off the origin makes its own space differ from world space; otherwise
        // the pose checks below could not tell them apart.
        road.LocalPosition = new Vector3(0f, 0f, 5f);
        var dynamicBox = new Entity("Ball") { LocalPosition = new Vector3(0f, 1f, 3f) }.Add<ShapeRenderer>();

        _queue.Collect(_run.World);
        var batch = Assert.Single(_queue.StaticBatches);
        Assert.Same(dynamicBox, Assert.Single(_queue.Opaque).Renderer);
        Assert.Equal(3, batch.Primitives.Count);
        // The order is fixed too: the root's boxes as they were added, then the child's shape.
        Assert.Equal([Grey, Grey, Red], batch.Primitives.Select(p => p.Color));
        // Posed in the root's space; the batch is drawn at the root.
        Assert.Equal(new Vector3(3f, 0f, 3f), batch.Primitives[2].Local.Translation);
        Assert.Equal(new Vector3(0f, 0f, 5f), batch.WorldMatrix.Translation);

        for (var frame = 0; frame < 3; frame++)
        {
            _run.Step();
            _queue.Collect(_run.World);
            Assert.Same(batch, Assert.Single(_queue.StaticBatches));
        }
        Assert.Equal(1, road.Get<StaticGeometry>()!.BakeCount);
        Assert.Empty(_queue.ReleasedBatches);
    }

    [Fact]
    public void Textures_get_batches_of_their_own_and_see_through_shapes_stay_sorted_each_frame()
    {
        var (road, _) = Road();
        var shape = road.Get<CompositeShape>()!;
        // Only slot 1 gets the texture. The grey boxes stay untextured and so fall into a separate
        // batch, whose null texture OfType drops in the check below.
        shape.SetMaterial(1, new Material("Stripes", Rgba.White) { Texture = "stripes" });
        shape.Box(new Vector3(0f, 0f, 6f), Vector3.One, Rgba.White, slot: 1);
        // With alpha 0.5 this box stays out of the batches and goes to the sorted list instead.
        shape.Box(new Vector3(0f, 1f, 6f), Vector3.One, new Rgba(1f, 1f, 1f, 0.5f));

        _queue.Collect(_run.World);

        Assert.Equal(2, _queue.StaticBatches.Count);
        Assert.Equal(["stripes"], _queue.StaticBatches.Select(b => b.Texture).OfType<string>());
        var glass = Assert.Single(_queue.Transparent);
        Assert.Equal(new Vector3(0f, 1f, 6f), glass.World.Translation);
        // The see-through box still follows its root: (0, 1, 6) + (1, 0, 0) = (1, 1, 6).
        road.LocalPosition = new Vector3(1f, 0f, 0f);
        _queue.Collect(_run.World);
        Assert.Equal(new Vector3(1f, 1f, 6f), Assert.Single(_queue.Transparent).World.Translation);
    }

    [Fact]
    public void Moving_an_entity_out_of_the_subtree_releases_the_batch_and_draws_the_entity_on_its_own()
    {
        var (road, kerb) = Road();
        _queue.Collect(_run.World);
        var first = Assert.Single(_queue.StaticBatches);

        // Without a parent the kerb is no longer under the static root, so its shape must leave
        // the batch, three primitives becoming two, and be drawn by itself. Were it left in both,
        // it would be drawn twice.
        kerb.SetParent(null);
        _queue.Collect(_run.World);

        Assert.True(first.IsReleased);
        Assert.Same(first, Assert.Single(_queue.ReleasedBatches));
        var rebaked = Assert.Single(_queue.StaticBatches);
        Assert.Equal(2, rebaked.Primitives.Count);
        Assert.Equal(kerb, Assert.Single(_queue.Opaque).Renderer.Entity);
        Assert.Equal(2, road.Get<StaticGeometry>()!.BakeCount);

        // Released once only: the next frame has nothing new to free.
        _queue.Collect(_run.World);
        Assert.Empty(_queue.ReleasedBatches);
    }

    [Theory]
    [InlineData("add")]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("rebuild")]
    public void Changes_below_the_root_rebake_it(string change)
    {
        var (road, kerb) = Road();
        _queue.Collect(_run.World);
        var first = _queue.StaticBatches[0];

        switch (change)
        {
            // The new entity has no shape and sits two levels below the root: a change to the
            // hierarchy alone, at that depth, is enough to rebake.
            case "add": new Entity("Post").SetParent(kerb, keepWorldPose: false); break;
            case "deactivate": kerb.SetActive(false); break;
            // Only the renderer is switched off here; the entity itself stays active, unlike in
            // the case above.
            case "disable": kerb.Get<ShapeRenderer>()!.Enabled = false; break;
            case "rebuild": road.Get<StaticGeometry>()!.Rebuild(); break;
        }
        _queue.Collect(_run.World);

        Assert.Same(first, Assert.Single(_queue.ReleasedBatches));
        Assert.NotSame(first, _queue.StaticBatches[0]);
    }

    [Fact]
    public void Destroying_levels_releases_every_batch_they_made()
    {
        var made = new HashSet<StaticBatch>();
        var released = new HashSet<StaticBatch>();
        for (var level = 0; level < 20; level++)
        {
            var root = new Entity($"Level {level}");
            Road(under: root);
            // The second road of each level is set 30 units further on, so the two do not lie on
            // top of each other.
            Road(under: root).Road.LocalPosition = new Vector3(0f, 0f, 30f);
            _queue.Collect(_run.World);
            // Batches have to be noted before the level is destroyed, as they are gone from the
            // queue afterwards.
            foreach (var batch in _queue.StaticBatches) made.Add(batch);
            released.UnionWith(_queue.ReleasedBatches);

            root.Destroy();
            _run.Step();
        }
        // Each level is destroyed after its own collection, so its releases are reported in the
        // next round. The last level has no next round and needs this extra collection.
        _queue.Collect(_run.World);
        released.UnionWith(_queue.ReleasedBatches);

        // Twenty levels of two roads, each road baking into a single batch.
        Assert.Equal(40, made.Count);
        Assert.True(made.SetEquals(released));
        Assert.Empty(_queue.StaticBatches);
    }

    [Fact]
    public void A_nested_static_root_bakes_its_own_shapes_only_once()
    {
        var (outer, kerb) = Road();
        var inner = new Entity("Sign") { LocalPosition = new Vector3(0f, 2f, 0f) };
        // The sign is below the kerb and so inside the outer root's subtree as well, which is what
        // could get its shape baked twice.
        inner.SetParent(kerb, keepWorldPose: false);
        inner.Add<StaticGeometry>();
        inner.Add<ShapeRenderer>();

        _queue.Collect(_run.World);

        Assert.Equal(2, _queue.StaticBatches.Count);
        // The outer root keeps its own three primitives and the inner one has a single primitive;
        // a shape counted twice would make this four.
        Assert.Equal(3, outer.Get<StaticGeometry>()!.Batches.Sum(b => b.Primitives.Count));
        Assert.Equal(1, inner.Get<StaticGeometry>()!.Batches.Sum(b => b.Primitives.Count));
        Assert.Empty(_queue.Opaque);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_chunk_size_must_be_positive(float size)
    {
        var geometry = new Entity("Road").Add<StaticGeometry>();
        // NaN fails every comparison, so a guard that only asked whether the size is zero or less
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => geometry.ChunkSize = size);
    }
}
