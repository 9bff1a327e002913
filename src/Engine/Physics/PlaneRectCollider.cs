using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Physics;

/// <summary>
/// A rectangle on the interface plane for overlap tests between interface items, such as a swinging needle over a
/// row of targets. It is <see cref="Size"/> wide and high around <see cref="Center"/>.
/// <para>
/// On an interface element (an entity under a <see cref="UiCanvas"/>) the rectangle sits where the element is drawn:
/// <see cref="Center"/> is measured from the element's pivot in its reference units, x right and y down as in its
/// rectangle, and the element's scale and turn apply as the interface applies them. Such rectangles live in screen
/// pixels, and <see cref="Contains"/> takes a screen point.
/// </para>
/// <para>
/// Anywhere else the rectangle lies on the world's X-Y plane (X right, Y up; Z is ignored), with
/// <see cref="Center"/> and <see cref="Size"/> in the entity's local X and Y, so the entity's scale and its turn
/// about Z apply. Rectangles on the interface only meet others on the interface, and world ones only world ones.
/// </para>
/// Overlaps where at least one side is a trigger go to <see cref="IPlaneTriggerHandler"/> components on either
/// entity, on physics steps, by the same rules as the 3D triggers of <see cref="PhysicsWorld"/>.
/// </summary>
public sealed class PlaneRectCollider : Component, ISlotted
{
    private static int _lastId;

    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool IsTrigger { get; set; }

    public bool IsInPhysics => Slot >= 0;

    internal int Id { get; } = Interlocked.Increment(ref _lastId);
    internal int Slot { get; set; } = -1;
    int ISlotted.Slot { get => Slot; set => Slot = value; }
    internal PhysicsWorld? Physics { get; set; }

    /// <summary>Whether the two rectangles overlap now (touching edges do not, nor an interface and a world one).</summary>
    public bool Overlaps(PlaneRectCollider other) => PlaneRect.Of(this).Overlaps(PlaneRect.Of(other));

    /// <summary>Whether the point (a screen point on the interface, world X, Y elsewhere) lies inside the rectangle now.</summary>
    public bool Contains(Vector2 point) => PlaneRect.Of(this).Contains(point);

    protected override void OnActivated() => PhysicsWorld.For(World).Add(this);

    protected override void OnDeactivated() => Physics?.Remove(this);
}
