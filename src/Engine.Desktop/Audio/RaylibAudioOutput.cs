using CradleToss.Engine.Audio;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the sound card. Each clip is uploaded once, with a few aliases so quick repeats
/// (coins) overlap instead of cutting each other off. Without a sound device it stays silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>The uploaded sound first, then its aliases, which share its samples.</summary>
    private sealed class Voices
    {
        public required Sound[] Aliases;
        public int Next;
    }

    private readonly Dictionary<AudioClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioOutput() { }

    /// <summary>Opens the sound device; returns null when there is none, so the caller keeps the silent output.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        if (clip.Samples.Length == 0 || volume <= 0f) return;
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = Upload(clip);
            _voices[clip] = voices;
        }
        var sound = voices.Aliases[voices.Next];
        voices.Next = (voices.Next + 1) % voices.Aliases.Length;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch > 0f && float.IsFinite(pitch) ? pitch : 1f);
        Raylib.PlaySound(sound);
    }

    private static Voices Upload(AudioClip clip)
    {
        Sound source;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // The sound keeps its own copy of the samples, so the pinned array can go.
            source = Raylib.LoadSoundFromWave(wave);
        }
        var aliases = new Sound[VoicesPerClip];
        aliases[0] = source;
        for (var i = 1; i < aliases.Length; i++) aliases[i] = Raylib.LoadSoundAlias(source);
        return new Voices { Aliases = aliases };
    }

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            for (var i = 1; i < voices.Aliases.Length; i++) Raylib.UnloadSoundAlias(voices.Aliases[i]);
            Raylib.UnloadSound(voices.Aliases[0]);
        }
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
