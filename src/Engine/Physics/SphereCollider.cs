/*
 * Holds a sphere's radius and builds its world shape as a round shape whose two ends coincide.
 */
using System.Numerics;

namespace CradleToss.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis stretches it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Written as a negated comparison so that NaN is rejected too; zero is allowed.
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere radius must be zero or positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale)
    {
        var center = Vector3.Transform(Center, world);
        // Absolute values let mirrored scales work: radius 0.5 under scale (1, -3, 2) becomes 1.5.
        var s = Vector3.Abs(scale);
        return WorldShape.Round(center, center, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
