/*
 * Checks how entities combine their poses through parents, change parents and look up children and
 * components. Local poses are set on small trees and the world poses are compared through Near,
 * mostly without stepping the runner, because poses and lookups are worked out when they are read.
 * The runner is still needed: it supplies the world whose active scene holds the root entities.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that an exact comparison
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_of_parents()
    {
        var parent = new Entity("p")
        {
            LocalPosition = new Vector3(10, 0, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        var child = new Entity("c");
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned a quarter about +Y points along +X; scaled by 2 and moved by the parent.
        Near(new Vector3(12, 0, 0), child.Position);
        // Forward is a direction of unit length, so the parent's rotation shows in it but its
        // scale of 2 does not.
        Near(new Vector3(1, 0, 0), child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose_as_asked()
    {
        var parent = new Entity("p") { LocalPosition = new Vector3(5, 1, 0), LocalScale = new Vector3(2, 1, 1) };
        var kept = new Entity("kept") { LocalPosition = new Vector3(1, 2, 3) };
        var reset = new Entity("reset") { LocalPosition = new Vector3(1, 2, 3) };

        // Keeping the world pose rewrites the local one: the local X scale must become 0.5 to
        // cancel the parent's 2.
        kept.SetParent(parent, keepWorldPose: true);
        reset.SetParent(parent, keepWorldPose: false);

        Near(new Vector3(1, 2, 3), kept.Position);
        Near(Vector3.One, kept.LossyScale);
        // The local position is kept and read in the parent's space: X is 5 + 2 × 1 = 7 and Y is 1
        // + 2 = 3.
        Near(new Vector3(7, 3, 3), reset.Position);
        Assert.Equal([kept, reset], parent.Children);
        Assert.DoesNotContain(kept, _run.World.ActiveScene.Roots);

        // With no parent the entity returns to the scene's roots, and by default its world pose is
        // kept.
        kept.SetParent(null);
        Near(new Vector3(1, 2, 3), kept.Position);
        Assert.Contains(kept, _run.World.ActiveScene.Roots);
        // An entity cannot be put under its own child, as that would close the hierarchy into a
        // loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(reset));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new Entity("p");
        var child = new Entity("c") { LocalPosition = Vector3.UnitX };
        child.SetParent(parent, false);
        // This read matters: it lets the child's world position be cached, so the check after the
        // move would catch a stale value.
        Near(Vector3.UnitX, child.Position);
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.Position);
        // Writing a world position solves for the local one: the origin seen from a parent at (0,
        // 5, 0) is (0, -5, 0).
        child.Position = Vector3.Zero;
        Near(new Vector3(0, -5, 0), child.LocalPosition);
    }

    [Fact]
    public void Moving_the_origin_keeps_the_children_in_place_and_becomes_the_pivot_of_scaling()
    {
        var parent = new Entity("p")
        {
            LocalPosition = new Vector3(10, 0, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        var low = new Entity("low") { LocalPosition = new Vector3(0, 0, 0) };
        var high = new Entity("high") { LocalPosition = new Vector3(0, 3, 1) };
        low.SetParent(parent, keepWorldPose: false);
        high.SetParent(parent, keepWorldPose: false);
        // World positions are noted before the move, because MoveOriginTo has to change the
        // children's local positions to keep them in place.
        var lowAt = low.Position;
        var highAt = high.Position;
        var pivot = new Vector3(12, 4, 0);

        parent.MoveOriginTo(pivot);

        Near(pivot, parent.Position);
        Near(lowAt, low.Position);
        Near(highAt, high.Position);

        // Flattened about the new origin, everything lands on its height.
        parent.LocalScale = new Vector3(2, 0.0001f, 2);
        // The lower child is 4 below the pivot, which is 2 in local units, so at a scale of 0.0001
        // it ends 0.0002 away, within the tolerance.
        Assert.True(MathF.Abs(low.Position.Y - pivot.Y) < 1e-3f);
        Assert.True(MathF.Abs(high.Position.Y - pivot.Y) < 1e-3f);
    }

    [Fact]
    public void Child_lookups_by_index_name_path_and_breadth_first()
    {
        var root = new Entity("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        // This target is three levels down and the other only two. The deep one sits in the first
        // branch, so a depth-first search would return it instead.
        var deepTarget = Child(Child(a, "a1"), "target");
        var shallowTarget = Child(b, "target");

        Assert.Same(b, root.GetChild(1));
        Assert.Same(deepTarget, root.FindChild("a/a1/target"));
        // A bare name is matched against direct children only; going deeper takes a path or
        // FindDescendant.
        Assert.Null(root.FindChild("target"));
        Assert.Same(shallowTarget, root.FindDescendant("target"));
        return;

        static Entity Child(Entity parent, string name)
        {
            var e = new Entity(name);
            e.SetParent(parent, false);
            return e;
        }
    }

    private sealed class Marker : Component { }

    [Fact]
    public void Component_lookups_in_children_skip_inactive_unless_asked_and_parents_include_self()
    {
        var root = new Entity("root");
        var child = new Entity("child");
        child.SetParent(root);
        var marker = child.Add<Marker>();
        child.SetActive(false);

        Assert.Null(root.GetInChildren<Marker>());
        Assert.Same(marker, root.GetInChildren<Marker>(includeInactive: true));
        child.SetActive(true);
        Assert.Same(marker, root.GetInChildren<Marker>());
        // The upward search starts at the entity itself and does not look down, so the child finds
        // its own marker while the root finds none.
        Assert.Same(marker, child.GetInParent<Marker>());
        Assert.Null(root.GetInParent<Marker>());
    }
}
