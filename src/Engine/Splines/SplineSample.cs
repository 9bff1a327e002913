using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Splines;

/// <summary>A point of a spline in world space, with the frame of the path there: forward along it, up, and right.</summary>
public readonly record struct SplineSample(float Distance, Vector3 Position, Quaternion Rotation)
{
    /// <summary>The unit direction of travel.</summary>
    public Vector3 Tangent => Rotations.Forward(Rotation);

    public Vector3 Up => Rotations.Up(Rotation);

    public Vector3 Right => Rotations.Right(Rotation);
}
