namespace CradleToss.Engine.Audio;

/// <summary>One exposed value of a mixer, held to its range; <see cref="Version"/> counts its changes.</summary>
internal sealed class MixerParameter(float min, float max)
{
    public float Value { get; private set; }
    public int Version { get; private set; }

    public void Set(float value)
    {
        value = Math.Clamp(value, min, max);
        if (value == Value && Version > 0) return;
        Value = value;
        Version++;
    }
}
