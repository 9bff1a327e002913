using System.Numerics;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>Triangles gathered on the CPU (in Raylib's space) and then uploaded as one Raylib mesh with 16-bit indices.</summary>
internal sealed unsafe class MeshData
{
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public ushort Vertex(Vector3 position, Vector3 normal, Vector2 texCoord, Rgba color = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _texCoords.Add(texCoord);
        _colors.Add(color);
        return (ushort)(_positions.Count - 1);
    }

    /// <summary>Adds a triangle, wound so it faces the way its vertices' normals point (front faces turn anticlockwise).</summary>
    public void Triangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        _indices.Add((ushort)a);
        if (Vector3.Dot(facing, outward) >= 0f)
        {
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
        else
        {
            _indices.Add((ushort)c);
            _indices.Add((ushort)b);
        }
    }

    /// <summary>
    /// Uploads the triangles and clears this for the next mesh. Without <paramref name="withColors"/> the mesh has
    /// no colours (Raylib feeds white); without <paramref name="keepCpuCopy"/> only the indices stay on the CPU, as
    /// Raylib draws a mesh without them as a plain vertex list.
    /// </summary>
    public Mesh Upload(bool withColors, bool keepCpuCopy)
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (withColors) mesh.AllocColors();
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
            if (!withColors) continue;
            var (r, g, b, a) = _colors[v].ToBytes();
            mesh.Colors[v * 4] = r;
            mesh.Colors[v * 4 + 1] = g;
            mesh.Colors[v * 4 + 2] = b;
            mesh.Colors[v * 4 + 3] = a;
        }
        for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        if (!keepCpuCopy) FreeVertexCopy(ref mesh);

        _positions.Clear();
        _normals.Clear();
        _texCoords.Clear();
        _colors.Clear();
        _indices.Clear();
        return mesh;
    }

    /// <summary>Unloading the mesh later frees the null pointers, which is allowed.</summary>
    private static void FreeVertexCopy(ref Mesh mesh)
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
