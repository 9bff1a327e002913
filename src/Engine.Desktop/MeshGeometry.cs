/*
 * Copies a mesh's vertex and index arrays from Raylib's unmanaged memory into managed ones, all in
 * the constructor, so that MeshData can append the shape without reading the mesh again.
 */
using System.Numerics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>A CPU copy of a primitive mesh's triangles (indexed; a mesh made without indices gets 0..n-1), for baking.</summary>
internal sealed unsafe class MeshGeometry
{
    public MeshGeometry(in Mesh mesh)
    {
        var count = mesh.VertexCount;
        Positions = new Vector3[count];
        Normals = new Vector3[count];
        TexCoords = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // Vertices has no fallback, unlike normals and texture coordinates, so the mesh must
            // still have its CPU copy of the positions.
            Positions[i] = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);
            Normals[i] = mesh.Normals is null ? Vector3.UnitY : new Vector3(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]);
            TexCoords[i] = mesh.TexCoords is null ? Vector2.Zero : new Vector2(mesh.TexCoords[i * 2], mesh.TexCoords[i * 2 + 1]);
        }
        // Without indices, three vertices in a row make a triangle: 6 vertices give 0 to 5, two
        // triangles.
        Indices = new ushort[mesh.Indices is null ? count : mesh.TriangleCount * 3];
        for (var i = 0; i < Indices.Length; i++) Indices[i] = mesh.Indices is null ? (ushort)i : mesh.Indices[i];
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public ushort[] Indices { get; }
}
