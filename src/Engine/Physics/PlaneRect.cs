using System.Numerics;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Physics;

/// <summary>A rectangle on the plane: centre, unit axes and half sizes along them, and which plane it lies on.</summary>
internal readonly record struct PlaneRect(Vector2 Center, Vector2 AxisX, Vector2 AxisY, float HalfX, float HalfY, bool OnInterface)
{
    public static PlaneRect Of(PlaneRectCollider rect) =>
        UiLayout.Resolve(rect.Entity, out var frame) ? OnCanvas(rect, frame) : InWorld(rect);

    // The interface lays elements out by their anchors, not by the entity's pose, so the rectangle follows the frame
    // the element is drawn in.
    private static PlaneRect OnCanvas(PlaneRectCollider rect, in UiFrame frame)
    {
        var pivot = rect.Entity.Get<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var origin = frame.Rect.Position + frame.Rect.Size * pivot;
        var center = Vector2.Transform(origin + rect.Center, frame.ToScreen);
        var halfX = Vector2.TransformNormal(new Vector2(rect.Size.X * 0.5f, 0f), frame.ToScreen);
        var halfY = Vector2.TransformNormal(new Vector2(0f, rect.Size.Y * 0.5f), frame.ToScreen);
        return FromHalves(center, halfX, halfY, onInterface: true);
    }

    private static PlaneRect InWorld(PlaneRectCollider rect)
    {
        var entity = rect.Entity;
        var center = entity.TransformPoint(new Vector3(rect.Center, 0f));
        var right = entity.TransformVector(new Vector3(rect.Size.X * 0.5f, 0f, 0f));
        var up = entity.TransformVector(new Vector3(0f, rect.Size.Y * 0.5f, 0f));
        return FromHalves(new Vector2(center.X, center.Y), new Vector2(right.X, right.Y), new Vector2(up.X, up.Y), onInterface: false);
    }

    // From the centre and the vectors from it to the middle of the right edge and of the edge along Y.
    private static PlaneRect FromHalves(Vector2 center, Vector2 alongX, Vector2 alongY, bool onInterface)
    {
        var halfX = alongX.Length();
        var halfY = alongY.Length();
        return new PlaneRect(center,
            halfX > 0f ? alongX / halfX : Vector2.UnitX,
            halfY > 0f ? alongY / halfY : Vector2.UnitY,
            halfX, halfY, onInterface);
    }

    public bool Overlaps(in PlaneRect other) =>
        OnInterface == other.OnInterface && Overlap(other, AxisX) && Overlap(other, AxisY) && Overlap(other, other.AxisX) && Overlap(other, other.AxisY);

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
