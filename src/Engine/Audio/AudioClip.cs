namespace CradleToss.Engine.Audio;

/// <summary>A sound as mono 16-bit samples, made in code so the game needs no sound files.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate == 0 ? 0f : (float)Samples.Length / SampleRate;

    /// <summary>A soft tone gliding from one pitch to another with a quick attack and a smooth decay.</summary>
    public static AudioClip Tone(string name, float startHz, float endHz, float seconds, float volume = 0.4f, int sampleRate = 22050)
    {
        var count = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new short[count];
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var hz = startHz + (endHz - startHz) * t;
            phase += 2 * Math.PI * hz / sampleRate;
            var envelope = MathF.Min(1f, t * 40f) * MathF.Pow(1f - t, 2f);
            samples[i] = (short)(Math.Sin(phase) * envelope * volume * short.MaxValue);
        }
        return new AudioClip(name, samples, sampleRate);
    }
}
