using System.Numerics;

namespace CradleToss.Engine.Splines;

/// <summary>One piece of a spline between two control points, as a cubic in u from 0 (first point) to 1 (second point).</summary>
internal readonly struct CurveSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
{
    // Coincident points would give zero knot spacing; this keeps the division finite.
    private const float MinKnotSpacing = 1e-4f;

    public Vector3 PositionAt(float u) => ((a * u + b) * u + c) * u + d;

    public Vector3 DerivativeAt(float u) => (a * (3f * u) + b * 2f) * u + c;

    /// <summary>
    /// The centripetal Catmull-Rom piece from <paramref name="p1"/> to <paramref name="p2"/>, with neighbours
    /// <paramref name="p0"/> and <paramref name="p3"/>. Centripetal knots (square root of the chord lengths) keep the curve
    /// free of loops and cusps where points are unevenly spaced; written here as a Hermite cubic.
    /// </summary>
    public static CurveSegment CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var t01 = Knot(p0, p1);
        var t12 = Knot(p1, p2);
        var t23 = Knot(p2, p3);
        var m1 = ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12) + (p2 - p1) / t12) * t12;
        var m2 = ((p2 - p1) / t12 - (p3 - p1) / (t12 + t23) + (p3 - p2) / t23) * t12;
        return new CurveSegment(
            2f * p1 - 2f * p2 + m1 + m2,
            -3f * p1 + 3f * p2 - 2f * m1 - m2,
            m1,
            p1);
    }

    private static float Knot(Vector3 from, Vector3 to) => MathF.Max(MathF.Sqrt(Vector3.Distance(from, to)), MinKnotSpacing);
}
