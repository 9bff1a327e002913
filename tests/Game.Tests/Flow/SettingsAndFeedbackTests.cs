/*
 * Checks the saved player settings, the haptics and sounds that obey them, and the loader that
 * reports progress while it brings in a scene. The constructor steps the world once before a test
 * uses the managers, then clears the haptic record, which is static and would otherwise carry over
 * between tests. Tests change a setting through PersistManager, ask for feedback and then read
 * what Haptics.Played or the AudioSource recorded.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Flow;

public sealed class SettingsAndFeedbackTests : IDisposable
{
    private GameWorld _game = new();

    public SettingsAndFeedbackTests()
    {
        _game.Run.Step();
        Haptics.Clear();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_has_sound_and_haptics_on_and_no_gender()
    {
        // The default world is thrown away because this test needs one that starts with no gender
        // saved.
        _game.Dispose();
        _game = new GameWorld(savedGender: GenderPanel.BabyGenderType.None);
        _game.Run.Step();
        var data = PersistManager.Instance.data;
        Assert.True(data.isSoundEnabled && data.isHapticsEnabled);
        Assert.Equal(GenderPanel.BabyGenderType.None, PersistManager.Instance.BabyGender);
    }

    [Fact]
    public void Settings_are_saved_at_once_and_come_back_after_a_relaunch()
    {
        PersistManager.Instance.SoundsEnabled = false;
        PersistManager.Instance.CharacterName = "Mira";
        PersistManager.Instance.BabyGender = GenderPanel.BabyGenderType.Boy;

        // The test runs no frame between the setters and the restart, so a setting that waited for
        // a later frame to be saved would be lost here.
        _game = _game.Restart();
        _game.Run.Step();

        Assert.False(PersistManager.Instance.SoundsEnabled);
        Assert.Equal("Mira", PersistManager.Instance.CharacterName);
        Assert.Equal(GenderPanel.BabyGenderType.Boy, PersistManager.Instance.BabyGender);
    }

    [Fact]
    public void Haptics_are_throttled_to_one_per_tenth_of_a_second_of_game_time()
    {
        // With frames of 0.06 s the second request comes 0.06 s after the first and is dropped,
        // while the third comes after 0.12 s and plays.
        _game.Run.FrameTime = 0.06f;
        _game.Run.Step(2);
        var feedback = FeedbackManager.Instance;
        feedback.GenerateHaptic(HapticKind.LightImpact);
        _game.Run.Step();
        feedback.GenerateHaptic(HapticKind.LightImpact);
        _game.Run.Step();
        feedback.GenerateHaptic(HapticKind.HeavyImpact);
        Assert.Equal([HapticKind.LightImpact, HapticKind.HeavyImpact], Haptics.Played);

        PersistManager.Instance.HapticsEnabled = false;
        // Four frames make 0.24 s, long enough for the throttle to run out, so only the
        // switched-off setting can hold this haptic back.
        _game.Run.Step(4);
        feedback.GenerateHaptic(HapticKind.Success);
        Assert.Equal(2, Haptics.Played.Count);
    }

    [Fact]
    public void Feedback_lists_play_their_haptic_parts_only_while_haptics_are_on()
    {
        var list = new Entity("feedbacks").Add<FeedbackList>();
        var hapticHolder = new Entity("haptic");
        list.Feedbacks.Add(hapticHolder.Add<HapticPart>(h => h.Kind = HapticKind.Success));

        PersistManager.Instance.HapticsEnabled = false;
        list.PlayFeedbacksHapticEnabled();
        Assert.Empty(Haptics.Played);
        // The list still counts as played with haptics off; only its haptic part is left out.
        Assert.Equal(1, list.PlayCount);

        PersistManager.Instance.HapticsEnabled = true;
        list.PlayFeedbacksHapticEnabled();
        Assert.Equal([HapticKind.Success], Haptics.Played);
    }

    [Fact]
    public void The_click_sound_plays_only_while_sound_is_on()
    {
        var source = SoundManager.Instance.Entity.Get<AudioSource>()!;
        FeedbackManager.Instance.PlaySound();
        Assert.Equal("click", source.LastPlayed?.Name);
        PersistManager.Instance.SoundsEnabled = false;
        FeedbackManager.Instance.PlaySound();
        // Calls SoundManager directly, so the setting has to hold there and not just on the way
        // through FeedbackManager. The play count stays at 1 from the first click.
        SoundManager.Instance.PlaySound("coin");
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void The_async_loader_reports_progress_from_zero_then_done_with_the_scene()
    {
        var reports = new List<(float Progress, bool Done, Scene? Scene)>();
        _game.World.SceneCatalog.Register(5, "Next", _ => new Entity("next-scene-object"));
        LoadAsyncManager.Instance.LoadSceneAsync(5, (p, done, scene) => reports.Add((p, done, scene)));
        // The count is tested first because reports[^1] throws on an empty list. The limit of 50
        // keeps a load that never ends from hanging the test.
        _game.Run.StepUntil(() => reports.Count > 0 && reports[^1].Done, 50);

        Assert.Equal(0f, reports[0].Progress);
        // Done may be reported only once, in the last call, and the scene is checked together with
        // it.
        Assert.All(reports.SkipLast(1), r => Assert.False(r.Done));
        Assert.Equal((1f, true, "Next"), (reports[^1].Progress, reports[^1].Done, reports[^1].Scene?.Name));
    }
}
