/*
 * Plays one short session through ads, levels and analytics, then checks the event log file it
 * leaves in the save folder. The account keys are written first, the session runs inside a using
 * block, and the file is read after the world is disposed. The text must not contain any of the
 * keys in raw form. Describe then reduces each JSON line to a short phrase, and the resulting list
 * must match the expected story in content and order.
 */
using System.Numerics;
using System.Text.Json;
using Corvane.Managers;
using Game.Platform;
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Services;

public sealed class PlayedSessionTests : IDisposable
{
    private const string SdkKey = "Qz7_-kP2mW9xR4tY8uB1nC6vD3fG5hJ0aS_-eL2oI9pU7yT4rE1wQ8zX5cV3bN6mK0jH2gF4dS7aZ9xC1vB3n";
    private const string RewardedUnit = "0123456789abcdef";
    private const string BannerUnit = "fedcba9876543210";
    private const string InterstitialUnit = "00112233aabbccdd";

    /// <summary>
    /// A new name for each test instance keeps runs apart; the directory itself is created by the
    /// test, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cradle-toss-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_event_log_of_a_short_session_reads_as_the_players_session()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, ServiceAccount.FileName), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["ads_sdk_key"] = SdkKey,
            ["ads_rewarded_unit"] = RewardedUnit,
            ["ads_banner_unit"] = BannerUnit,
            ["ads_interstitial_unit"] = InterstitialUnit,
        }));
        // The block ends before the log is read, so the world that writes it has already been
        // disposed.
        using (var ads = new AdWorld(saveFolder: _folder))
        {
            ads.Settle();
            ads.Tap(new Vector2(270, 600));
            AnalyticsManager.Instance.SendEvent("gender_selected", new() { ["gender"] = "Girl" }, true);

            // The session needs the second level, because at displayed level 1 an interstitial
            // request answers true without showing an ad and the Fullscreen impression would be
            // missing.
            LevelManager.Instance.LoadNextLevel();
            ads.Game.Run.Step();
            ads.Tap(new Vector2(270, 600));
            // Gets past the wait after launch that holds back interstitials.
            ads.Game.Run.StepSeconds(31f);
            var answers = new List<bool>();
            AdsManager.Instance.DisplayInterstitialAd(answers.Add);
            ads.Game.Run.Step(3);
            ads.TapClose();
            // Leaves time for loading before the rewarded request.
            ads.Settle();
            AdsManager.Instance.DisplayRewardedAd(answers.Add);
            // Runs 1.2 s against a 1 s countdown, so closing the video counts as watched and the
            // second answer is true.
            ads.Game.Run.StepSeconds(AdWorld.RewardedSeconds + 0.2f);
            ads.TapClose();
            ads.Game.Run.Step();
            AnalyticsManager.Instance.SendEvent("claim_multiplied", new() { ["amount"] = 250 }, true);
            Assert.Equal([true, true], answers);
        }

        var text = File.ReadAllText(Path.Combine(_folder, LocalEventLog.FileName));
        foreach (var secret in new[] { SdkKey, RewardedUnit, BannerUnit, InterstitialUnit })
            Assert.DoesNotContain(secret, text);

        // Each line of the file is a JSON object of its own, and all of them must carry both times
        // and the parameters.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(lines, l => Assert.True(l.TryGetProperty("time", out _) && l.TryGetProperty("game_time", out _) && l.TryGetProperty("params", out _)));
        // Lines that Describe maps to null fall out here, so extra records from other services do
        // not disturb the comparison.
        var story = lines.Select(Describe).Where(s => s is not null).ToList();
        Assert.Equal(
        [
            "vendor services_initialized",
            "vendor signed_in_anonymously",
            "crash_analytics ad_impression Banner",
            "publisher level_started 1",
            "publisher gender_selected 1",
            "vendor gender_selected",
            "publisher level_started 2",
            "crash_analytics ad_impression Fullscreen",
            "crash_analytics ad_impression Rewarded Video",
            "publisher claim_multiplied 2",
            "vendor claim_multiplied",
        ], story);

        // Single throws unless exactly one rewarded impression was logged.
        var rewarded = lines.Single(l => Describe(l) == "crash_analytics ad_impression Rewarded Video");
        Assert.Equal(0.012, rewarded.GetProperty("params").GetProperty("value").GetDouble());
        // The ad unit is still present, but in its redacted form.
        Assert.Equal(LocalEventLog.Redact(RewardedUnit), rewarded.GetProperty("params").GetProperty("ad_unit_name").GetString());
    }

    // The lines a reader follows; the custom and legacy copies of the impressions repeat them.
    private static string? Describe(JsonElement line)
    {
        var service = line.GetProperty("service").GetString();
        var name = line.GetProperty("event").GetString();
        var parameters = line.GetProperty("params");
        // Only the publisher arm reads the level. Crash analytics events other than impressions
        // fail the when condition and end as null, like those of unlisted services.
        return service switch
        {
            ServiceNames.Publisher => $"{service} {name} {line.GetProperty("level").GetInt32()}",
            ServiceNames.CrashAnalytics when name == ReportingManager.ImpressionEvent => $"{service} {name} {parameters.GetProperty("ad_format").GetString()}",
            ServiceNames.Vendor => $"{service} {name}",
            _ => null,
        };
    }
}
