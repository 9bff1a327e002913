namespace CradleToss.Engine.Audio;

/// <summary>A channel of an <see cref="AudioMixer"/>: the volume and pitch its sounds play at, read from the mixer's parameters.</summary>
public sealed class MixerChannel
{
    /// <summary>At or below this the channel is silent.</summary>
    public const float SilentDecibels = -80f;
    public const float LoudestDecibels = 20f;
    public const float LowestPitch = 0.1f;
    public const float HighestPitch = 4f;

    private readonly MixerParameter? _volume;
    private readonly MixerParameter? _pitch;

    internal MixerChannel(string name, MixerParameter? volume, MixerParameter? pitch)
    {
        Name = name;
        _volume = volume;
        _pitch = pitch;
    }

    public string Name { get; }

    public float VolumeDecibels => _volume?.Value ?? 0f;

    /// <summary>The factor the volume in decibels gives: 1 at 0 dB, 0.1 at -20 dB, 0 at <see cref="SilentDecibels"/>.</summary>
    public float Gain => DecibelsToGain(VolumeDecibels);

    public float Pitch => _pitch?.Value ?? 1f;

    /// <summary>Changes whenever the volume or the pitch does, so an output can tell when to update what is playing.</summary>
    public int Version => (_volume?.Version ?? 0) + (_pitch?.Version ?? 0);

    public static float DecibelsToGain(float decibels) =>
        !(decibels > SilentDecibels) ? 0f : MathF.Pow(10f, MathF.Min(decibels, LoudestDecibels) / 20f);

    public override string ToString() => Name;
}
