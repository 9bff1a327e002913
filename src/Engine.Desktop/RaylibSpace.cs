using System.Numerics;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Converts our left-handed world (+X right, +Y up, +Z forward) into Raylib's right-handed one by
/// mirroring X. A model matrix is mirrored on both sides (S·M·S), which keeps its determinant and so the
/// triangles' winding; our primitives are symmetric in X, so the mirrored mesh is the same mesh.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// Our row-vector world matrix as the column-major matrix Raylib expects: mirrored in X, then
    /// transposed (System.Numerics keeps the translation in the bottom row, Raylib in the last column).
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 m) => new(
        m.M11, -m.M21, -m.M31, -m.M41,
        -m.M12, m.M22, m.M32, m.M42,
        -m.M13, m.M23, m.M33, m.M43,
        -m.M14, m.M24, m.M34, m.M44);

    public static Color ToColor(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
