using System.Numerics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// One GPU mesh per primitive, made once, with coarser spheres and cylinders for round shapes that are small on
/// screen. Box, sphere and plane are unit sized around the origin; the cylinder stands on y = 0 as Raylib's does,
/// so it is drawn shifted down by half its height.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Our unit cylinder: diameter 1, height 1, centred.</summary>
    public static readonly Matrix4x4 CylinderPart = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    /// <summary>
    /// On-screen diameters (pixels) from which the finer round meshes are used. At the finest, 24 slices keep the
    /// outline of a head close to the camera smooth (under 8 pixels an edge); below 18 pixels (hands, eyes, far
    /// characters) 10 look as round. Under software OpenGL a frame of characters spends much of its time shading
    /// their vertices.
    /// </summary>
    private const float FinePixels = 56f;
    private const float MediumPixels = 18f;
    private const int DetailLevels = 3;

    /// <summary>Capsules are made per body length in steps of this much of the end radius (a 1.5% error at most).</summary>
    private const int StretchSteps = 32;
    private const float MostStretch = 8f;
    private static readonly (int Rings, int Slices)[] CapsuleDetail = [(12, 24), (8, 16), (6, 10)];

    private readonly Dictionary<int, Mesh> _capsules = [];
    private readonly Mesh[] _spheres;
    private readonly Mesh[] _cylinders;
    private readonly MeshGeometry?[] _geometry = new MeshGeometry?[4 * DetailLevels];
    private readonly Dictionary<uint, MeshGeometry> _capsuleGeometry = [];
    private bool _disposed;

    public PrimitiveMeshes()
    {
        Cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _spheres = [RoundMeshes.Sphere(12, 24), RoundMeshes.Sphere(8, 16), RoundMeshes.Sphere(5, 10)];
        _cylinders = [RoundMeshes.Cylinder(24), RoundMeshes.Cylinder(14), RoundMeshes.Cylinder(8)];
    }

    public Mesh Cube { get; }
    public Mesh Plane { get; }

    /// <summary>The finest mesh of the kind.</summary>
    public Mesh Get(PrimitiveMesh mesh) => Get(mesh, float.PositiveInfinity);

    /// <summary>The mesh of the kind for a shape about <paramref name="pixels"/> wide on screen.</summary>
    public Mesh Get(PrimitiveMesh mesh, float pixels)
    {
        var level = Level(pixels);
        return mesh switch
        {
            PrimitiveMesh.Cube => Cube,
            PrimitiveMesh.Sphere => _spheres[level],
            PrimitiveMesh.Cylinder => _cylinders[level],
            _ => Plane,
        };
    }

    /// <summary>
    /// A one-draw capsule of the given <see cref="CapsuleParts.Stretch"/>, made on first use; false for bodies longer
    /// than any kept (drawn from parts instead).
    /// </summary>
    public bool TryCapsule(float stretch, float pixels, out Mesh mesh)
    {
        mesh = default;
        if (!(stretch <= MostStretch)) return false;
        var level = Level(pixels);
        var steps = (int)MathF.Round(stretch * StretchSteps);
        var key = steps * 3 + level;
        if (_capsules.TryGetValue(key, out mesh)) return true;
        var (rings, slices) = CapsuleDetail[level];
        mesh = RoundMeshes.Capsule(rings, slices, (float)steps / StretchSteps);
        _capsules[key] = mesh;
        return true;
    }

    private static int Level(float pixels) => pixels >= FinePixels ? 0 : pixels >= MediumPixels ? 1 : 2;

    /// <summary>The finest mesh's triangles on the CPU, read once when first baked into a static batch.</summary>
    public MeshGeometry Geometry(PrimitiveMesh mesh) => Geometry(mesh, float.PositiveInfinity);

    /// <summary>The triangles of the mesh <see cref="Get(PrimitiveMesh, float)"/> picks, on the CPU, read on first use.</summary>
    public MeshGeometry Geometry(PrimitiveMesh mesh, float pixels) =>
        _geometry[(int)mesh * DetailLevels + Level(pixels)] ??= new MeshGeometry(Get(mesh, pixels));

    /// <summary>The triangles of the capsule <see cref="TryCapsule"/> gives, on the CPU, read on first use.</summary>
    public bool TryCapsuleGeometry(float stretch, float pixels, out MeshGeometry geometry)
    {
        geometry = null!;
        if (!TryCapsule(stretch, pixels, out var mesh)) return false;
        if (!_capsuleGeometry.TryGetValue(mesh.VaoId, out geometry!))
        {
            geometry = new MeshGeometry(mesh);
            _capsuleGeometry[mesh.VaoId] = geometry;
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Plane);
        foreach (var mesh in _spheres) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _cylinders) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _capsules.Values) Raylib.UnloadMesh(mesh);
        _capsules.Clear();
    }
}
