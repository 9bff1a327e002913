using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly ViewCamera _camera;

    public CullingTests()
    {
        // At the origin looking along +Z; portrait, so sideways the view is narrower than up and down.
        _camera = new Entity("Camera").Add<ViewCamera>(c =>
        {
            c.FieldOfView = 60f;
            c.Near = 0.1f;
            c.Far = 100f;
        });
    }

    public void Dispose() => _run.Dispose();

    private static ShapeRenderer Box(Vector3 position, float size = 1f)
    {
        var entity = new Entity("Box") { LocalPosition = position, LocalScale = new Vector3(size) };
        return entity.Add<ShapeRenderer>();
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, 99f, 1f, true)]      // just inside the far plane
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind
    [InlineData(0f, 0f, 150f, 1f, false)]    // past the far plane
    [InlineData(0f, 0f, 0.04f, 0.01f, false)] // in front of the near plane
    [InlineData(8f, 0f, 10f, 1f, false)]     // beside: the portrait view is only about 3.2 m wide each way here
    [InlineData(4f, 0f, 10f, 3f, true)]      // its centre is out, but it reaches into the view
    [InlineData(0f, 5f, 10f, 1f, true)]      // up and down the view is wider (about 5.8 m)
    [InlineData(0f, -9f, 10f, 1f, false)]
    [InlineData(0f, 0f, 10f, 0.02f, true)]   // small, but still a couple of pixels across
    [InlineData(0f, 0f, 20f, 0.01f, false)]  // a crumb far away: under a pixel and a half
    public void What_the_camera_cannot_see_is_left_out(float x, float y, float z, float size, bool kept)
    {
        Box(new Vector3(x, y, z), size);

        var queue = new RenderQueue();
        queue.Collect(_run.World, RenderQueue.PortraitAspectRatio);

        Assert.Equal(kept ? 1 : 0, queue.Opaque.Count);
        Assert.Equal(kept ? 0 : 1, queue.CulledCount);
    }

    [Fact]
    public void Culling_follows_the_camera_and_the_aspect_and_can_be_switched_off()
    {
        Box(new Vector3(0f, 0f, -10f));
        Box(new Vector3(8f, 0f, 10f)).Material = new Material("Glass", new Rgba(1f, 1f, 1f, 0.5f));
        var queue = new RenderQueue();

        queue.Collect(_run.World, RenderQueue.PortraitAspectRatio);
        Assert.Empty(queue.Opaque);
        Assert.Empty(queue.Transparent);

        // A landscape view is wide enough for the see-through box beside the road.
        queue.Collect(_run.World, 2f);
        Assert.Single(queue.Transparent);

        // Turned round, the camera sees the box that was behind it.
        _camera.Entity.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        queue.Collect(_run.World);
        Assert.Single(queue.Opaque);

        queue.Culling = false;
        _camera.Entity.Rotation = Quaternion.Identity;
        queue.Collect(_run.World);
        Assert.Single(queue.Opaque);
        Assert.Single(queue.Transparent);
        Assert.Equal(0, queue.CulledCount);
    }

    [Fact]
    public void Static_batches_are_culled_chunk_by_chunk_and_ride_on_their_root()
    {
        var road = new Entity("Road");
        road.Add<StaticGeometry>(g => g.ChunkSize = 20f);
        var shape = road.Add<CompositeShape>();
        shape.Box(new Vector3(0f, 0f, 10f), Vector3.One, Rgba.White);   // ahead
        shape.Box(new Vector3(0f, 0f, -30f), Vector3.One, Rgba.White);  // behind, another chunk
        var queue = new RenderQueue();

        queue.Collect(_run.World);
        Assert.Equal(2, road.Get<StaticGeometry>()!.Batches.Count);
        var ahead = Assert.Single(queue.StaticBatches);
        Assert.Equal(10f, ahead.LocalBounds.Centre.Z);

        // The whole road moves forward: the chunk that was behind comes into view, the other goes past the far plane.
        road.LocalPosition = new Vector3(0f, 0f, 95f);
        queue.Collect(_run.World);
        var behind = Assert.Single(queue.StaticBatches);
        Assert.Equal(-30f, behind.LocalBounds.Centre.Z);
        Assert.Equal(1, road.Get<StaticGeometry>()!.BakeCount);
    }

    [Theory]
    [InlineData(0f, 20f, 2f, true, true)]     // a pane well ahead: kept
    [InlineData(0f, 1.5f, 4f, true, false)]   // a pane right in front, filling the view: a tinted sheet, left out
    [InlineData(0f, 0f, 4f, true, false)]     // the camera inside it
    [InlineData(0f, 1.5f, 4f, false, true)]   // a solid wall as close stays: it really is in the way
    [InlineData(0.8f, 3f, 1f, true, true)]    // close but off to the side, covering an edge only
    public void A_see_through_shape_that_would_cover_most_of_the_view_is_left_out(float x, float z, float size, bool seeThrough, bool kept)
    {
        var pane = Box(new Vector3(x, 0f, z), size);
        if (seeThrough) pane.Material = new Material("Glass", new Rgba(0.4f, 0.7f, 0.5f, 0.4f));

        var queue = new RenderQueue();
        queue.Collect(_run.World, RenderQueue.PortraitAspectRatio);

        Assert.Equal(kept ? 1 : 0, queue.Opaque.Count + queue.Transparent.Count);
    }

    [Theory]
    [InlineData(4.5f, null, true)]    // about 40 % of the view: under the default half, kept
    [InlineData(4.5f, 1f / 3f, false)] // the same pane held to a third: left out
    [InlineData(7f, 1f / 3f, true)]   // further off, about 16 %: kept
    public void A_renderer_can_hold_its_see_through_shape_to_a_smaller_share_of_the_view(float z, float? share, bool kept)
    {
        var pane = new Entity("Pane") { LocalPosition = new Vector3(0f, 0f, z), LocalScale = new Vector3(2f, 3f, 0.05f) }.Add<ShapeRenderer>();
        pane.Material = new Material("Glass", new Rgba(0.6f, 0.6f, 0.6f, 0.1f));
        if (share is { } own) pane.MaxSeeThroughShare = own;

        var queue = new RenderQueue();
        queue.Collect(_run.World, RenderQueue.PortraitAspectRatio);

        Assert.Equal(kept ? 1 : 0, queue.Transparent.Count);
    }
}
