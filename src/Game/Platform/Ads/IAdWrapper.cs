namespace Game.Platform.Ads;

/// <summary>
/// The publisher's ad wrapper over the mediation SDK: banner, interstitial and rewarded video. Every
/// event and the rewarded result arrive on the main thread, in the order the wrapper raised them.
/// </summary>
public interface IAdWrapper
{
    event Action<AdSdkConfiguration>? SdkInitialized;

    event Action<string>? BannerLoaded;
    event Action<string, string>? BannerFailed;
    event Action<string>? BannerClicked;
    event Action<string>? BannerExpanded;
    event Action<string>? BannerCollapsed;

    event Action<string>? InterstitialLoaded;
    event Action<string, int>? InterstitialFailed;
    event Action<string>? InterstitialDismissed;
    event Action<string>? InterstitialShown;
    event Action<string>? InterstitialClicked;

    event Action<string>? RewardedVideoLoaded;
    event Action<string, string>? RewardedVideoFailed;
    event Action<string>? RewardedVideoShown;
    event Action<string>? RewardedVideoClicked;
    event Action<string, string>? RewardedVideoFailedToPlay;
    event Action<string, AdReward, AdInfo>? RewardedVideoReceivedReward;
    event Action<string>? RewardedVideoClosed;

    /// <summary>Called once for every rewarded video shown: finished, skipped, or failed (before the failed-to-play event).</summary>
    Action<RewardedAdResult>? RewardedResultCallback { get; set; }

    void Initialize(string sdkKey, string[] rewardedAdUnits, string[] bannerAdUnits, string[] interstitialAdUnits, bool debug);

    void LoadBanner();
    void ShowBanner();
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    /// <summary>True while an interstitial or rewarded video covers the game; the game takes no touch then.</summary>
    bool IsShowingFullscreenAd { get; }
}
