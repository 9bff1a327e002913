/*
 * Checks the mixer's decibel-to-gain conversion, its named parameters and the way a source hands
 * its sound to a channel. The audio output is a static setting, so the constructor swaps in a
 * recorder and Dispose puts the earlier output back; without that, later tests would play into
 * this recorder.
 */
using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<(float Volume, float Pitch, MixerChannel? Channel)> Played = [];
        public void Play(AudioClip clip, float volume, float pitch, MixerChannel? channel) => Played.Add((volume, pitch, channel));
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the output that was in
    /// place before the swap.
    /// </summary>
    private readonly IAudioOutput _previous = AudioOutput.Current;
    private readonly RecordingOutput _output = new();

    public AudioMixerTests() => AudioOutput.Current = _output;

    public void Dispose() => AudioOutput.Current = _previous;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(60f, 10f)]
    public void A_channel_volume_in_decibels_gives_its_gain(float decibels, float gain)
    {
        var mixer = new AudioMixer("Master");
        var channel = mixer.AddChannel("Music", volumeParameter: "MusicVolume");

        Assert.True(mixer.SetParameter("MusicVolume", decibels));
        // Gain is 10^(dB / 20), so -20 gives 0.1. At -80 and below it is exactly 0, and values
        // above 20 are held at a gain of 10. The comparison is to three decimals.
        Assert.Equal(gain, channel.Gain, 3);
    }

    [Fact]
    public void Parameters_are_found_by_their_exact_name_and_unknown_ones_change_nothing()
    {
        var mixer = new AudioMixer("Master");
        var channel = mixer.AddChannel("Effects", "EffectsVolume", "EffectsPitch");
        mixer.ExposeParameter("Reverb", 0.25f);

        Assert.True(mixer.SetParameter("EffectsPitch", 1.5f));
        Assert.Equal(1.5f, channel.Pitch);
        // A wrong letter case and a NaN are both refused with false, and the volume stays at its
        // starting 0 dB.
        Assert.False(mixer.SetParameter("effectsvolume", -10f));
        Assert.False(mixer.SetParameter("EffectsVolume", float.NaN));
        Assert.Equal(0f, channel.VolumeDecibels);
        Assert.True(mixer.TryGetParameter("Reverb", out var reverb));
        Assert.Equal(0.25f, reverb);
        Assert.False(mixer.TryGetParameter("Echo", out _));

        // Parameter names are unique across the mixer, including those that AddChannel registered,
        // and so are channel names.
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("EffectsPitch"));
        Assert.Throws<ArgumentException>(() => mixer.AddChannel("Effects"));
    }

    [Fact]
    public void A_source_plays_through_its_channel_and_the_version_tells_a_change()
    {
        using var run = new HeadlessRunner();
        var mixer = new AudioMixer("Master");
        var channel = mixer.AddChannel("Effects", "EffectsVolume");
        var source = new Entity("Speaker").Add<AudioSource>(s => { s.Channel = channel; s.Volume = 0.8f; });
        var before = channel.Version;

        source.PlayOneShot(AudioClip.Tone("beep", 440f, 440f, 0.1f));
        mixer.SetParameter("EffectsVolume", -20f);

        // The output receives the source's own volume of 0.8 together with the channel, not a
        // volume already multiplied by the channel's gain.
        Assert.Equal((0.8f, 1f, channel), _output.Played.Single());
        Assert.NotEqual(before, channel.Version);
        var after = channel.Version;
        // Writing the value already held leaves Version alone, so a reader that compares versions
        // sees only real changes.
        mixer.SetParameter("EffectsVolume", -20f);
        Assert.Equal(after, channel.Version);
    }
}
