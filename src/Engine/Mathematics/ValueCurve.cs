namespace CradleToss.Engine.Mathematics;

/// <summary>
/// A value that changes smoothly over time, drawn through keys: between two keys a cubic that meets both values
/// with the slopes they give, before the first key its value and after the last key its value. Used to shape a
/// setting from a position in [0, 1] (a volume from a slider, a pitch from a speed). An empty curve gives 0.
/// </summary>
public sealed class ValueCurve
{
    private readonly CurveKey[] _keys;

    /// <exception cref="ArgumentException">A key's time, value or slope is not a finite number.</exception>
    public ValueCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InSlope) || !float.IsFinite(key.OutSlope))
                throw new ArgumentException($"Curve key {key} holds a number that is not finite.", nameof(keys));
        }
        // Stable, so keys that share a time keep the order given: the curve jumps from the first to the last of them.
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static ValueCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new ValueCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), leaving and arriving flat.</summary>
    public static ValueCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public static ValueCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>The curve's value at <paramref name="time"/>; NaN is taken as the first key's time.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (!(time > keys[0].Time)) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;

        // The segment that holds the time: the last key at or before it, and the one after.
        var next = 1;
        while (keys[next].Time <= time) next++;
        var a = keys[next - 1];
        var b = keys[next];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value
               + (t3 - 2f * t2 + t) * span * a.OutSlope
               + (-2f * t3 + 3f * t2) * b.Value
               + (t3 - t2) * span * b.InSlope;
    }
}
