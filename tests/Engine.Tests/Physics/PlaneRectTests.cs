using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;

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
}
