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
                _data.Append(geometry, parts[p].World, primitive.Color);
            }
        }
        if (_data.VertexCount > 0) built.Add(_data.Upload(withColors: true, keepCpuCopy: false));
        return built;
    }
}
