/*
 * Assertions with a tolerance for floats, vectors, rotations and angles, used by the maths tests.
 * Each one passes only if the error is provably within the limit, and otherwise fails with both
 * values in the message.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        // Written as a negated <= because comparisons with NaN are false: a NaN result fails here,
        // while "error > tolerance" would let it pass.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"Expected {expected:R} ± {tolerance}, got {actual:R}.");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected} ± {tolerance}, got {actual}.");
    }

    /// <summary>Same rotation: q and −q count as equal.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        var angle = Rotations.AngleBetween(expected, actual);
        if (!(angle <= toleranceDegrees))
            Assert.Fail($"Expected rotation {expected}, got {actual} ({angle}° apart).");
    }

    /// <summary>Same angle modulo 360.</summary>
    public static void SameAngle(float expectedDegrees, float actualDegrees, float toleranceDegrees = 1e-3f)
    {
        // Taking the short way round makes 359.9999 and 0 differ by about 0.0001 instead of almost
        // 360.
        var difference = Scalar.DeltaAngle(expectedDegrees, actualDegrees);
        if (!(MathF.Abs(difference) <= toleranceDegrees))
            Assert.Fail($"Expected {expectedDegrees}° (mod 360), got {actualDegrees}°.");
    }
}
