using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and half size, used to cull what is drawn.</summary>
public readonly record struct DrawBounds(Vector3 Centre, Vector3 Extent)
{
    /// <summary>The box around a unit primitive (it fits the 1x1x1 box about its origin) posed by <paramref name="world"/>.</summary>
    public static DrawBounds OfUnitShape(in Matrix4x4 world) => new DrawBounds(Vector3.Zero, new Vector3(0.5f)).Transformed(world);

    public Vector3 Min => Centre - Extent;
    public Vector3 Max => Centre + Extent;

    /// <summary>The box around this one after <paramref name="m"/> (row vectors: rows 1-3 are the axes, row 4 the move).</summary>
    public DrawBounds Transformed(in Matrix4x4 m)
    {
        var centre = Vector3.Transform(Centre, m);
        var e = Extent;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new DrawBounds(centre, extent);
    }

    public static DrawBounds Union(in DrawBounds a, in DrawBounds b)
    {
        var min = Vector3.Min(a.Min, b.Min);
        var max = Vector3.Max(a.Max, b.Max);
        return new DrawBounds((min + max) * 0.5f, (max - min) * 0.5f);
    }
}
