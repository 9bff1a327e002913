using System.Numerics;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Merges a static batch's primitives into GPU meshes in the static root's space (mirrored into Raylib's as
/// <see cref="RaylibSpace"/> does), each vertex carrying its primitive's colour. A mesh holds at most 65,535
/// vertices (16-bit indices), so a big batch becomes several.
/// </summary>
internal sealed unsafe class StaticMeshBuilder(PrimitiveMeshes meshes)
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<ushort> _indices = [];

    public List<Mesh> Build(StaticBatch batch)
    {
        var built = new List<Mesh>(1);
        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.Most];
        var primitives = batch.Primitives;
        for (var i = 0; i < primitives.Count; i++)
        {
            var primitive = primitives[i];
            var count = PrimitiveParts.Split(primitive.Shape, primitive.Local, parts);
            for (var p = 0; p < count; p++)
            {
                var geometry = meshes.Geometry(parts[p].Mesh);
                if (_positions.Count + geometry.Positions.Length > MaxVertices) Flush(built);
                Append(geometry, parts[p].World, primitive.Color);
            }
        }
        Flush(built);
        return built;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void Append(MeshGeometry geometry, in Matrix4x4 world, Rgba color)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var first = _positions.Count;
        for (var v = 0; v < geometry.Positions.Length; v++)
        {
            // Our primitives are symmetric in X, so the Raylib mesh read mirrored is the same shape in our space.
            _positions.Add(Mirror(Vector3.Transform(Mirror(geometry.Positions[v]), world)));
            var normal = Vector3.TransformNormal(Mirror(geometry.Normals[v]), normalMatrix);
            _normals.Add(Mirror(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY));
            _texCoords.Add(geometry.TexCoords[v]);
            _colors.Add(color);
        }
        // A mirrored pose (negative determinant) turns the triangles inside out; wind them back.
        var flip = world.GetDeterminant() < 0f;
        var indices = geometry.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            _indices.Add((ushort)(first + indices[t]));
            _indices.Add((ushort)(first + indices[flip ? t + 2 : t + 1]));
            _indices.Add((ushort)(first + indices[flip ? t + 1 : t + 2]));
        }
    }

    private void Flush(List<Mesh> built)
    {
        if (_positions.Count == 0) return;
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var v = 0; v < _positions.Count; v++)
        {
            var (p, n, uv) = (_positions[v], _normals[v], _texCoords[v]);
            mesh.Vertices[v * 3] = p.X;
            mesh.Vertices[v * 3 + 1] = p.Y;
            mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = n.Z;
            mesh.TexCoords[v * 2] = uv.X;
            mesh.TexCoords[v * 2 + 1] = uv.Y;
            var (r, g, b, a) = _colors[v].ToBytes();
            mesh.Colors[v * 4] = r;
            mesh.Colors[v * 4 + 1] = g;
            mesh.Colors[v * 4 + 2] = b;
            mesh.Colors[v * 4 + 3] = a;
        }
        for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        built.Add(mesh);

        _positions.Clear();
        _normals.Clear();
        _texCoords.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>
    /// The GPU holds the mesh now; unloading it later frees null pointers, which is allowed. The indices stay: Raylib
    /// draws a mesh without them as a plain vertex list.
    /// </summary>
    private static void FreeCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }
}
