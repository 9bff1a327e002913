/*
 * Makes changed copies of vectors, projects points onto axes and lines, and computes the launch
 * velocity of a throw. Vectors are value types, so the With methods leave the caller's vector as
 * it was. Both projections normalize the direction through NormalizeOrZero unless told that its
 * length is already 1. CalculateShootPhysics reads the gravity from PhysicsSettings.
 */
using System.Numerics;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Physics;

namespace Corvane.Utilities.Extensions;

public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector2 WithX(this Vector2 v, float x) => v with { X = x };
    public static Vector2 WithY(this Vector2 v, float y) => v with { Y = y };
    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);

    public static Vector3 WithAddX(this Vector3 v, float x) => v with { X = v.X + x };
    public static Vector3 WithAddY(this Vector3 v, float y) => v with { Y = v.Y + y };
    public static Vector3 WithAddZ(this Vector3 v, float z) => v with { Z = v.Z + z };
    public static Vector2 WithAddX(this Vector2 v, float x) => v with { X = v.X + x };
    public static Vector2 WithAddY(this Vector2 v, float y) => v with { Y = v.Y + y };

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The axis runs through the world origin. For axis (0,2,0) and point (3,4,0), normalizing
    /// gives (0,1,0), the dot product is 4 and the result (0,4,0). Passing isNormalized for that
    /// same axis would give (0,16,0), since its length then counts twice.
    /// </summary>
    public static Vector3 NearestPointOnAxis(this Vector3 axisDirection, Vector3 point, bool isNormalized = false)
    {
        if (!isNormalized) axisDirection = NormalizeOrZero(axisDirection);
        return axisDirection * Vector3.Dot(point, axisDirection);
    }

    public static Vector3 NearestPointOnLine(this Vector3 lineDirection, Vector3 point, Vector3 pointOnLine, bool isNormalized = false)
    {
        if (!isNormalized) lineDirection = NormalizeOrZero(lineDirection);
        // Projects relative to pointOnLine and shifts back. A direction too short to normalize
        // becomes zero, so the result is pointOnLine itself.
        return pointOnLine + lineDirection * Vector3.Dot(point - pointOnLine, lineDirection);
    }

    public static bool IsNaNOrInfinity(this Vector3 v) =>
        !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);

    /// <summary>
    /// The launch velocity that carries a body from <paramref name="objectPosition"/> to
    /// <paramref name="targetPosition"/> under gravity when thrown <paramref name="initAngle"/> degrees
    /// above the horizontal; zero when no such throw exists.
    /// </summary>
    public static Vector3 CalculateShootPhysics(this Vector3 objectPosition, Vector3 targetPosition, float initAngle)
    {
        if (initAngle == 0f) return Vector3.Zero;
        try
        {
            var gravity = PhysicsSettings.Gravity.Length();
            var angle = initAngle * MathF.PI / 180f;
            var planarTarget = new Vector3(targetPosition.X, 0, targetPosition.Z);
            var planarPosition = new Vector3(objectPosition.X, 0, objectPosition.Z);
            var distance = Vector3.Distance(planarTarget, planarPosition);
            var yOffset = objectPosition.Y - targetPosition.Y;

            // Solves the throw's path for its speed, with yOffset positive when the target lies
            // lower. With gravity 10, 45 degrees, distance 10 and equal heights, the root is about
            // 7.07 and the speed 10. A negative value under the root gives NaN, which the check on
            // the result catches.
            var speed = 1f / MathF.Cos(angle)
                        * MathF.Sqrt(0.5f * gravity * distance * distance / (distance * MathF.Tan(angle) + yOffset));
            var velocity = new Vector3(0f, speed * MathF.Sin(angle), speed * MathF.Cos(angle));

            var offset = planarTarget - planarPosition;
            var turn = 0f;
            // With no horizontal offset, Normalize would divide by zero, so the turn stays 0.
            if (offset.Length() >= 1e-15f)
            {
                var cos = Math.Clamp(Vector3.Dot(Vector3.UnitZ, Vector3.Normalize(offset)), -1f, 1f);
                // Acos gives an angle from 0 to pi without a side, so the X comparison supplies
                // the sign. A target straight along +X gives cos 0 and a turn of +90 degrees,
                // which carries +Z onto +X.
                turn = MathF.Acos(cos) * (targetPosition.X > objectPosition.X ? 1f : -1f);
            }
            var result = Vector3.Transform(velocity, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
            // The catch below takes this exception, so the caller gets a log entry and a zero
            // vector.
            if (result.IsNaNOrInfinity()) throw new ArithmeticException("No throw reaches the target at this angle.");
            return result;
        }
        catch (Exception e)
        {
            Log.Error($"CalculateShootPhysics: {e.Message}");
            return Vector3.Zero;
        }
    }

    private static Vector3 NormalizeOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
