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
