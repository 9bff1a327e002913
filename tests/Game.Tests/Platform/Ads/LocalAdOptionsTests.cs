/*
 * Checks how LocalAdOptions.FromConfiguration reads its two timings from RemoteConfig. An accepted
 * value is used as given; a refused one gives 5 seconds for the rewarded video or 0.5 for the
 * load, with a single warning naming the key. RemoteConfig is static, so it is cleared before each
 * case loads its text and again in Dispose.
 */
using System.Globalization;
using Game.Platform.Ads;
using Game.Platform.Publisher;

namespace CradleToss.Game.Tests.Platform.Ads;

public sealed class LocalAdOptionsTests : IDisposable
{
    private const string Load = "local_ads_load_seconds";
    private const string Rewarded = "local_ads_rewarded_seconds";

    public void Dispose() => RemoteConfig.Clear();

    [Theory]
    [InlineData(Rewarded, "1e9", 5f, true)] // one countdown text a second of it froze the game
    [InlineData(Rewarded, "3e9", 5f, true)]
    [InlineData(Rewarded, "1e7", 5f, true)]
    [InlineData(Rewarded, "120.5", 5f, true)]
    [InlineData(Rewarded, "-1", 5f, true)]
    [InlineData(Rewarded, "soon", 5f, true)]
    [InlineData(Rewarded, "120", 120f, false)]
    [InlineData(Rewarded, "0", 0f, false)]
    [InlineData(Load, "1e9", 0.5f, true)] // an ad that never loads
    [InlineData(Load, "-0.5", 0.5f, true)]
    [InlineData(Load, "120", 120f, false)]
    [InlineData(Load, "0", 0f, false)]
    public void Ad_timings_a_real_network_could_take_are_used_and_others_refused_by_their_key(string key, string text, float expected, bool refused)
    {
        using var log = new LogRecorder();
        RemoteConfig.Clear();
        // Text that parses as a number goes in bare and other text is quoted, so 1e9 arrives as a
        // JSON number, soon as a string, and the JSON stays valid.
        RemoteConfig.LoadText($"{{\"{key}\": {(float.TryParse(text, CultureInfo.InvariantCulture, out _) ? text : $"\"{text}\"")}}}");

        var options = LocalAdOptions.FromConfiguration();

        Assert.Equal(expected, key == Load ? options.LoadSeconds : options.RewardedSeconds);
        var other = key == Load ? options.RewardedSeconds : options.LoadSeconds;
        // The key left out of the text must keep its default.
        Assert.Equal(key == Load ? LocalAdOptions.DefaultRewardedSeconds : LocalAdOptions.DefaultLoadSeconds, other);
        Assert.Equal(refused ? 1 : 0, log.Warnings.Count());
        if (refused) Assert.Contains($"\"{key}\"", log.Warnings.Single().Message);
    }
}
