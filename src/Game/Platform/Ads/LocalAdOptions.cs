using System.Globalization;
using Game.Platform.Publisher;

namespace Game.Platform.Ads;

/// <summary>
/// Tuning of the local ad network. Read from configuration ("local_ads_mode": working, unavailable,
/// not_ready or failing; "local_ads_load_seconds"; "local_ads_rewarded_seconds"). Times are real seconds:
/// an ad plays on while the game is paused; a remote time outside what a real ad network could take
/// (0 to <see cref="MaxSeconds"/>) is refused with a warning naming its key. The revenues are the stand-in's own
/// figures per impression.
/// </summary>
public sealed class LocalAdOptions
{
    public const string NetworkName = "LocalStandIn";
    public const float DefaultLoadSeconds = 0.5f;
    public const float DefaultRewardedSeconds = 5f;
    public const float MaxSeconds = 120f;

    public LocalAdMode Mode { get; set; } = LocalAdMode.Working;
    public float LoadSeconds { get; set; } = DefaultLoadSeconds;
    public float RewardedSeconds { get; set; } = DefaultRewardedSeconds;
    public double BannerRevenue { get; set; } = 0.0002;
    public double InterstitialRevenue { get; set; } = 0.004;
    public double RewardedRevenue { get; set; } = 0.012;

    public static LocalAdOptions FromConfiguration()
    {
        var options = new LocalAdOptions
        {
            LoadSeconds = RemoteConfig.GetFloat("local_ads_load_seconds", DefaultLoadSeconds, 0f, MaxSeconds),
            RewardedSeconds = RemoteConfig.GetFloat("local_ads_rewarded_seconds", DefaultRewardedSeconds, 0f, MaxSeconds),
        };
        var mode = RemoteConfig.Get("local_ads_mode", null);
        if (mode is null) return options;
        try
        {
            options.Mode = ParseMode(mode);
        }
        catch (FormatException e)
        {
            Log.Warning(e.Message + " Ads stay working.");
        }
        return options;
    }

    public static LocalAdMode ParseMode(string text) => text.Trim().ToLower(CultureInfo.InvariantCulture) switch
    {
        "working" => LocalAdMode.Working,
        "unavailable" => LocalAdMode.Unavailable,
        "not_ready" => LocalAdMode.NotReady,
        "failing" => LocalAdMode.Failing,
        _ => throw new FormatException($"\"local_ads_mode\" must be working, unavailable, not_ready or failing, not \"{text}\"."),
    };
}
