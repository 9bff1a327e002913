using CradleToss.Engine.Audio;
using CradleToss.Engine.Hosting;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the sound card. Each clip is uploaded once, with a few aliases so quick repeats
/// (coins) overlap instead of cutting each other off. Without a sound device it stays silent. A voice playing
/// through a mixer channel follows the channel's volume and pitch while it plays (<see cref="FollowChannels"/>).
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>The uploaded sound first, then its aliases, which share its samples.</summary>
    private sealed class Voices
    {
        public required Sound[] Aliases;
        public int Next;

        // What each voice was last asked to play at, and through which channel at which of its versions.
        public readonly MixerChannel?[] Channels = new MixerChannel?[VoicesPerClip];
        public readonly float[] Volumes = new float[VoicesPerClip];
        public readonly float[] Pitches = new float[VoicesPerClip];
        public readonly int[] ChannelVersions = new int[VoicesPerClip];
    }

    private readonly Dictionary<AudioClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioOutput() { }

    /// <summary>
    /// Opens the sound device; returns null when there is none, so the caller keeps the silent output, with the one
    /// line to tell the player why sound is off. Where nothing can play, no device is asked for (<see cref="SoundDevices"/>),
    /// and the libraries' own lines of a failed open stay out of the console.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(out string? soundOff)
    {
        soundOff = null;
        if (!SoundDevices.MayHaveOne())
        {
            soundOff = "no sound device was found; sound is off.";
            return null;
        }
        // The host prints the library's warnings; a failed open is said once, below, instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrors.Silence();
        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            soundOff = $"the sound library could not be loaded ({e.Message}); sound is off.";
            return null;
        }
        finally
        {
            AlsaErrors.Restore();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        soundOff = "no sound device could be opened; sound is off.";
        return null;
    }

    public void Play(AudioClip clip, float volume, float pitch, MixerChannel? channel)
    {
        if (clip.Samples.Length == 0 || volume <= 0f) return;
        if (!_voices.TryGetValue(clip, out var voices))
        {
            voices = Upload(clip);
            _voices[clip] = voices;
        }
        var voice = voices.Next;
        voices.Next = (voices.Next + 1) % voices.Aliases.Length;
        voices.Channels[voice] = channel;
        voices.Volumes[voice] = volume;
        voices.Pitches[voice] = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        Apply(voices, voice);
        Raylib.PlaySound(voices.Aliases[voice]);
    }

    /// <summary>Brings the voices still playing through a channel to the channel's current volume and pitch; the host calls it every frame.</summary>
    public void FollowChannels()
    {
        foreach (var voices in _voices.Values)
        {
            for (var voice = 0; voice < VoicesPerClip; voice++)
            {
                var channel = voices.Channels[voice];
                if (channel is null) continue;
                if (!Raylib.IsSoundPlaying(voices.Aliases[voice]))
                {
                    voices.Channels[voice] = null;
                    continue;
                }
                if (channel.Version != voices.ChannelVersions[voice]) Apply(voices, voice);
            }
        }
    }

    private static void Apply(Voices voices, int voice)
    {
        var sound = voices.Aliases[voice];
        var channel = voices.Channels[voice];
        var gain = channel?.Gain ?? 1f;
        var pitch = channel?.Pitch ?? 1f;
        voices.ChannelVersions[voice] = channel?.Version ?? 0;
        // Louder than full scale would clip, so a channel above 0 dB only brings quieter sounds up to it.
        Raylib.SetSoundVolume(sound, Math.Clamp(voices.Volumes[voice] * gain, 0f, 1f));
        Raylib.SetSoundPitch(sound, voices.Pitches[voice] * pitch);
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
