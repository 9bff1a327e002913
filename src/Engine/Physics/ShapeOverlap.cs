/*
 * Measures how deeply two world shapes overlap and which way to push the first out of the second.
 * Test picks the method by the two kinds: round pairs reduce to two spheres at their closest
 * segment points, a round shape against a box reduces to one sphere against the box, and two boxes
 * are compared along separating axes. A positive margin also accepts shapes that are slightly
 * apart, and depth is then negative. Use normal and depth only after a true result, because a miss
 * may leave partial values in them. The closest-point helpers keep no state, and ShapeCast uses
 * the segment one too.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Physics;

/// <summary>
/// Overlap tests between world shapes. Each returns whether the shapes are closer than <c>-margin</c> apart and
/// gives the separation as a depth (positive when they interpenetrate) and the unit normal along which
/// shape a must move, by depth, to just touch b.
/// </summary>
internal static class ShapeOverlap
{
    private const float Tiny = 1e-12f;

    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Round)
        {
            return b.Kind == ShapeKind.Round
                ? RoundRound(a, b, margin, out normal, out depth)
                : RoundBox(a, b, margin, out normal, out depth);
        }
        if (b.Kind == ShapeKind.Round)
        {
            // RoundBox returns the normal that moves the round shape, which is b here, so it is
            // flipped to move a instead.
            var hit = RoundBox(b, a, margin, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, margin, out normal, out depth);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        // A round shape is a sphere swept along its segment, so the closest pair of segment points
        // gives the two spheres that decide the overlap.
        ClosestPointsOnSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var onA, out var onB);
        return Spheres(onA, a.Radius, onB, b.Radius, margin, out normal, out depth);
    }

    private static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out Vector3 normal, out float depth)
    {
        var offset = ca - cb;
        var distanceSquared = offset.LengthSquared();
        var reach = ra + rb + margin;
        if (distanceSquared > reach * reach)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        // Centres that coincide give no direction, so up is used rather than dividing by zero.
        // Depth leaves the margin out: radii of 1 with centres 1.5 apart give 0.5, and centres
        // 2.01 apart give -0.01 if the margin lets them through.
        normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        depth = ra + rb - distance;
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        // The segment point nearest the box, found by alternating projections (exact for a sphere).
        var s = ClosestPointOnSegment(round.SegmentA, round.SegmentB, box.Center);
        if (round.SegmentA != round.SegmentB)
        {
            for (var i = 0; i < 4; i++)
                s = ClosestPointOnSegment(round.SegmentA, round.SegmentB, ClosestPointOnBox(box, s));
        }
        return PointBox(s, round.Radius, box, margin, out normal, out depth);
    }

    private static bool PointBox(Vector3 point, float radius, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        var local = point - box.Center;
        var x = Vector3.Dot(local, box.AxisX);
        var y = Vector3.Dot(local, box.AxisY);
        var z = Vector3.Dot(local, box.AxisZ);
        var h = box.HalfExtents;

        if (MathF.Abs(x) <= h.X && MathF.Abs(y) <= h.Y && MathF.Abs(z) <= h.Z)
        {
            // Inside: leave through the nearest face.
            var gapX = h.X - MathF.Abs(x);
            var gapY = h.Y - MathF.Abs(y);
            var gapZ = h.Z - MathF.Abs(z);
            // The push has to carry the centre to the face and then a full radius beyond it. With
            // half extents of 1, radius 0.5 and a point at x = 0.8 on the X axis, the gap is 0.2
            // and the depth 0.7, which puts the centre at 1.5. Equal gaps prefer X, then Y.
            if (gapX <= gapY && gapX <= gapZ) { normal = box.AxisX * Scalar.Sign(x); depth = radius + gapX; }
            else if (gapY <= gapZ) { normal = box.AxisY * Scalar.Sign(y); depth = radius + gapY; }
            else { normal = box.AxisZ * Scalar.Sign(z); depth = radius + gapZ; }
            return true;
        }

        var closest = box.Center
                      + box.AxisX * Math.Clamp(x, -h.X, h.X)
                      + box.AxisY * Math.Clamp(y, -h.Y, h.Y)
                      + box.AxisZ * Math.Clamp(z, -h.Z, h.Z);
        var offset = point - closest;
        var distance = offset.Length();
        depth = radius - distance;
        if (depth < -margin)
        {
            normal = Vector3.Zero;
            return false;
        }
        normal = offset / distance;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        var between = a.Center - b.Center;
        normal = Vector3.Zero;
        // Starts at the maximum so that the first axis tested replaces it; after that only a
        // smaller overlap does.
        depth = float.MaxValue;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];

        // Two boxes are apart exactly when their projections are apart on one of 15 axes: three
        // face normals from each box and nine cross products of their edges. One gap wider than
        // the margin therefore ends the test, and otherwise the axis of least overlap gives the
        // shortest push.
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(axesA[i], a, b, between, margin, 0f, ref normal, ref depth)) return false;
            if (!TryAxis(axesB[i], a, b, between, margin, 0f, ref normal, ref depth)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(axesA[i], axesB[j]);
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-8f) continue; // parallel edges: the face axes already cover them
            // A small bias keeps face normals preferred over edge normals of nearly the same depth.
            if (!TryAxis(axis / MathF.Sqrt(lengthSquared), a, b, between, margin, 1e-4f, ref normal, ref depth)) return false;
        }
        return true;
    }

    private static bool TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 between, float margin, float bias,
        ref Vector3 normal, ref float depth)
    {
        var reach = ProjectedRadius(a, axis) + ProjectedRadius(b, axis);
        var along = Vector3.Dot(between, axis);
        var overlap = reach - MathF.Abs(along);
        if (overlap < -margin) return false;
        // The bias only makes an axis harder to choose and is not stored in depth: against a face
        // depth of 0.1, an edge axis must overlap by less than 0.0999 to win.
        if (overlap + bias < depth)
        {
            depth = overlap;
            // The vector between runs from b to a, so the sign is set to push a away from b. With
            // half extents of 1, a at x = 0 and b at x = 1.5, along is -1.5 on +X, so the normal
            // is -X and the depth 0.5.
            normal = along < 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for this to be
    /// a distance. A box with half extents of 1 turned 45 degrees about Z reaches about 1.414 along
    /// world X.
    /// </summary>
    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>
    /// Clamping in the box's own axes leaves a point that is already inside where it is, rather
    /// than moving it to the surface.
    /// </summary>
    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        var local = point - box.Center;
        var h = box.HalfExtents;
        return box.Center
               + box.AxisX * Math.Clamp(Vector3.Dot(local, box.AxisX), -h.X, h.X)
               + box.AxisY * Math.Clamp(Vector3.Dot(local, box.AxisY), -h.Y, h.Y)
               + box.AxisZ * Math.Clamp(Vector3.Dot(local, box.AxisZ), -h.Z, h.Z);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Ends less than about 1e-6 apart count as one point, which avoids dividing by a length
        // near zero; spheres with equal ends take this path.
        if (lengthSquared < Tiny) return a;
        var t = Scalar.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared);
        return a + ab * t;
    }

    /// <summary>The closest pair of points on two segments.</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Tiny && e < Tiny)
        {
            s = t = 0f;
        }
        else if (a < Tiny)
        {
            s = 0f;
            t = Scalar.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Tiny)
            {
                t = 0f;
                s = Scalar.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator nears zero for parallel segments, where many pairs can be
                // equally close, so s starts at 0 and t is worked out from it.
                s = denominator > Tiny ? Scalar.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. For
                // (0,0,0)-(2,0,0) against (3,1,0)-(3,3,0), t comes out at -0.5 and becomes 0, s
                // clamps from 1.5 to 1, and the pair is (2,0,0) and (3,1,0).
                if (t < 0f) { t = 0f; s = Scalar.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Scalar.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
