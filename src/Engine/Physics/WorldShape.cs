/*
 * Holds world-space geometry for the overlap and ray tests, together with axis-aligned bounds for
 * the broad phase. Box and Round fill only the fields of their own kind and leave the others at
 * zero, so check Kind before reading axes or segments. Min and Max are worked out once on
 * creation, so changing a field afterwards leaves them stale.
 */
using System.Numerics;

namespace CradleToss.Engine.Physics;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are both "round": every point within
/// <see cref="Radius"/> of the segment from <see cref="SegmentA"/> to <see cref="SegmentB"/> (equal ends for a sphere).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Vector3 SegmentA, SegmentB;
    public float Radius;
    public Vector3 Min, Max;

    /// <summary>
    /// The rotation must be a unit quaternion, or the axes lose the unit length that the
    /// projections in ShapeCast and ShapeOverlap depend on.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        var h = shape.HalfExtents;
        // Adds up how far each turned half extent reaches along the world axes, giving the
        // tightest aligned bounds.
        var reach = Vector3.Abs(shape.AxisX) * h.X + Vector3.Abs(shape.AxisY) * h.Y + Vector3.Abs(shape.AxisZ) * h.Z;
        shape.Min = center - reach;
        shape.Max = center + reach;
        return shape;
    }

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round,
            Center = (a + b) * 0.5f,
            SegmentA = a,
            SegmentB = b,
            Radius = radius,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    /// <summary>
    /// Touching bounds count as overlapping, and pad widens the allowed gap once, not once for each
    /// shape.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape other, float pad) =>
        Min.X - pad <= other.Max.X && other.Min.X - pad <= Max.X &&
        Min.Y - pad <= other.Max.Y && other.Min.Y - pad <= Max.Y &&
        Min.Z - pad <= other.Max.Z && other.Min.Z - pad <= Max.Z;
}
