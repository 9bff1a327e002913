using System.Numerics;

namespace CradleToss.Engine.Cameras;

/// <summary>
/// Smooth, repeatable wobble added to a virtual camera's pose (hand-held feel, shakes). Each of the six channels is
/// one-dimensional gradient noise in [-1, 1] at <see cref="Frequency"/> × <see cref="FrequencyGain"/> cycles per
/// second of game time, scaled by its amplitude × <see cref="AmplitudeGain"/>. The default gain of 0 keeps it still.
/// The same seed gives the same wobble on every run.
/// </summary>
public sealed class CameraNoise
{
    private float _phase;

    /// <summary>Largest offset along the camera's own right, up and forward axes, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.05f, 0.05f, 0f);

    /// <summary>Largest turn in degrees about the camera's right, up and forward axes (pitch, yaw, roll).</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1f, 1f, 0.5f);

    public float Frequency { get; set; } = 1f;
    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; } = 1f;
    public int Seed { get; set; } = 1;

    /// <summary>Moves the noise on by <paramref name="deltaTime"/> and returns the offsets at the new time.</summary>
    internal (Vector3 Position, Vector3 RotationDegrees) Advance(float deltaTime)
    {
        _phase += deltaTime * Frequency * FrequencyGain;
        if (AmplitudeGain == 0f) return (Vector3.Zero, Vector3.Zero);
        var position = new Vector3(Channel(0), Channel(1), Channel(2)) * PositionAmplitude * AmplitudeGain;
        var rotation = new Vector3(Channel(3), Channel(4), Channel(5)) * RotationAmplitude * AmplitudeGain;
        return (position, rotation);
    }

    private float Channel(int channel) => Gradient(_phase + channel * 17.31f, Seed * 6 + channel);

    /// <summary>1D gradient noise: zero on whole numbers, smooth in between, within [-1, 1].</summary>
    internal static float Gradient(float x, int seed)
    {
        var cell = (int)MathF.Floor(x);
        var f = x - cell;
        var g0 = Slope(cell, seed);
        var g1 = Slope(cell + 1, seed);
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        // The two slopes meet at most half-way, so doubling keeps the result within [-1, 1].
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * fade);
    }

    private static float Slope(int cell, int seed)
    {
        unchecked
        {
            var h = (uint)cell * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
