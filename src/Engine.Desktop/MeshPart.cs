using System.Numerics;

namespace CradleToss.Engine.Desktop;

/// <summary>A mesh to draw and its pose in our world space (to be turned into Raylib's with <see cref="RaylibSpace.Model"/>).</summary>
internal readonly record struct MeshPart(PrimitiveMesh Mesh, Matrix4x4 World)
{
    /// <summary>How wide the round part is across its round side (a cylinder's length does not count), in world units.</summary>
    public float RoundWidth
    {
        get
        {
            var x = new Vector3(World.M11, World.M12, World.M13).LengthSquared();
            var z = new Vector3(World.M31, World.M32, World.M33).LengthSquared();
            var across = MathF.Max(x, z);
            if (Mesh == PrimitiveMesh.Sphere) across = MathF.Max(across, new Vector3(World.M21, World.M22, World.M23).LengthSquared());
            return MathF.Sqrt(across);
        }
    }
}
