using System.Numerics;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Desktop;

/// <summary>How each primitive is drawn from the meshes: most with one, a capsule with a cylinder and two end spheres.</summary>
internal static class PrimitiveParts
{
    public const int Most = 3;

    /// <summary>Fills <paramref name="parts"/> (at least <see cref="Most"/> long) and returns how many it used.</summary>
    public static int Split(PrimitiveShape shape, in Matrix4x4 world, Span<MeshPart> parts)
    {
        switch (shape)
        {
            case PrimitiveShape.Box:
                parts[0] = new MeshPart(PrimitiveMesh.Cube, world);
                return 1;
            case PrimitiveShape.Sphere:
                parts[0] = new MeshPart(PrimitiveMesh.Sphere, world);
                return 1;
            case PrimitiveShape.Plane:
                parts[0] = new MeshPart(PrimitiveMesh.Plane, world);
                return 1;
            case PrimitiveShape.Cylinder:
                parts[0] = new MeshPart(PrimitiveMesh.Cylinder, PrimitiveMeshes.CylinderPart * world);
                return 1;
            case PrimitiveShape.Capsule:
                var capsule = new CapsuleParts(world);
                parts[0] = new MeshPart(PrimitiveMesh.Sphere, capsule.Top);
                parts[1] = new MeshPart(PrimitiveMesh.Sphere, capsule.Bottom);
                if (!capsule.HasBody) return 2;
                parts[2] = new MeshPart(PrimitiveMesh.Cylinder, capsule.Body);
                return 3;
            default:
                return 0;
        }
    }
}
