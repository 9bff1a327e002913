/*
 * Turns a local box size and the entity's transform into a world-space box, calling ShapeChanged
 * after each accepted size.
 */
using System.Numerics;

namespace CradleToss.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the entity's local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size must be finite.");
            // Negative lengths lose their sign: (-2, 1, 3) is stored as (2, 1, 3).
            _size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>
    /// WorldShape.Box gets half lengths: size 2 under scale -3 gives 2 · 0.5 · 3 = 3.
    /// </summary>
    internal override WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(Vector3.Transform(Center, world), rotation, _size * 0.5f * Vector3.Abs(scale));
}
