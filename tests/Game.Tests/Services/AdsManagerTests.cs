/*
 * Plays ad requests through a whole game scene with the local ad network in a chosen mode, and
 * checks what each callback is told and what the presenter shows. A test builds its world through
 * Start, or directly when it needs other settings, and leaves it in _ads for Dispose. Answers
 * turns a callback into a list, so a test sees how often it was answered as well as with what. The
 * world must exist before AdsManager.Instance or LevelManager.Instance is used, and results that
 * arrive a frame later need a Step before they are checked.
 */
using System.Numerics;
using Corvane.Managers;
using Game.Platform.Ads;
using CradleToss.Engine.Diagnostics;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    private AdWorld? _ads;

    public void Dispose() => _ads?.Dispose();

    /// <summary>
    /// Loads levels until displayedLevel is reached: the default of 2 means one LoadNextLevel, and
    /// 1 means none. Level 1 is too low for interstitials, so tests that want one shown rely on the
    /// default.
    /// </summary>
    private AdWorld Start(string mode = "working", int displayedLevel = 2)
    {
        _ads = new AdWorld(mode);
        _ads.Settle();
        for (var level = 1; level < displayedLevel; level++) LevelManager.Instance.LoadNextLevel();
        _ads.Game.Run.Step();
        return _ads;
    }

    /// <summary>
    /// The list's own Add is the callback, so a request answered twice leaves two entries and fails
    /// an exact comparison.
    /// </summary>
    private static List<bool> Answers(out Action<bool> callback)
    {
        var answers = new List<bool>();
        callback = answers.Add;
        return answers;
    }

    [Fact]
    public void Once_initialised_the_banner_is_drawn_at_the_bottom_and_nothing_blocks_the_game()
    {
        var ads = Start();
        Assert.True(AdsManager.Instance.IsInitialized);
        Assert.True(ads.Presenter.IsBannerVisible);
        Assert.False(ads.Wrapper.IsShowingFullscreenAd);
    }

    [Theory]
    [InlineData("unavailable")]
    [InlineData("not_ready")]
    [InlineData("failing")]
    public void Without_a_working_network_every_request_answers_false_at_once(string mode)
    {
        var ads = Start(mode);
        // Waits out the opening interval, so that a false answer comes from the network and not
        // from the timing rule.
        ads.Game.Run.StepSeconds(31f);
        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayInterstitialAd(callback);
        // In failing mode a rewarded video is accepted first and fails a little later, so it has
        // no answer at once; the next test covers it.
        if (mode != "failing") AdsManager.Instance.DisplayRewardedAd(callback);
        Assert.All(answers, Assert.False);
        // Assert.All passes on an empty list, so the count is what proves that the answers came.
        Assert.Equal(mode == "failing" ? 1 : 2, answers.Count);
        Assert.Equal(mode != "unavailable", AdsManager.Instance.IsInitialized);
        Assert.False(ads.Wrapper.IsShowingFullscreenAd);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_play_answers_false()
    {
        var ads = Start("failing");
        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayRewardedAd(callback);
        ads.Game.Run.Step(2);
        Assert.Equal([false], answers);
        Assert.False(AdsManager.Instance.HasPendingCallback);
    }

    [Fact]
    public void Below_the_start_level_an_interstitial_answers_true_without_showing_and_keeps_the_pending_callback()
    {
        var ads = Start(displayedLevel: 1);
        // With the interval over, the level is the only thing left to keep the interstitial away.
        ads.Game.Run.StepSeconds(31f);
        var rewarded = Answers(out var rewardedCallback);
        AdsManager.Instance.DisplayRewardedAd(rewardedCallback);

        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayInterstitialAd(callback);
        // A request without a callback must pass quietly and add no second answer.
        AdsManager.Instance.DisplayInterstitialAd(null);

        Assert.Equal([true], answers);
        // The video is still waiting for its end: the two interstitial requests neither answered
        // its callback nor replaced it.
        Assert.Empty(rewarded);
        Assert.True(AdsManager.Instance.HasPendingCallback);
    }

    [Fact]
    public void After_the_interval_a_ready_interstitial_is_shown_and_answers_true_when_closed()
    {
        var ads = Start();
        ads.Game.Run.StepSeconds(31f);
        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayInterstitialAd(callback);
        Assert.True(ads.Presenter.IsInterstitialVisible);
        // The answer belongs to the close, so frames passing with the card up must not bring it.
        ads.Game.Run.Step(3);
        Assert.Empty(answers);

        ads.TapClose();
        ads.Game.Run.Step();
        Assert.Equal([true], answers);
        Assert.False(ads.Presenter.IsInterstitialVisible);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(29.5f, false)]
    [InlineData(30.5f, true)]
    public void An_ad_closed_recently_holds_back_the_next_interstitial(float secondsSinceClose, bool shown)
    {
        var ads = Start();
        AdsManager.Instance.DisplayRewardedAd(_ => { });
        ads.TapClose();
        ads.Game.Run.StepSeconds(secondsSinceClose);
        // Settle adds 0.3 s, so the cases ask at about 10.3, 29.8 and 30.8 s after the close, on
        // both sides of 30 s. In the middle case the world itself is already older than 30 s (0.3
        // + 29.5 + 0.3), so it is the close that holds the ad back.
        ads.Settle();

        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayInterstitialAd(callback);
        Assert.Equal(shown, ads.Presenter.IsInterstitialVisible);
        Assert.Equal(shown ? [] : [false], answers);
    }

    [Fact]
    public void Within_the_first_interval_after_launch_no_interstitial_is_shown()
    {
        var ads = Start();
        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayInterstitialAd(callback);
        Assert.Equal([false], answers);
        Assert.False(ads.Presenter.IsInterstitialVisible);
    }

    [Fact]
    public void A_rewarded_request_gives_false_to_the_pending_interstitial_then_shows_the_video()
    {
        var ads = Start();
        ads.Game.Run.StepSeconds(31f);
        var interstitial = Answers(out var interstitialCallback);
        AdsManager.Instance.DisplayInterstitialAd(interstitialCallback);
        ads.TapClose();
        ads.Settle();
        ads.Game.Run.StepSeconds(31f);
        // Drops the true from the first round, so that the list later holds only the answer to the
        // second request.
        interstitial.Clear();

        AdsManager.Instance.DisplayInterstitialAd(interstitialCallback);
        // Closes through the wrapper because TapClose would step frames and deliver the close too
        // early for this test.
        ads.Wrapper.CloseAd();
        // The close is delivered next frame; a rewarded request in between finds the interstitial pending.
        var rewarded = Answers(out var rewardedCallback);
        AdsManager.Instance.DisplayRewardedAd(rewardedCallback);
        Assert.Equal([false], interstitial);
        Assert.True(ads.Presenter.IsRewardedVisible);
        Assert.Empty(rewarded);
    }

    /// <summary>
    /// With a countdown of 1 s, watching 1.2 s earns the reward. Watching 0.4 s leaves 0.6 s, which
    /// the text rounds up to 1 second.
    /// </summary>
    [Theory]
    [InlineData(AdWorld.RewardedSeconds + 0.2f, true, "Reward earned")]
    [InlineData(AdWorld.RewardedSeconds - 0.6f, false, "Reward in 1 second")]
    public void A_rewarded_video_answers_true_only_when_watched_to_the_end(float watched, bool finished, string countdown)
    {
        var ads = Start();
        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayRewardedAd(callback);
        Assert.True(ads.Presenter.IsRewardedVisible);
        ads.Game.Run.StepSeconds(watched);
        Assert.Equal(countdown, ads.Presenter.CountdownText);

        ads.TapClose();
        ads.Game.Run.Step();
        Assert.Equal([finished], answers);
        Assert.False(ads.Presenter.IsRewardedVisible);
    }

    [Fact]
    public void A_rewarded_length_no_ad_network_could_take_is_refused_and_the_built_in_countdown_plays()
    {
        // Created before the world, so that a warning given while the ad settings are read is
        // caught as well.
        using var log = new LogRecorder();
        _ads = new AdWorld(rewardedSeconds: "3e9");
        _ads.Settle();
        var answers = Answers(out var callback);

        AdsManager.Instance.DisplayRewardedAd(callback);
        Assert.Equal("Reward in 5 seconds", _ads.Presenter.CountdownText);
        _ads.Game.Run.StepSeconds(LocalAdOptions.DefaultRewardedSeconds + 0.2f);
        Assert.Equal("Reward earned", _ads.Presenter.CountdownText);
        _ads.TapClose();
        _ads.Game.Run.Step();

        Assert.Equal([true], answers);
        Assert.Contains("\"local_ads_rewarded_seconds\"", Assert.Single(log.Warnings).Message);
    }

    [Fact]
    public void While_an_ad_card_is_up_a_touch_does_not_reach_the_game()
    {
        var ads = Start();
        AdsManager.Instance.DisplayRewardedAd(_ => { });
        // The same point starts the level once the card is closed, which shows that the card
        // stopped this tap and that the tap did not simply miss.
        ads.Tap(new Vector2(270, 600));
        ads.Tap(new Vector2(20, 40));
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);

        ads.TapClose();
        ads.Tap(new Vector2(270, 600));
        Assert.Equal(Level.State.Started, LevelManager.Instance.CurrentLevel!.state);
    }

    [Fact]
    public void A_duplicate_manager_is_destroyed_and_initialises_nothing()
    {
        var ads = Start();
        using var log = new LogRecorder();
        var duplicate = new CradleToss.Engine.Core.Entity("Second").Add<AdsManager>();
        Assert.True(duplicate.IsDestroyed);
        Assert.Empty(log.Warnings);

        // The first manager must still own the ads after the duplicate is gone, so a full rewarded
        // round is played through it.
        var answers = Answers(out var callback);
        AdsManager.Instance.DisplayRewardedAd(callback);
        ads.Game.Run.StepSeconds(AdWorld.RewardedSeconds + 0.2f);
        ads.TapClose();
        ads.Game.Run.Step();
        Assert.Equal([true], answers);
    }
}
