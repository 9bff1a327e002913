/*
 * Finds where a ray first enters a world-space box or round shape, with the distance to that point
 * and the outward normal there. Ray chooses by Kind: RayBox clips the ray against three pairs of
 * faces, while RayRound takes the nearest hit among two end spheres and the cylinder between them.
 * Directions must have unit length, because ray parameters are returned as distances and RaySphere
 * leaves the squared length out of its quadratic. Read distance only after a true result, since a
 * miss can leave it infinite or beyond maxDistance.
 */
using System.Numerics;

namespace CradleToss.Engine.Physics;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeCast
{
    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind == ShapeKind.Box
            ? RayBox(shape, origin, direction, maxDistance, out distance, out normal)
            : RayRound(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var local = origin - box.Center;
        Span<Vector3> axes = [box.AxisX, box.AxisY, box.AxisZ];
        Span<float> half = [box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z];
        // The ray is in the box from the latest entry to the earliest exit over the three face
        // pairs. With half extents of 1, a start at x = -5 heading along +X gives 4 and 6, so it
        // hits at 4 with normal -X.
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var o = Vector3.Dot(local, axes[i]);
            var d = Vector3.Dot(direction, axes[i]);
            // Parallel to this face pair, where dividing by d would break down: a start outside
            // the pair can never enter, and one between them leaves the other axes to decide.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > half[i]) return false;
                continue;
            }
            var t1 = (-half[i] - o) / d;
            var t2 = (half[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = d > 0f ? -1f : 1f;
            }
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        // A negative entry means the start is inside or the box is behind; the axis is still -1
        // when a zero direction starts between all the faces.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = axes[enterAxis] * enterSign;
        return true;
    }

    private static bool RayRound(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var r = round.Radius;
        var nearest = ShapeOverlap.ClosestPointOnSegment(round.SegmentA, round.SegmentB, origin);
        if (Vector3.DistanceSquared(nearest, origin) <= r * r) return false;

        var found = false;
        // The start is outside the whole shape by now, so the smallest entry among its parts is
        // the entry into the whole.
        if (RaySphere(round.SegmentA, r, origin, direction, out var t) && t < distance) { distance = t; found = true; }
        if (round.SegmentB != round.SegmentA)
        {
            if (RaySphere(round.SegmentB, r, origin, direction, out t) && t < distance) { distance = t; found = true; }
            if (RayCylinder(round.SegmentA, round.SegmentB, r, origin, direction, out t) && t < distance) { distance = t; found = true; }
        }
        if (!found || distance > maxDistance) return false;
        var point = origin + direction * distance;
        var axisPoint = ShapeOverlap.ClosestPointOnSegment(round.SegmentA, round.SegmentB, point);
        normal = Vector3.Normalize(point - axisPoint);
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c > 0f && b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        // The smaller root is the entry, negative for a start inside. With radius 1 and a start 5
        // before the centre, b = -5 and c = 24 give 5 - 1 = 4.
        distance = -b - MathF.Sqrt(discriminant);
        return distance >= 0f;
    }

    private static bool RayCylinder(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var axis = b - a;
        var height = axis.Length();
        // The ends must differ, which RayRound checks before calling; equal ends would divide by
        // zero here.
        axis /= height;
        var m = origin - a;
        var mPerpendicular = m - axis * Vector3.Dot(m, axis);
        var dPerpendicular = direction - axis * Vector3.Dot(direction, axis);
        var qa = Vector3.Dot(dPerpendicular, dPerpendicular);
        if (qa < 1e-12f) return false; // along the axis: only the end caps can be hit
        var qb = Vector3.Dot(mPerpendicular, dPerpendicular);
        var qc = Vector3.Dot(mPerpendicular, mPerpendicular) - radius * radius;
        var discriminant = qb * qb - qa * qc;
        if (discriminant < 0f) return false;
        var t = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (t < 0f) return false;
        // The quadratic describes an endless cylinder, so hits beyond either end are dropped and
        // left to the end spheres.
        var along = Vector3.Dot(m + direction * t, axis);
        if (along < 0f || along > height) return false;
        distance = t;
        return true;
    }
}
