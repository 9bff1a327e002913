using System.Numerics;
using System.Runtime.InteropServices;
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
    private readonly List<uint> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    public int IndexCount => _indices.Count;

    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Adds a primitive mesh posed by <paramref name="world"/> (our space) in one colour, turned into Raylib's space.</summary>
    public void Append(MeshGeometry geometry, in Matrix4x4 world, Rgba color)
    {
        // Our primitives are symmetric in X, so the Raylib mesh read mirrored is the same shape in our space; mirrored
        // on both sides the pose works on Raylib's vertices directly.
        var pose = MirrorX * world * MirrorX;
        var normalMatrix = Matrix4x4.Invert(pose, out var inverse) ? Matrix4x4.Transpose(inverse) : pose;
        var packed = Pack(color);
        var first = _positions.Count;
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        for (var v = 0; v < positions.Length; v++)
        {
            _positions.Add(Vector3.Transform(positions[v], pose));
            var normal = Vector3.TransformNormal(normals[v], normalMatrix);
            var length = normal.Length();
            _normals.Add(length > 0f ? normal / length : Vector3.UnitY);
            _colors.Add(packed);
        }
        _texCoords.AddRange(geometry.TexCoords);
        // A mirroring pose (negative determinant) turns the triangles inside out; wind them back.
        var flip = pose.GetDeterminant() < 0f;
        var indices = geometry.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            _indices.Add((ushort)(first + indices[t]));
            _indices.Add((ushort)(first + indices[flip ? t + 2 : t + 1]));
            _indices.Add((ushort)(first + indices[flip ? t + 1 : t + 2]));
        }
    }

    private static uint Pack(Rgba color)
    {
        var (r, g, b, a) = color.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public ushort Vertex(Vector3 position, Vector3 normal, Vector2 texCoord, Rgba color = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _texCoords.Add(texCoord);
        _colors.Add(Pack(color));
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
        CopyInto(mesh, withColors);
        Raylib.UploadMesh(ref mesh, false);
        if (!keepCpuCopy) FreeVertexCopy(ref mesh);
        Clear();
        return mesh;
    }

    /// <summary>
    /// A mesh with room for <paramref name="vertices"/> coloured vertices and <paramref name="triangles"/> triangles,
    /// refilled by <see cref="Refill"/>; it keeps a CPU index array only so Raylib draws it by its indices.
    /// </summary>
    public static Mesh Refillable(int vertices, int triangles)
    {
        var mesh = new Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        FreeVertexCopy(ref mesh);
        mesh.TriangleCount = 0;
        return mesh;
    }

    /// <summary>Writes the triangles into a <see cref="Refillable"/> mesh, sets how many it draws, and clears this.</summary>
    public void Refill(ref Mesh mesh)
    {
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (ReadOnlySpan<Vector3>)CollectionsMarshal.AsSpan(_positions), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, (ReadOnlySpan<Vector3>)CollectionsMarshal.AsSpan(_normals), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, (ReadOnlySpan<Vector2>)CollectionsMarshal.AsSpan(_texCoords), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, (ReadOnlySpan<uint>)CollectionsMarshal.AsSpan(_colors), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, (ReadOnlySpan<ushort>)CollectionsMarshal.AsSpan(_indices), 0);
        mesh.TriangleCount = _indices.Count / 3;
        Clear();
    }

    private void CopyInto(Mesh mesh, bool withColors)
    {
        // Vector3, Vector2, the packed colours and the indices are laid out as Raylib's arrays are.
        CollectionsMarshal.AsSpan(_positions).CopyTo(new Span<Vector3>(mesh.Vertices, _positions.Count));
        CollectionsMarshal.AsSpan(_normals).CopyTo(new Span<Vector3>(mesh.Normals, _normals.Count));
        CollectionsMarshal.AsSpan(_texCoords).CopyTo(new Span<Vector2>(mesh.TexCoords, _texCoords.Count));
        if (withColors) CollectionsMarshal.AsSpan(_colors).CopyTo(new Span<uint>(mesh.Colors, _colors.Count));
        CollectionsMarshal.AsSpan(_indices).CopyTo(new Span<ushort>(mesh.Indices, _indices.Count));
    }

    private void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _texCoords.Clear();
        _colors.Clear();
        _indices.Clear();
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
