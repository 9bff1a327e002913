using System.Numerics;

namespace CradleToss.Engine.Mathematics;

/// <summary>
/// Quaternion helpers.
/// <para>
/// World conventions for the whole engine: left-handed and Y-up, with +X right, +Y up and +Z forward. Rotations follow
/// the left-hand rule, so a positive turn about up swings forward toward right, about right swings forward toward down,
/// and about forward swings right toward up. Euler angles are degrees (x = pitch, y = yaw, z = roll) applied roll first,
/// then pitch, then yaw: Euler(x, y, z) = Yaw(y) · Pitch(x) · Roll(z), where the right-hand factor acts first.
/// System.Numerics multiplies quaternions the same way: in <c>a * b</c>, b acts first.
/// </para>
/// </summary>
public static class Rotations
{
    private const float ZeroLengthSquared = 1e-12f;

    /// <summary>Below this cosine of the pitch the yaw and roll axes line up, so yaw takes the whole turn.</summary>
    private const float GimbalLockCosine = 1e-5f;

    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (normalised here); identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared < ZeroLengthSquared) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), float.DegreesToRadians(degrees));
    }

    /// <summary>The rotation of Euler angles in degrees: roll about Z first, then pitch about X, then yaw about Y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var halfX = float.DegreesToRadians(x) * 0.5f;
        var halfY = float.DegreesToRadians(y) * 0.5f;
        var halfZ = float.DegreesToRadians(z) * 0.5f;
        var pitch = new Quaternion(MathF.Sin(halfX), 0f, 0f, MathF.Cos(halfX));
        var yaw = new Quaternion(0f, MathF.Sin(halfY), 0f, MathF.Cos(halfY));
        var roll = new Quaternion(0f, 0f, MathF.Sin(halfZ), MathF.Cos(halfZ));
        return yaw * pitch * roll;
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), that <see cref="Euler(float, float, float)"/> turns back into the same rotation.
    /// Pitch comes out within ±90 (as 0–90 or 270–360); at straight up or down the roll is 0 and yaw carries the turn.
    /// </summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var lengthSquared = rotation.LengthSquared();
        if (lengthSquared < ZeroLengthSquared) return Vector3.Zero;
        var q = rotation * (1f / MathF.Sqrt(lengthSquared));

        // Entries of the rotation matrix R = Yaw · Pitch · Roll (acting on column vectors), named by row and column.
        var r02 = 2f * (q.X * q.Z + q.Y * q.W);
        var r22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        var r10 = 2f * (q.X * q.Y + q.Z * q.W);
        var r11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        var r12 = 2f * (q.Y * q.Z - q.X * q.W); // −sin(pitch)

        var pitchCosine = MathF.Sqrt(r10 * r10 + r11 * r11);
        var pitch = MathF.Atan2(-r12, pitchCosine);
        float yaw, roll;
        if (pitchCosine > GimbalLockCosine)
        {
            yaw = MathF.Atan2(r02, r22);
            roll = MathF.Atan2(r10, r11);
        }
        else
        {
            var r00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            var r20 = 2f * (q.X * q.Z - q.Y * q.W);
            yaw = MathF.Atan2(-r20, r00);
            roll = 0f;
        }
        return new Vector3(ToDegrees360(pitch), ToDegrees360(yaw), ToDegrees360(roll));
    }

    /// <summary>
    /// The rotation whose forward is <paramref name="forward"/> and whose up leans as close to <paramref name="up"/> as it can.
    /// A zero forward gives identity; an up parallel to forward (or zero) falls back to the shortest turn from +Z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared < ZeroLengthSquared) return Quaternion.Identity;
        var f = forward / MathF.Sqrt(forwardLengthSquared);

        var right = Vector3.Cross(up, f);
        var rightLengthSquared = right.LengthSquared();
        if (rightLengthSquared < ZeroLengthSquared) return FromToRotation(Vector3.UnitZ, f);
        right /= MathF.Sqrt(rightLengthSquared);
        var trueUp = Vector3.Cross(f, right);

        // System.Numerics matrices act on row vectors, so each row holds the image of one basis axis.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The shortest turn taking the direction of <paramref name="from"/> to that of <paramref name="to"/>; identity if either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var fromLengthSquared = from.LengthSquared();
        var toLengthSquared = to.LengthSquared();
        if (fromLengthSquared < ZeroLengthSquared || toLengthSquared < ZeroLengthSquared) return Quaternion.Identity;
        var a = from / MathF.Sqrt(fromLengthSquared);
        var b = to / MathF.Sqrt(toLengthSquared);

        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: any half turn about a perpendicular axis is a shortest turn.
            var axis = Vectors.AnyPerpendicular(a);
            return new Quaternion(axis, 0f);
        }
        // Half-way construction: (a × b, 1 + a·b) normalised is the rotation by the angle between a and b.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1f + dot));
    }

    /// <summary>The angle in degrees, [0, 180], of the smallest turn from one rotation to the other.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return dot >= 1f ? 0f : float.RadiansToDegrees(2f * MathF.Acos(dot));
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/> (a negative step does not turn).</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = AngleBetween(from, to);
        if (angle == 0f || maxDegrees >= angle) return to;
        return maxDegrees > 0f ? Slerp(from, to, maxDegrees / angle) : from;
    }

    /// <summary>Spherical blend along the shorter arc, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, Scalar.Clamp01(t)));

    /// <summary>Normalised straight blend along the shorter arc, t clamped to [0, 1]: cheaper than Slerp, not at a steady rate.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Scalar.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f) b = Quaternion.Negate(b);
        var blended = a * (1f - t) + b * t;
        return blended.LengthSquared() < ZeroLengthSquared ? Quaternion.Identity : Quaternion.Normalize(blended);
    }

    /// <summary>The opposite rotation; identity for a zero quaternion.</summary>
    public static Quaternion Inverse(Quaternion rotation) =>
        rotation.LengthSquared() < ZeroLengthSquared ? Quaternion.Identity : Quaternion.Inverse(rotation);

    private static float ToDegrees360(float radians) => Scalar.Repeat(float.RadiansToDegrees(radians), 360f);
}
