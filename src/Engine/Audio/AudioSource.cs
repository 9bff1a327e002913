using CradleToss.Engine.Core;

namespace CradleToss.Engine.Audio;

/// <summary>Plays clips from an entity.</summary>
public sealed class AudioSource : Component
{
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public AudioClip? Clip { get; set; }

    /// <summary>The mixer channel the source plays through; none plays at its own volume and pitch only.</summary>
    public MixerChannel? Channel { get; set; }

    public int PlayCount { get; private set; }
    public AudioClip? LastPlayed { get; private set; }

    /// <summary>Plays the clip once, over anything already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        PlayCount++;
        LastPlayed = clip;
        AudioOutput.Current.Play(clip, Math.Clamp(Volume * volumeScale * AudioOutput.MasterVolume, 0f, 1f), Pitch, Channel);
    }

    public void Play()
    {
        if (Clip is not null) PlayOneShot(Clip);
    }
}
