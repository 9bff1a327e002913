/*
 * On creation it takes the crash, vendor and ad-revenue services from the world, starts the crash
 * SDK's dependency check in the background and subscribes to three revenue events. Their handlers
 * add only a format label and pass the impression on to OnImpressionTrackedEvent, which sends it
 * to both analytics services. Destruction unsubscribes the same three, so an event added in
 * OnCreated must also be removed in OnDestroyed.
 */
using Corvane.Utilities;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.CrashReporting;
using Game.Platform.VendorServices;

namespace Corvane.Managers;

/// <summary>
/// Starts crash reporting and turns every paid ad impression into "ad_impression" and
/// "custom_ad_impression" events for the crash SDK's analytics and the engine's legacy analytics.
/// </summary>
public sealed class ReportingManager : Singleton<ReportingManager>
{
    public const string ImpressionEvent = "ad_impression";
    public const string CustomImpressionEvent = "custom_ad_impression";

    /// <summary>
    /// Also marks whether this instance is subscribed: null before creation, on a duplicate and
    /// after destruction.
    /// </summary>
    private IAdRevenueEvents? _revenue;
    private ICrashReporting? _crash;
    private IVendorServices? _vendor;

    /// <summary>The dependency check's continuation; done once it has run.</summary>
    public Task? DependencyCheck { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A duplicate leaves before it fetches services or subscribes; otherwise one paid
        // impression would be reported by both instances.
        if (IsDuplicate) return;

        var services = PlatformServices.Of(World);
        _crash = services.CrashReporting;
        _vendor = services.Vendor;
        _revenue = services.AdRevenue;

        var crash = _crash;
        // May run on a worker thread: it only switches collection on, creates the app and logs.
        DependencyCheck = crash.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            crash.SetAnalyticsCollectionEnabled(true);
            // Reading Result on a failed or cancelled task would throw inside the continuation, so
            // both cases become UnavailableOther and end in the error log.
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available) _ = crash.DefaultInstance;
            else Log.Error($"Could not resolve all crash reporting dependencies: {status}");
        }, TaskScheduler.Default);

        _revenue.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
        _revenue.RewardedRevenuePaid += OnRewardedRevenuePaid;
        _revenue.BannerRevenuePaid += OnBannerRevenuePaid;
    }

    protected override void OnDestroyed()
    {
        if (_revenue is null) return;
        _revenue.InterstitialRevenuePaid -= OnInterstitialRevenuePaid;
        _revenue.RewardedRevenuePaid -= OnRewardedRevenuePaid;
        _revenue.BannerRevenuePaid -= OnBannerRevenuePaid;
        _revenue = null;
    }

    public void OnImpressionTrackedEvent(string adUnitId, AdInfo adInfo, string adFormat)
    {
        // This method is public, so it can be called on a duplicate or after destruction; the
        // impression is then dropped.
        if (_crash is null || _vendor is null || _revenue is null) return;
        AnalyticsParameter[] parameters =
        [
            new("ad_platform", _revenue.PlatformName),
            new("ad_source", adInfo.NetworkName),
            new("ad_unit_name", adInfo.AdUnitIdentifier),
            new("ad_format", adFormat),
            new("value", adInfo.Revenue),
            new("currency", "USD"),
        ];
        // One impression makes four sends: two event names to two services, sharing one parameter
        // array.
        _crash.LogEvent(ImpressionEvent, parameters);
        _crash.LogEvent(CustomImpressionEvent, parameters);
        _vendor.LegacyCustomEvent(ImpressionEvent, parameters, 1, "");
        _vendor.LegacyCustomEvent(CustomImpressionEvent, parameters, 1, "");
    }

    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, "Fullscreen");
    private void OnRewardedRevenuePaid(string adUnitId, AdInfo adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, "Rewarded Video");
    private void OnBannerRevenuePaid(string adUnitId, AdInfo adInfo) => OnImpressionTrackedEvent(adUnitId, adInfo, "Banner");
}
