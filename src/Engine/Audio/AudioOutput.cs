/*
 * Holds the sound output and master volume shared by the whole process, which
 * AudioSource.PlayOneShot reads at each play; until Current is assigned, sounds go to an output
 * that does nothing.
 */
namespace CradleToss.Engine.Audio;

public static class AudioOutput
{
    private sealed class Silent : IAudioOutput
    {
        public void Play(AudioClip clip, float volume, float pitch, MixerChannel? channel) { }
    }

    public static IAudioOutput Current { get; set; } = new Silent();

    /// <summary>Master volume in [0, 1] applied to every sound.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        // NaN becomes 0 first, because Math.Clamp would let it through.
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    private static float _masterVolume = 1f;
}
