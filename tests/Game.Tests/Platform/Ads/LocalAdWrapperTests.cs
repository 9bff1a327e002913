using Corvane.Managers;
using CradleToss.Game.Tests.Services;

namespace CradleToss.Game.Tests.Platform.Ads;

public sealed class LocalAdWrapperTests
{
    [Theory]
    // seconds of the video (as the remote text), frames a second, frame of the countdown the reward is earned on
    [InlineData("1", 60, 60)]
    [InlineData("2", 60, 120)]
    [InlineData("5", 60, 300)]
    [InlineData("1", 50, 50)]
    [InlineData("0.5", 144, 72)]
    public void A_rewarded_countdown_is_earned_on_the_frame_its_time_is_due(string seconds, int framesPerSecond, int earnedOn)
    {
        using var ads = new AdWorld(rewardedSeconds: seconds);
        ads.Settle();
        ads.Game.Run.FrameTime = 1f / framesPerSecond;
        var answers = new List<bool>();
        AdsManager.Instance.DisplayRewardedAd(answers.Add);

        ads.Game.Run.Step(earnedOn - 1);
        Assert.Equal("Reward in 1 second", ads.Presenter.CountdownText);
        ads.Game.Run.Step();
        Assert.Equal("Reward earned", ads.Presenter.CountdownText);

        ads.TapClose();
        ads.Game.Run.Step();
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData(50, 5)]
    [InlineData(60, 6)]
    [InlineData(144, 15)]
    public void A_load_of_a_tenth_of_a_second_ends_on_the_frame_it_is_due(int framesPerSecond, int loadedOn)
    {
        using var ads = new AdWorld();
        ads.Settle();
        ads.Game.Run.FrameTime = 1f / framesPerSecond;
        AdsManager.Instance.DisplayRewardedAd(_ => { });
        ads.Wrapper.CloseAd();

        // The close is delivered in the next frame, which starts loading the next video.
        ads.Game.Run.Step(loadedOn);
        Assert.False(ads.Wrapper.IsRewardedVideoAvailable());
        ads.Game.Run.Step();
        Assert.True(ads.Wrapper.IsRewardedVideoAvailable());
    }
}
