using System.Numerics;

namespace CradleToss.Engine.Mathematics;

/// <summary>Vector helpers: smoothing, stepping, directions and angles (in degrees unless a name says otherwise).</summary>
public static class Vectors
{
    /// <summary>Squared lengths below this count as zero, so normalising never produces NaN or huge values.</summary>
    private const float ZeroLengthSquared = 1e-12f;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Scalar.Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Scalar.Clamp01(t));

    /// <summary>The unit vector in the same direction, or zero for a zero (or vanishingly short) vector.</summary>
    public static Vector2 NormalizeOrZero(Vector2 value)
    {
        var lengthSquared = value.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector2.Zero : value / MathF.Sqrt(lengthSquared);
    }

    /// <inheritdoc cref="NormalizeOrZero(Vector2)"/>
    public static Vector3 NormalizeOrZero(Vector3 value)
    {
        var lengthSquared = value.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? Vector3.Zero : value / MathF.Sqrt(lengthSquared);
    }

    /// <summary>Steps from current toward target by a distance of at most <paramref name="maxDistanceDelta"/> (a negative step does not move).</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var offset = target - current;
        var distance = offset.Length();
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return maxDistanceDelta > 0f ? current + offset * (maxDistanceDelta / distance) : current;
    }

    /// <inheritdoc cref="MoveTowards(Vector2, Vector2, float)"/>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var offset = target - current;
        var distance = offset.Length();
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return maxDistanceDelta > 0f ? current + offset * (maxDistanceDelta / distance) : current;
    }

    /// <summary>The vector shortened to <paramref name="maxLength"/> when longer (a negative limit counts as zero).</summary>
    public static Vector2 ClampMagnitude(Vector2 value, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        var lengthSquared = value.LengthSquared();
        return lengthSquared > maxLength * maxLength ? value * (maxLength / MathF.Sqrt(lengthSquared)) : value;
    }

    /// <inheritdoc cref="ClampMagnitude(Vector2, float)"/>
    public static Vector3 ClampMagnitude(Vector3 value, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        var lengthSquared = value.LengthSquared();
        return lengthSquared > maxLength * maxLength ? value * (maxLength / MathF.Sqrt(lengthSquared)) : value;
    }

    /// <summary>Unsigned angle between two vectors in degrees, [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < ZeroLengthSquared || to.LengthSquared() < ZeroLengthSquared) return 0f;
        var cross = from.X * to.Y - from.Y * to.X;
        return float.RadiansToDegrees(MathF.Atan2(MathF.Abs(cross), Vector2.Dot(from, to)));
    }

    /// <inheritdoc cref="Angle(Vector2, Vector2)"/>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < ZeroLengthSquared || to.LengthSquared() < ZeroLengthSquared) return 0f;
        // atan2 of |cross| and dot stays accurate for nearly parallel vectors, where acos of the dot does not.
        return float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)));
    }

    /// <summary>
    /// The angle in degrees, (-180, 180], that turns <paramref name="from"/> toward <paramref name="to"/> about <paramref name="axis"/>:
    /// positive when the turn follows the engine's rotation sense, so turning forward to right about up is +90.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The vector with its component along <paramref name="planeNormal"/> removed; unchanged for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var normalLengthSquared = planeNormal.LengthSquared();
        if (normalLengthSquared < ZeroLengthSquared) return vector;
        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / normalLengthSquared);
    }

    /// <summary>
    /// Spherical blend (t clamped to [0, 1]): the direction turns at a steady rate from a's to b's along the great circle
    /// while the length blends linearly. Falls back to a straight blend when either vector is zero.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Scalar.Clamp01(t);
        if (!TrySplit(a, out var fromDirection, out var fromLength) || !TrySplit(b, out var toDirection, out var toLength))
            return Vector3.Lerp(a, b, t);

        var angle = AngleRadians(fromDirection, toDirection);
        var direction = Turn(fromDirection, toDirection, angle * t);
        return direction * Scalar.LerpUnclamped(fromLength, toLength, t);
    }

    /// <summary>
    /// Turns <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxRadiansDelta"/> radians
    /// while its length moves toward the target's by at most <paramref name="maxMagnitudeDelta"/>. When either vector is zero
    /// there is no direction to turn, so it moves straight by at most the magnitude step.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        if (!TrySplit(current, out var fromDirection, out var fromLength) || !TrySplit(target, out var toDirection, out var toLength))
            return MoveTowards(current, target, maxMagnitudeDelta);

        var angle = AngleRadians(fromDirection, toDirection);
        var step = Scalar.Clamp(maxRadiansDelta, 0f, angle);
        var direction = step >= angle ? toDirection : Turn(fromDirection, toDirection, step);
        return direction * Scalar.MoveTowards(fromLength, toLength, maxMagnitudeDelta);
    }

    /// <summary>Smooth-damp without a speed limit; see the full overload.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>The vector form of <see cref="Scalar.SmoothDamp(float, float, ref float, float, float, float)"/>: critically damped, never overshooting, the speed limit applying to the length.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var velocity3 = new Vector3(velocity, 0f);
        var output = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity3, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(output.X, output.Y);
    }

    /// <inheritdoc cref="SmoothDamp(Vector2, Vector2, ref Vector2, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <inheritdoc cref="SmoothDamp(Vector2, Vector2, ref Vector2, float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(Scalar.MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Scalar.SpringDecay(omega * deltaTime);

        var change = ClampMagnitude(current - target, MathF.Max(0f, maxSpeed) * smoothTime);
        var limitedTarget = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = limitedTarget + (change + temp) * decay;

        // Stepping past the target (measured along the way to it) stops on it.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }

    private static bool TrySplit(Vector3 value, out Vector3 direction, out float length)
    {
        var lengthSquared = value.LengthSquared();
        if (lengthSquared < ZeroLengthSquared)
        {
            direction = Vector3.Zero;
            length = 0f;
            return false;
        }
        length = MathF.Sqrt(lengthSquared);
        direction = value / length;
        return true;
    }

    private static float AngleRadians(Vector3 fromDirection, Vector3 toDirection) =>
        MathF.Atan2(Vector3.Cross(fromDirection, toDirection).Length(), Vector3.Dot(fromDirection, toDirection));

    /// <summary>Turns a unit vector by <paramref name="radians"/> in the plane it shares with <paramref name="toDirection"/>.</summary>
    private static Vector3 Turn(Vector3 fromDirection, Vector3 toDirection, float radians)
    {
        var perpendicular = toDirection - fromDirection * Vector3.Dot(fromDirection, toDirection);
        if (perpendicular.LengthSquared() < ZeroLengthSquared)
        {
            // Same or opposite directions share no single plane; any perpendicular will do for opposite ones.
            if (Vector3.Dot(fromDirection, toDirection) > 0f) return fromDirection;
            perpendicular = AnyPerpendicular(fromDirection);
        }
        perpendicular = Vector3.Normalize(perpendicular);
        return fromDirection * MathF.Cos(radians) + perpendicular * MathF.Sin(radians);
    }

    internal static Vector3 AnyPerpendicular(Vector3 direction)
    {
        var helper = MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(helper, direction));
    }
}
