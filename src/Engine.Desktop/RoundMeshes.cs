using System.Numerics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Indexed sphere and cylinder meshes. Raylib's own come unindexed (and its cylinder in eight stacks), so every
/// corner is shaded several times; sharing the vertices cuts a 16-ring, 32-slice sphere from 4,608 shaded vertices
/// to 561 and a 32-slice cylinder from about 1,700 to 134 with the same outline, which counts when the vertices are
/// shaded on the CPU.
/// </summary>
internal static class RoundMeshes
{
    /// <summary>Diameter 1, centred; <paramref name="rings"/> from pole to pole, <paramref name="slices"/> round the Y axis.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        var data = new MeshData();
        for (var ring = 0; ring <= rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            for (var slice = 0; slice <= slices; slice++)
            {
                var phi = 2f * MathF.PI * slice / slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                data.Vertex(normal * 0.5f, normal, new Vector2((float)slice / slices, (float)ring / rings));
            }
        }
        Grid(data, rings, slices);
        return data.Upload(withColors: false, keepCpuCopy: true);
    }

    /// <summary>
    /// A sphere of diameter 1 cut at its equator, the halves moved <paramref name="halfBody"/> up and down and joined
    /// by a straight body: a capsule in one draw. Scaled by the capsule's end sizes it matches the cylinder and two
    /// end spheres it would otherwise be drawn with.
    /// </summary>
    public static Mesh Capsule(int rings, int slices, float halfBody)
    {
        var data = new MeshData();
        var half = rings / 2;
        var rows = rings + 2;
        for (var row = 0; row < rows; row++)
        {
            var top = row <= half;
            var theta = MathF.PI * (top ? row : row - 1) / rings;
            var lift = top ? halfBody : -halfBody;
            for (var slice = 0; slice <= slices; slice++)
            {
                var phi = 2f * MathF.PI * slice / slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                data.Vertex(normal * 0.5f + new Vector3(0f, lift, 0f), normal, new Vector2((float)slice / slices, (float)row / (rows - 1)));
            }
        }
        Grid(data, rows - 1, slices);
        // Kept on the CPU too: the frame's shapes are merged from these triangles.
        return data.Upload(withColors: false, keepCpuCopy: true);
    }

    // Joins rows of slices + 1 vertices into quads; the first and last rows are poles, where a quad is a triangle.
    private static void Grid(MeshData data, int bands, int slices)
    {
        var row = slices + 1;
        for (var band = 0; band < bands; band++)
            for (var slice = 0; slice < slices; slice++)
            {
                var a = band * row + slice;
                var (b, c, d) = (a + 1, a + row, a + row + 1);
                if (band > 0) data.Triangle(a, b, d);
                if (band < bands - 1) data.Triangle(a, d, c);
            }
    }

    /// <summary>Diameter 1, height 1, standing on y = 0 as Raylib's cylinder does, with flat caps.</summary>
    public static Mesh Cylinder(int slices)
    {
        var data = new MeshData();
        for (var slice = 0; slice <= slices; slice++)
        {
            var phi = 2f * MathF.PI * slice / slices;
            var normal = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var u = (float)slice / slices;
            data.Vertex(normal * 0.5f, normal, new Vector2(u, 1f));
            data.Vertex(normal * 0.5f + Vector3.UnitY, normal, new Vector2(u, 0f));
        }
        for (var slice = 0; slice < slices; slice++)
        {
            var a = slice * 2;
            data.Triangle(a, a + 2, a + 3);
            data.Triangle(a, a + 3, a + 1);
        }
        Cap(data, slices, 0f, -Vector3.UnitY);
        Cap(data, slices, 1f, Vector3.UnitY);
        return data.Upload(withColors: false, keepCpuCopy: true);
    }

    private static void Cap(MeshData data, int slices, float height, Vector3 normal)
    {
        var centre = data.Vertex(new Vector3(0f, height, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var slice = 0; slice <= slices; slice++)
        {
            var phi = 2f * MathF.PI * slice / slices;
            var (cos, sin) = (MathF.Cos(phi), MathF.Sin(phi));
            data.Vertex(new Vector3(cos * 0.5f, height, sin * 0.5f), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var slice = 0; slice < slices; slice++) data.Triangle(centre, centre + 1 + slice, centre + 2 + slice);
    }
}
