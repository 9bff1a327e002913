using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Physics;

/// <summary>
/// A rectangle on the interface plane (world X right, Y up; Z is ignored) for overlap tests between interface items,
/// such as a swinging needle over a row of targets. It is <see cref="Size"/> wide and high around <see cref="Center"/>,
/// both in the entity's local X and Y, so the entity's scale and its turn about Z apply.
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

    /// <summary>Whether the two rectangles overlap now (touching edges do not).</summary>
    public bool Overlaps(PlaneRectCollider other) => PlaneRect.Of(this).Overlaps(PlaneRect.Of(other));

    /// <summary>Whether the point (world X, Y) lies inside the rectangle now.</summary>
    public bool Contains(Vector2 point) => PlaneRect.Of(this).Contains(point);

    protected override void OnActivated() => PhysicsWorld.For(World).Add(this);

    protected override void OnDeactivated() => Physics?.Remove(this);
}

/// <summary>A rectangle on the plane: centre, unit axes and half sizes along them.</summary>
internal readonly record struct PlaneRect(Vector2 Center, Vector2 AxisX, Vector2 AxisY, float HalfX, float HalfY)
{
    public static PlaneRect Of(PlaneRectCollider rect)
    {
        var entity = rect.Entity;
        var center = entity.TransformPoint(new Vector3(rect.Center, 0f));
        var right = entity.TransformVector(new Vector3(rect.Size.X * 0.5f, 0f, 0f));
        var up = entity.TransformVector(new Vector3(0f, rect.Size.Y * 0.5f, 0f));
        var rightXY = new Vector2(right.X, right.Y);
        var upXY = new Vector2(up.X, up.Y);
        var halfX = rightXY.Length();
        var halfY = upXY.Length();
        return new PlaneRect(
            new Vector2(center.X, center.Y),
            halfX > 0f ? rightXY / halfX : Vector2.UnitX,
            halfY > 0f ? upXY / halfY : Vector2.UnitY,
            halfX, halfY);
    }

    public bool Overlaps(in PlaneRect other) =>
        Overlap(other, AxisX) && Overlap(other, AxisY) && Overlap(other, other.AxisX) && Overlap(other, other.AxisY);

    public bool Contains(Vector2 point)
    {
        var offset = point - Center;
        return MathF.Abs(Vector2.Dot(offset, AxisX)) <= HalfX && MathF.Abs(Vector2.Dot(offset, AxisY)) <= HalfY;
    }

    private bool Overlap(in PlaneRect other, Vector2 axis)
    {
        var reach = Reach(axis) + other.Reach(axis);
        return MathF.Abs(Vector2.Dot(other.Center - Center, axis)) < reach;
    }

    private float Reach(Vector2 axis) => HalfX * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfY * MathF.Abs(Vector2.Dot(AxisY, axis));
}
