namespace CradleToss.Engine.Mathematics;

/// <summary>Float helpers for interpolation, angles (in degrees) and smoothing.</summary>
public static class Scalar
{
    /// <summary>Below this smooth time a smooth-damp is treated as (almost) instant.</summary>
    internal const float MinSmoothTime = 0.0001f;

    /// <summary>Limits <paramref name="value"/> to [min, max]; <paramref name="min"/> is expected not to exceed <paramref name="max"/>.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min : value > max ? max : value;

    /// <summary>Limits to [0, 1]; NaN becomes 0.</summary>
    public static float Clamp01(float value) =>
        value > 0f ? (value < 1f ? value : 1f) : 0f;

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Maps <paramref name="value"/> linearly from [fromMin, fromMax] to [toMin, toMax] without clamping,
    /// so values outside the source range extrapolate. An empty source range gives <paramref name="toMin"/>.
    /// </summary>
    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        fromMin == fromMax ? toMin : toMin + (value - fromMin) / (fromMax - fromMin) * (toMax - toMin);

    /// <summary>Steps from current toward target by at most <paramref name="maxDelta"/> (a negative step does not move).</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        if (MathF.Abs(difference) <= maxDelta) return target;
        return maxDelta > 0f ? current + MathF.CopySign(maxDelta, difference) : current;
    }

    /// <summary>Like <see cref="MoveTowards"/> for angles in degrees, going the short way round.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta) return target;
        return maxDelta > 0f ? current + MathF.CopySign(maxDelta, delta) : current;
    }

    /// <summary>Shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target) => WrapAngle(target - current);

    /// <summary>The same angle in degrees expressed in (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        // The float remainder is exact, and so are the single ±360 corrections (their operands lie within a factor of two).
        var wrapped = degrees % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        else if (wrapped <= -180f) wrapped += 360f;
        return wrapped == 0f ? 0f : wrapped;
    }

    /// <summary>Wraps <paramref name="t"/> into [0, length); 0 when length is not positive.</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f)) return 0f;
        var repeated = t % length;
        if (repeated < 0f) repeated += length;
        // A tiny negative remainder plus length can round up to length itself.
        return repeated >= length || repeated == 0f ? 0f : repeated;
    }

    /// <summary>Goes from 0 up to <paramref name="length"/> and back down as t grows; 0 when length is not positive.</summary>
    public static float PingPong(float t, float length)
    {
        if (!(length > 0f)) return 0f;
        return length - MathF.Abs(Repeat(t, length * 2f) - length);
    }

    /// <summary>Blends from <paramref name="from"/> to <paramref name="to"/> with the Hermite curve 3t² − 2t³ (t clamped to [0, 1]).</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return from + (to - from) * (t * t * (3f - 2f * t));
    }

    /// <summary>True when a and b differ by at most one millionth of the larger magnitude, or by 1e-6 near zero.</summary>
    public static bool Approximately(float a, float b)
    {
        var tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
        return MathF.Abs(b - a) <= tolerance;
    }

    /// <summary>−1 for negative values and 1 otherwise; zero counts as positive, unlike <see cref="MathF.Sign(float)"/>.</summary>
    public static float Sign(float value) => value < 0f ? -1f : 1f;

    /// <summary>Smooth-damp without a speed limit; see the full overload.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>
    /// One step of a critically damped spring toward <paramref name="target"/>. <paramref name="velocity"/> carries the
    /// motion between calls; <paramref name="smoothTime"/> is roughly the time to reach the target; the target is never
    /// overshot. A step of zero or less leaves everything unchanged.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var decay = SpringDecay(omega * deltaTime);

        var maxChange = MathF.Max(0f, maxSpeed) * smoothTime;
        var change = Clamp(current - target, -maxChange, maxChange);
        var limitedTarget = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = limitedTarget + (change + temp) * decay;

        // The rational decay is not exact, so a fast approach could pass the real target: stop on it instead.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>Smooth-damp for angles in degrees, turning the short way; the result is not wrapped.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDampAngle(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>The closed-form approximation of e^−x used by the critically damped spring.</summary>
    internal static float SpringDecay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
