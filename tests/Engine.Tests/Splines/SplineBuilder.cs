using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Splines;

namespace CradleToss.Engine.Tests.Splines;

internal static class SplineBuilder
{
    /// <summary>A spline entity whose children sit at the given local positions.</summary>
    public static SplinePath Through(string name, params Vector3[] points)
    {
        var spline = new Entity(name).Add<SplinePath>();
        for (var i = 0; i < points.Length; i++)
        {
            var point = new Entity($"{name} point {i}");
            point.SetParent(spline.Entity, keepWorldPose: false);
            point.LocalPosition = points[i];
        }
        return spline;
    }

    /// <summary>Points on a quarter circle of <paramref name="radius"/> about the origin in the ground plane, from +X to +Z.</summary>
    public static Vector3[] QuarterCircle(float radius, int pieces)
    {
        var points = new Vector3[pieces + 1];
        for (var i = 0; i <= pieces; i++)
        {
            var angle = MathF.PI / 2f * i / pieces;
            points[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
