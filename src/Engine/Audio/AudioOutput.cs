namespace CradleToss.Engine.Audio;

/// <summary>Where sounds go. The desktop host plugs in the sound card; without one the game runs silent.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// Plays the clip once at <paramref name="volume"/> and <paramref name="pitch"/>, further scaled by the
    /// channel's gain and pitch while it plays when a channel is given.
    /// </summary>
    void Play(AudioClip clip, float volume, float pitch, MixerChannel? channel = null);
}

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
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    private static float _masterVolume = 1f;
}
