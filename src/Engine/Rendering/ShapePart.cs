using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// One primitive of a <see cref="CompositeShape"/>, posed relative to its entity. Its tint is multiplied
/// by the colour of the material in <see cref="Slot"/> when that slot holds one.
/// </summary>
public readonly record struct ShapePart(
    PrimitiveShape Shape,
    Vector3 Offset,
    Quaternion Rotation,
    Vector3 Scale,
    Rgba Tint,
    int Slot = 0)
{
    /// <summary>The part's pose in its entity's space (scale, then rotation, then offset).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
