using System.Numerics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// One GPU mesh per primitive, made once. Box, sphere and plane are unit sized around the origin as
/// they come; Raylib's cylinder stands on y = 0, so it is drawn shifted down by half its height.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Our unit cylinder: diameter 1, height 1, centred.</summary>
    public static readonly Matrix4x4 CylinderPart = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly MeshGeometry?[] _geometry = new MeshGeometry?[4];
    private bool _disposed;

    public PrimitiveMeshes()
    {
        Cube = Raylib.GenMeshCube(1f, 1f, 1f);
        // 32 slices keep the outline of a head or a limb smooth at phone size; 16 rings are enough across.
        Sphere = RoundMeshes.Sphere(16, 32);
        Cylinder = RoundMeshes.Cylinder(32);
        Plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public Mesh Cube { get; }
    public Mesh Sphere { get; }
    public Mesh Cylinder { get; }
    public Mesh Plane { get; }

    public Mesh Get(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => Cube,
        PrimitiveMesh.Sphere => Sphere,
        PrimitiveMesh.Cylinder => Cylinder,
        _ => Plane,
    };

    /// <summary>The mesh's triangles on the CPU, read once when first baked into a static batch.</summary>
    public MeshGeometry Geometry(PrimitiveMesh mesh) => _geometry[(int)mesh] ??= new MeshGeometry(Get(mesh));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Plane);
    }
}
