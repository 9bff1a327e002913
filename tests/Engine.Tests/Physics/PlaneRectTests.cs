using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Tests.Interface;

namespace CradleToss.Engine.Tests.Physics;

public sealed class PlaneRectTests : IDisposable
{
    private readonly HeadlessRunner _run = new(GameTime.PhysicsStep);

    public void Dispose() => _run.Dispose();

    private sealed class Needle : Component, IPlaneTriggerHandler
    {
        public List<string> Journal { get; } = [];
        public void OnPlaneTriggerEntered(PlaneRectCollider other) => Journal.Add("enter:" + other.Entity.Name);
        public void OnPlaneTriggerExited(PlaneRectCollider other) => Journal.Add("exit:" + other.Entity.Name);
    }

    [Fact]
    public void A_swinging_needle_enters_and_leaves_the_items_it_sweeps_over()
    {
        // Items in a row 100 px above the pivot; the needle is 10 × 120 px, pivoted at its bottom end.
        for (var i = -1; i <= 1; i++)
        {
            var item = new Entity($"x{i + 2}") { LocalPosition = new Vector3(i * 60f, 100f, 0f) };
            item.Add<PlaneRectCollider>(r => r.Size = new Vector2(50f, 40f));
        }
        var needle = new Entity("needle");
        needle.Add<PlaneRectCollider>(r => { r.Size = new Vector2(10f, 120f); r.Center = new Vector2(0f, 60f); r.IsTrigger = true; });
        var journal = needle.Add<Needle>().Journal;

        foreach (var angle in new[] { 30f, 0f, -30f })
        {
            needle.LocalRotation = Rotations.Euler(0f, 0f, angle);
            _run.Step();
        }

        // A positive turn about forward swings right toward up, so +30° leans the needle to the left item.
        Assert.Equal(["enter:x1", "exit:x1", "enter:x2", "exit:x2", "enter:x3"], journal);
    }

    [Fact]
    public void Rectangles_test_overlap_with_their_rotation_and_scale()
    {
        var a = new Entity("a").Add<PlaneRectCollider>(r => r.Size = new Vector2(2f, 2f));
        var b = new Entity("b") { LocalPosition = new Vector3(2.3f, 0, 0) }.Add<PlaneRectCollider>(r => r.Size = new Vector2(2f, 2f));

        Assert.False(a.Overlaps(b));
        a.Entity.LocalRotation = Rotations.Euler(0, 0, 45);
        Assert.True(a.Overlaps(b)); // the corner reaches out to √2
        a.Entity.LocalRotation = Quaternion.Identity;
        a.Entity.LocalScale = new Vector3(1.5f, 1f, 1f);
        Assert.True(a.Overlaps(b));
        Assert.True(a.Contains(new Vector2(1.4f, 0.9f)));
        Assert.False(a.Contains(new Vector2(1.4f, 1.1f)));
    }

    [Fact]
    public void On_a_canvas_the_needle_sweeps_the_items_where_the_interface_draws_them()
    {
        // The same row as above, laid out by anchors inside a panel pinned near the bottom of the canvas: every entity
        // stays at the world origin, so only the laid-out places can tell the items apart.
        using var ui = new UiFixture();
        ui.Run.FrameTime = GameTime.PhysicsStep;
        var panel = UiFixture.Element(ui.Canvas.Entity, "panel", new Vector2(0f, 500f), new Vector2(400f, 300f));
        for (var i = -1; i <= 1; i++)
            UiFixture.Element(panel, $"x{i + 2}", new Vector2(i * 60f, -100f), new Vector2(50f, 40f))
                .Add<PlaneRectCollider>(r => r.Size = new Vector2(50f, 40f));
        var needle = new Entity("needle");
        needle.SetParent(panel, keepWorldPose: false);
        needle.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 120f), pivot: new Vector2(0.5f, 1f)));
        // Reference units from the pivot, y down as in the rectangle: the collider covers the needle above its foot.
        needle.Add<PlaneRectCollider>(r => { r.Size = new Vector2(10f, 120f); r.Center = new Vector2(0f, -60f); r.IsTrigger = true; });
        var journal = needle.Add<Needle>().Journal;

        foreach (var angle in new[] { 30f, 0f, -30f })
        {
            needle.LocalRotation = Rotations.Euler(0f, 0f, angle);
            ui.Run.Step();
        }

        // A positive turn looks counter-clockwise on screen, so +30° leans the needle over the left item, as in the world.
        Assert.Equal(["enter:x1", "exit:x1", "enter:x2", "exit:x2", "enter:x3"], journal);
    }

    [Fact]
    public void An_interface_rectangle_is_in_screen_pixels_and_never_meets_a_world_one()
    {
        // 540 x 960 shows the 1080 x 1920 canvas at half size: an element 200 x 100 units pinned 40 units in from the
        // top-left corner covers pixels (20, 20) to (120, 70), wherever its entity stands in the world.
        using var ui = new UiFixture();
        var element = new Entity("corner") { LocalPosition = new Vector3(500f, 500f, 0f) };
        element.SetParent(ui.Canvas.Entity, keepWorldPose: false);
        element.Add<UiRect>(r => r.Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(200f, 100f)));
        var rect = element.Add<PlaneRectCollider>(r => { r.Size = new Vector2(200f, 100f); r.Center = new Vector2(100f, 50f); });

        Assert.True(rect.Contains(new Vector2(21f, 21f)));
        Assert.True(rect.Contains(new Vector2(119f, 69f)));
        Assert.False(rect.Contains(new Vector2(121f, 45f)));
        Assert.False(rect.Contains(new Vector2(500f, 500f)));

        element.LocalScale = new Vector3(2f, 2f, 1f); // about the pivot, the top-left corner
        Assert.True(rect.Contains(new Vector2(219f, 119f)));

        var world = new Entity("world") { LocalPosition = new Vector3(70f, 45f, 0f) }
            .Add<PlaneRectCollider>(r => { r.Size = new Vector2(50f, 50f); r.IsTrigger = true; });
        Assert.True(world.Contains(new Vector2(70f, 45f)));
        Assert.False(world.Overlaps(rect));
    }
}
