using System.Numerics;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Merges a static batch's primitives into GPU meshes in the static root's space (mirrored into Raylib's as
/// <see cref="RaylibSpace"/> does), each vertex carrying its primitive's colour. A mesh holds at most 65,535
/// vertices (16-bit indices), so a big batch becomes several. Triangles keep facing outwards under mirroring poses.
/// </summary>
internal sealed class StaticMeshBuilder(PrimitiveMeshes meshes)
{
    private readonly MeshData _data = new();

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
                if (_data.VertexCount + geometry.Positions.Length > MeshData.MaxVertices) built.Add(_data.Upload(withColors: true, keepCpuCopy: false));
                Append(geometry, parts[p].World, primitive.Color);
            }
        }
        if (_data.VertexCount > 0) built.Add(_data.Upload(withColors: true, keepCpuCopy: false));
        return built;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void Append(MeshGeometry geometry, in Matrix4x4 world, Rgba color)
    {
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var first = _data.VertexCount;
        for (var v = 0; v < geometry.Positions.Length; v++)
        {
            // Our primitives are symmetric in X, so the Raylib mesh read mirrored is the same shape in our space.
            var position = Mirror(Vector3.Transform(Mirror(geometry.Positions[v]), world));
            var normal = Vector3.TransformNormal(Mirror(geometry.Normals[v]), normalMatrix);
            normal = Mirror(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
            _data.Vertex(position, normal, geometry.TexCoords[v], color);
        }
        var indices = geometry.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
            _data.Triangle(first + indices[t], first + indices[t + 1], first + indices[t + 2]);
    }
}
