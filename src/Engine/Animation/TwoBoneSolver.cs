using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Animation;

/// <summary>
/// Reaches a two-bone chain (shoulder → elbow → wrist, or hip → knee → ankle) for a target by the law of cosines.
/// The bend stays in the plane of the root, the target and the hint (a point the middle joint should point toward).
/// A target out of reach is clamped: the chain straightens toward it, or folds as far as its lengths allow.
/// </summary>
public static class TwoBoneSolver
{
    /// <summary>Where the middle and end joints go for the end to reach <paramref name="target"/>.</summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, Vector3 middle, Vector3 end, Vector3 target, Vector3 hint)
    {
        var upper = Vector3.Distance(root, middle);
        var lower = Vector3.Distance(middle, end);
        var toTarget = target - root;
        var length = toTarget.Length();
        var direction = length > 1e-6f ? toTarget / length : Vectors.NormalizeOrZero(end - root);
        if (direction == Vector3.Zero) return (middle, end);

        var nearest = MathF.Abs(upper - lower);
        var farthest = upper + lower;
        // A chain with a (nearly) zero bone has no room to bend: it only points.
        var reach = farthest > nearest ? Math.Clamp(length, nearest, farthest) : upper + lower;
        if (upper <= 0f) return (middle, root + direction * reach);

        var bend = BendDirection(direction, hint - root, middle - root);
        var cosine = Scalar.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
        var sine = MathF.Sqrt(1f - cosine * cosine);
        var newMiddle = root + direction * (upper * cosine) + bend * (upper * sine);
        return (newMiddle, root + direction * reach);
    }

    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so that <paramref name="end"/> reaches toward
    /// <paramref name="target"/>; <paramref name="weight"/> blends from the current end position (0) to the target (1).
    /// The three entities must be a chain: lower a descendant of upper, end a descendant of lower.
    /// </summary>
    public static void Apply(Entity upper, Entity lower, Entity end, Vector3 target, Vector3 hint, float weight = 1f)
    {
        weight = Scalar.Clamp01(weight);
        if (weight <= 0f) return;
        var root = upper.Position;
        var middle = lower.Position;
        var tip = end.Position;
        var (newMiddle, newEnd) = Solve(root, middle, tip, Vector3.Lerp(tip, target, weight), hint);

        upper.Rotation = Rotations.FromToRotation(middle - root, newMiddle - root) * upper.Rotation;
        var movedTip = end.Position;
        lower.Rotation = Rotations.FromToRotation(movedTip - newMiddle, newEnd - newMiddle) * lower.Rotation;
    }

    private static Vector3 BendDirection(Vector3 direction, Vector3 towardHint, Vector3 towardMiddle)
    {
        var bend = Vectors.ProjectOnPlane(towardHint, direction);
        if (bend.LengthSquared() < 1e-10f) bend = Vectors.ProjectOnPlane(towardMiddle, direction);
        if (bend.LengthSquared() < 1e-10f) bend = Vectors.ProjectOnPlane(Vector3.UnitY, direction);
        if (bend.LengthSquared() < 1e-10f) bend = Vectors.ProjectOnPlane(Vector3.UnitZ, direction);
        return Vector3.Normalize(bend);
    }
}
