/*
 * Describes a capsule by radius, height and local axis, and reduces it to a world-space segment
 * with a radius around it. Setters reject bad values before storing them, then call ShapeChanged;
 * BuildShape reads the stored values together, so they may be set in any order.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end (caps included) along the local
/// <see cref="Direction"/>, <see cref="Radius"/> across. A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            // The negated comparison also rejects NaN, which fails every ordering test.
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule radius must be zero or positive.");
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule height must be zero or positive.");
            _height = value;
            ShapeChanged();
        }
    }

    public Axis Direction
    {
        get => _direction;
        set
        {
            if (value is < Axis.X or > Axis.Z) throw new ArgumentOutOfRangeException(nameof(value), value, "Not an axis.");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        var (axis, along, across) = _direction switch
        {
            Axis.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            Axis.Y => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
            _ => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
        };
        var radius = _radius * across;
        // The caps take one radius from each end: height 2 and radius 0.5 leave 0.5. With a
        // sideways scale of 3 the radius is 1.5, and 1 - 1.5 clamps to 0, a sphere.
        var halfSegment = MathF.Max(0f, _height * 0.5f * along - radius);
        var center = Vector3.Transform(Center, world);
        // Only the rotation is applied here, since halfSegment already includes the scale.
        var offset = Vector3.Transform(axis, rotation) * halfSegment;
        return WorldShape.Round(center - offset, center + offset, radius);
    }
}
