using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide (vertical field of view in degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Straight blend of position and field of view, spherical blend of rotation; t clamped to [0, 1].</summary>
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float t) => new(
        Vectors.Lerp(from.Position, to.Position, t),
        Rotations.Slerp(from.Rotation, to.Rotation, t),
        Scalar.Lerp(from.FieldOfView, to.FieldOfView, t));
}
