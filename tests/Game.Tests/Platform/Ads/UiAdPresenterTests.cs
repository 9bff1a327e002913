/*
 * Checks the countdown text after UpdateRewarded: part seconds round up, so 2.5 reads as 3 and 0.4
 * as a singular 1, while 0 reads as earned and 3e9 is written out in full.
 */
using CradleToss.Game.Tests.Services;

namespace CradleToss.Game.Tests.Platform.Ads;

public sealed class UiAdPresenterTests
{
    [Theory]
    [InlineData(3e9f, "Reward in 3000000000 seconds")]
    [InlineData(2.5f, "Reward in 3 seconds")]
    [InlineData(0.4f, "Reward in 1 second")]
    [InlineData(0f, "Reward earned")]
    public void The_countdown_reads_the_seconds_left_of_an_ad_of_any_length(float remaining, string text)
    {
        using var ads = new AdWorld();
        var presenter = ads.Presenter;

        presenter.ShowRewarded(3e9f, () => { });
        presenter.UpdateRewarded(remaining);

        Assert.Equal(text, presenter.CountdownText);
    }
}
