using System.Numerics;

namespace CradleToss.Engine.Mathematics;

/// <summary>
/// Conversions between a parent's local space and world space. The parent's world matrix comes from
/// <see cref="Compose"/>; System.Numerics matrices act on row vectors (v · M), so the factors read left to right
/// in the order they act.
/// </summary>
public static class Poses
{
    /// <summary>The matrix that scales, then rotates, then translates a local point into the parent's space.</summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>A local point to world: scale, rotation and translation all apply.</summary>
    public static Vector3 TransformPoint(in Matrix4x4 world, Vector3 localPoint) => Vector3.Transform(localPoint, world);

    /// <summary>
    /// A world point to local. A parent with a zero scale axis has collapsed its local space, which cannot be undone;
    /// the local origin is returned then.
    /// </summary>
    public static Vector3 InverseTransformPoint(in Matrix4x4 world, Vector3 worldPoint) =>
        Matrix4x4.Invert(world, out var toLocal) ? Vector3.Transform(worldPoint, toLocal) : Vector3.Zero;

    /// <summary>A local offset to world: scale and rotation apply, translation does not.</summary>
    public static Vector3 TransformVector(in Matrix4x4 world, Vector3 localVector) => Vector3.TransformNormal(localVector, world);

    /// <summary>A local direction to world by rotation only, so its length is kept.</summary>
    public static Vector3 TransformDirection(Quaternion rotation, Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    /// <summary>A world direction to local by rotation only, so its length is kept.</summary>
    public static Vector3 InverseTransformDirection(Quaternion rotation, Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Rotations.Inverse(rotation));
}
