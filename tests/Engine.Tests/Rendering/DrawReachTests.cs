using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class DrawReachTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly ViewCamera _camera;

    public DrawReachTests()
    {
        // At the origin looking along +Z, drawing from 0.5 m to 100 m.
        _camera = new Entity("Camera").Add<ViewCamera>(c =>
        {
            c.Near = 0.5f;
            c.Far = 100f;
        });
    }

    public void Dispose() => _run.Dispose();

    /// <summary>A rival-like thing: a body, and a label over it, under a root that promises to draw within 4 m.</summary>
    private static Entity Reaching(Vector3 at)
    {
        var root = new Entity("Crowd member") { LocalPosition = at };
        root.Add<DrawReach>(r => r.Radius = 4f);
        Child(root, "Body", new Vector3(0f, 1f, 0f)).Add<ShapeRenderer>();
        Child(root, "Bubble", new Vector3(0f, 2.5f, 0f)).Add<WorldLabel>(l => l.Text = "12");
        return root;
    }

    private static Entity Child(Entity parent, string name, Vector3 at)
    {
        var child = new Entity(name);
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = at;
        return child;
    }

    private RenderQueue Collect()
    {
        var queue = new RenderQueue();
        queue.Collect(_run.World, RenderQueue.PortraitAspectRatio);
        return queue;
    }

    [Theory]
    [InlineData(0f, 0f, 50f, false)]   // in view: walked
    [InlineData(0f, 0f, 103.5f, false)] // its centre is past the far plane, but it reaches back into the view
    [InlineData(0f, 0f, 104.5f, true)]  // wholly past the far plane
    [InlineData(0f, 0f, 110f, true)]
    [InlineData(0f, 0f, -10f, true)]   // wholly behind the camera
    [InlineData(0f, 0f, -3f, false)]   // behind, but reaching past the near plane
    [InlineData(60f, 0f, 20f, false)]  // far beside the view: only the depth is judged (a label beside the screen may be pulled in), so it is walked
    public void A_subtree_wholly_out_of_the_views_depth_is_left_out_whole(float x, float y, float z, bool leftOut)
    {
        Reaching(new Vector3(x, y, z));

        var queue = Collect();

        Assert.Equal(leftOut ? 1 : 0, queue.CulledReaches);
        if (leftOut)
        {
            Assert.Empty(queue.Opaque);
            Assert.Empty(queue.Labels);
        }
    }

    [Fact]
    public void Before_the_walk_meets_the_camera_and_with_culling_off_every_subtree_is_walked()
    {
        _camera.Entity.SetActive(false);
        Reaching(new Vector3(0f, 0f, 300f));
        var later = new Entity("Later camera").Add<ViewCamera>(c => c.Far = 100f);

        var queue = Collect();
        Assert.Same(later, queue.Camera);
        Assert.Equal(0, queue.CulledReaches);

        _camera.Entity.SetActive(true);
        queue = Collect();
        Assert.Equal(1, queue.CulledReaches);

        queue.Culling = false;
        queue.Collect(_run.World);
        Assert.Equal(0, queue.CulledReaches);
        Assert.Single(queue.Opaque);
    }

    [Fact]
    public void The_subtree_comes_back_once_the_camera_nears_it_and_a_disabled_reach_promises_nothing()
    {
        var member = Reaching(new Vector3(0f, 0f, 300f));
        Assert.Equal(1, Collect().CulledReaches);

        _camera.Entity.LocalPosition = new Vector3(0f, 0f, 250f);
        var queue = Collect();
        Assert.Single(queue.Opaque);
        Assert.Single(queue.Labels);

        _camera.Entity.LocalPosition = Vector3.Zero;
        member.Get<DrawReach>()!.Enabled = false;
        queue = Collect();
        Assert.Equal(0, queue.CulledReaches);
    }

    [Fact]
    public void A_label_or_overlay_past_the_far_plane_is_left_out_as_its_shape_is_but_a_flat_label_is_clipped_there_instead()
    {
        new Entity("Near label") { LocalPosition = new Vector3(0f, 0f, 99f) }.Add<WorldLabel>(l => l.Text = "near");
        new Entity("Far label") { LocalPosition = new Vector3(0f, 0f, 101f) }.Add<WorldLabel>(l => l.Text = "far");
        new Entity("Far sign") { LocalPosition = new Vector3(0f, 0f, 101f) }.Add<WorldLabel>(l =>
        {
            l.Text = "sign";
            l.FacesCamera = false;
        });
        new Entity("Near icon") { LocalPosition = new Vector3(0f, 0f, 99f) }.Add<WorldIcon>();
        new Entity("Far icon") { LocalPosition = new Vector3(0f, 0f, 101f) }.Add<WorldIcon>();

        var queue = Collect();

        Assert.Equal(["sign", "near"], queue.Labels.Select(l => l.Text));
        Assert.Equal("Near icon", Assert.Single(queue.Overlays).Entity.Name);
    }
}
