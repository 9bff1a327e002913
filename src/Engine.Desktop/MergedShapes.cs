using System.Numerics;
using CradleToss.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// The frame's plain opaque shapes (characters, pickups, props) merged into a few meshes whose vertices carry their
/// colours, so they cost a few draws rather than one per part; a driver that draws on the processor spends much of
/// a frame on each draw. The meshes are made once and refilled every frame, each used once a frame.
/// </summary>
internal sealed class MergedShapes : IDisposable
{
    // Round shapes have about six indices per vertex; a boxful of cubes fewer.
    private const int MostTriangles = MeshData.MaxVertices * 2;

    private readonly MeshData _data = new();
    private readonly List<Mesh> _meshes = [];
    private int _used;

    /// <summary>Whether the shape fits beside what is gathered; when not, draw what is gathered first.</summary>
    public bool Fits(MeshGeometry geometry) =>
        _data.VertexCount + geometry.Positions.Length <= MeshData.MaxVertices
        && _data.IndexCount + geometry.Indices.Length <= MostTriangles * 3;

    /// <summary>Adds a shape posed by <paramref name="world"/> (our space) in one colour.</summary>
    public void Add(MeshGeometry geometry, in Matrix4x4 world, Rgba color) => _data.Append(geometry, world, color);

    /// <summary>Draws what is gathered with <paramref name="material"/> (its colour should be white) and empties it.</summary>
    public void Draw(RaylibMaterial material)
    {
        if (_data.VertexCount == 0) return;
        if (_used == _meshes.Count) _meshes.Add(MeshData.Refillable(MeshData.MaxVertices, MostTriangles));
        var mesh = _meshes[_used];
        _data.Refill(ref mesh);
        _meshes[_used++] = mesh;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    /// <summary>Starts a new frame: the meshes drawn in the last one may be refilled.</summary>
    public void NextFrame() => _used = 0;

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
