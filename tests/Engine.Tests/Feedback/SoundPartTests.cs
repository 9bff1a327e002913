/*
 * Plays a feedback list holding a sound part and a haptic part, and checks that the haptics switch
 * affects just the haptic part while the pitch stays within its limits.
 */
using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Feedback;

public sealed class SoundPartTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_sound_part_plays_within_its_pitch_range_and_a_list_switches_its_haptics_by_the_setting()
    {
        var entity = new Entity("Feedback");
        var list = entity.Add<FeedbackList>();
        var sound = entity.Add<SoundPart>(s => { s.Clip = AudioClip.Tone("pop", 500f, 700f, 0.05f); s.MinPitch = 0.5f; s.MaxPitch = 3f; });
        var haptic = entity.Add<HapticPart>();
        list.Feedbacks.AddRange([sound, haptic]);
        // The haptics record is static, so entries left by earlier code would spoil the checks
        // below.
        Haptics.Clear();

        for (var i = 0; i < 20; i++)
        {
            list.PlayFeedbacks(hapticsEnabled: false);
            Assert.InRange(sound.LastPitch, 0.5f, 3f);
        }
        Assert.Empty(Haptics.Played);
        // All 20 plays count, so switching haptics off does not silence the sound.
        Assert.Equal(20, entity.Get<AudioSource>()!.PlayCount);

        // Closing the range to one value makes the pitch predictable.
        sound.MinPitch = sound.MaxPitch = 1.75f;
        list.PlayFeedbacks(hapticsEnabled: true);
        Assert.Equal(1.75f, entity.Get<AudioSource>()!.Pitch);
        Assert.Equal([HapticKind.LightImpact], Haptics.Played);
    }
}
