/*
 * Checks how ad impressions are turned into revenue events and how the crash reporting dependency
 * check ends. Each test builds an AdWorld, which the class keeps so that Dispose can tear it down.
 * Impressions come from a displayed rewarded ad, from settling the world, or from calling the
 * manager's handler directly. The results are then read back from the static LocalEventLog,
 * filtered by service and ad format.
 */
using Corvane.Managers;
using CradleToss.Engine.Core;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.CrashReporting;
using Game.Platform.Recording;

namespace CradleToss.Game.Tests.Services;

public sealed class ReportingManagerTests : IDisposable
{
    /// <summary>
    /// Set by each test rather than a constructor, because one of them must pass its own
    /// beforeScene step.
    /// </summary>
    private AdWorld? _ads;

    public void Dispose() => _ads?.Dispose();

    /// <summary>
    /// The format filter matters because a settled world also records banner events, which would
    /// otherwise be counted with the rewarded ones.
    /// </summary>
    private static List<RecordedEvent> Impressions(string service, string format) =>
        LocalEventLog.Recorded.Where(e => e.Service == service && (string?)e["ad_format"] == format).ToList();

    [Fact]
    public void A_rewarded_impression_becomes_four_revenue_events()
    {
        _ads = new AdWorld();
        _ads.Settle();
        AdsManager.Instance.DisplayRewardedAd(_ => { });
        _ads.Game.Run.Step();

        foreach (var service in new[] { ServiceNames.CrashAnalytics, ServiceNames.VendorLegacy })
        {
            var events = Impressions(service, "Rewarded Video");
            Assert.Equal([ReportingManager.ImpressionEvent, ReportingManager.CustomImpressionEvent], events.Select(e => e.Name));
            Assert.All(events, e => Assert.Equal(0.012, e["value"]));
            Assert.All(events, e => Assert.Equal("USD", e["currency"]));
        }
        // The sequence comparison fixes the order of the parameters as well as their names.
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            Impressions(ServiceNames.CrashAnalytics, "Rewarded Video")[0].Parameters.Select(p => p.Key));
    }

    [Fact]
    public void The_unit_name_comes_from_the_impression_and_each_format_has_its_text()
    {
        _ads = new AdWorld();
        var reporting = ReportingManager.Instance;
        // The two names differ on purpose: the event must carry the one inside AdInfo, not the
        // first argument.
        reporting.OnImpressionTrackedEvent("from-notification", new AdInfo("from-impression", "SomeNetwork", "home", 0.5), "Fullscreen");

        var e = Assert.Single(LocalEventLog.Named(ServiceNames.CrashAnalytics, ReportingManager.ImpressionEvent), x => (string?)x["ad_format"] == "Fullscreen");
        Assert.Equal(("from-impression", "SomeNetwork", "local_mediation"), ((string)e["ad_unit_name"]!, (string)e["ad_source"]!, (string)e["ad_platform"]!));
        _ads.Settle();
        // One banner impression gives two events on this service, the standard one and the custom
        // one.
        Assert.Equal(2, Impressions(ServiceNames.CrashAnalytics, "Banner").Count);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public async Task The_dependency_check_enables_collection_and_creates_the_app_only_when_available(DependencyStatus status, bool created)
    {
        var crash = new LocalCrashReporting { CheckResult = status };
        using var log = new LogRecorder();
        // The fake has to be installed before the scene exists, since the manager's check is
        // awaited right after the world is built.
        _ads = new AdWorld(beforeScene: w => PlatformServices.Install(w, PlatformServices.CreateLocal(w) with { CrashReporting = crash }));
        await ReportingManager.Instance.DependencyCheck!;

        // Collection is on for both statuses; just the app's creation depends on the result.
        Assert.True(crash.IsCollectionEnabled);
        Assert.Equal(created, crash.IsAppCreated);
        Assert.Equal(!created, log.Errors.Any(e => e.Message.Contains("dependencies") && e.Message.EndsWith(status.ToString())));
    }

    [Fact]
    public void A_duplicate_manager_subscribes_to_nothing()
    {
        _ads = new AdWorld();
        var duplicate = new Entity("Second").Add<ReportingManager>();
        Assert.True(duplicate.IsDestroyed);
        _ads.Settle();
        // A second subscriber would record the settled impression twice, and Single would fail.
        Assert.Single(LocalEventLog.Named(ServiceNames.CrashAnalytics, ReportingManager.ImpressionEvent));
    }
}
