/*
 * Runs ad requests against the platform's ad wrapper, one at a time. OnCreated subscribes to the
 * wrapper and initializes it; the SDK's initialized event then opens the gate and loads the first
 * banner and interstitial. A display request either answers its callback at once or stores it and
 * shows the ad, and a later wrapper event or the rewarded result answers it through AnswerPending.
 * Interstitials are also held back by level and by the time since an ad last ended.
 */
using Corvane.Utilities;
using Game.Platform;
using Game.Platform.Ads;
using Game.Scripts.LevelManagement;

namespace Corvane.Managers;

/// <summary>
/// The game's only door to advertising: starts the ad wrapper, keeps the banner up, and answers
/// interstitial and rewarded requests through one pending callback. A rewarded callback gets true only
/// for a video watched to the end.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    private string[] _bannerAdUnits = [];
    private string[] _interstitialAdUnits = [];
    private string[] _rewardedVideoAdUnits = [];
    private string _appKey = "";
    /// <summary>
    /// Game time when an interstitial was dismissed or a rewarded video closed. It starts at 0, so
    /// the first interstitial also has to wait until game time passes interstitialFrequency.
    /// </summary>
    private float _lastAdDisplayTime;
    /// <summary>
    /// Holds at most one waiting request; null means that no answer is owed.
    /// </summary>
    private Action<bool>? _adCompletionCallback;
    private IAdWrapper? _wrapper;

    public bool IsInitialized { get; set; }

    public bool IsRewardedVideoAvailable => _wrapper?.IsRewardedVideoAvailable() ?? false;

    /// <summary>
    /// With interstitialStartLevel at 3, display levels 1 and 2 show no interstitial and level 3 is
    /// the first that may.
    /// </summary>
    public bool ShouldHideInterstitial =>
        LevelManager.Instance.DisplayLevelIndex < GameManager.Instance.gameConfigs.interstitialStartLevel;

    /// <summary>Interstitial requests made since launch, shown or not.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>True while a request waits for its ad to end.</summary>
    public bool HasPendingCallback => _adCompletionCallback is not null;

    protected override void OnCreated()
    {
        base.OnCreated();
        // A duplicate leaves before taking the wrapper, so its _wrapper stays null and its
        // OnDestroyed does nothing.
        if (IsDuplicate) return;

        var services = PlatformServices.Of(World);
        var account = services.Account;
        _appKey = account.AdsSdkKey;
        _bannerAdUnits = [account.BannerAdUnit];
        _interstitialAdUnits = [account.InterstitialAdUnit];
        _rewardedVideoAdUnits = [account.RewardedAdUnit];
        _wrapper = services.Ads;
        // Handlers are attached before Initialize so that an event raised during initialization is
        // not missed.
        Subscribe(_wrapper);
        _wrapper.Initialize(_appKey, _rewardedVideoAdUnits, _bannerAdUnits, _interstitialAdUnits, debug: false);
        _wrapper.RewardedResultCallback = RewardedAdResultCallback;
    }

    protected override void OnDestroyed()
    {
        if (_wrapper is null) return;
        Unsubscribe(_wrapper);
        // Delegates compare equal by target and method, so a callback that something else has
        // installed since is left in place.
        if (_wrapper.RewardedResultCallback == RewardedAdResultCallback) _wrapper.RewardedResultCallback = null;
        _wrapper = null;
    }

    /// <summary>
    /// The callback gets true when the interstitial was dismissed or the level is too early for
    /// one, and false when it could not be shown.
    /// </summary>
    public void DisplayInterstitialAd(Action<bool>? callback)
    {
        InterstitialRequests++;
        if (!IsInitialized || _wrapper is null)
        {
            callback?.Invoke(false);
            return;
        }
        // An early level counts as success, so the caller carries on as if the ad had been seen. A
        // request already waiting is not touched.
        if (ShouldHideInterstitial)
        {
            callback?.Invoke(true);
            return;
        }
        // A request still waiting is answered false before its slot can be reused, so its caller
        // is not left without an answer.
        AnswerPending(false);
        var elapsed = GameTime.Elapsed - _lastAdDisplayTime;
        var ready = _wrapper.IsInterstitialReady();
        // The comparison is strict: with a frequency of 30, an ad that ended at 100 blocks the
        // next until game time is past 130.
        if (elapsed > GameManager.Instance.gameConfigs.interstitialFrequency && ready)
        {
            // Stored before showing, so an event raised from inside the show call already finds
            // it.
            _adCompletionCallback = callback;
            _wrapper.ShowInterstitial();
            return;
        }
        callback?.Invoke(false);
    }

    /// <summary>
    /// Unlike interstitials, rewarded videos have no level or frequency limit, since the player
    /// asks for them. A null callback throws; otherwise a video that cannot be shown answers false
    /// at once.
    /// </summary>
    public void DisplayRewardedAd(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsInitialized && _wrapper is not null)
        {
            AnswerPending(false);
            if (_wrapper.IsRewardedVideoAvailable())
            {
                _adCompletionCallback = callback;
                _wrapper.ShowRewardedVideo();
                return;
            }
        }
        callback(false);
    }

    public void ShowBanner() => _wrapper?.ShowBanner();
    public void HideBanner() { }
    public void ShowCrossPromo() { }
    public void HideCrossPromo() { }

    /// <summary>
    /// Any result other than Finished counts as not watched and answers false.
    /// </summary>
    public void RewardedAdResultCallback(RewardedAdResult result) => AnswerPending(result == RewardedAdResult.Finished);

    /// <summary>
    /// Until this event arrives, both display methods refuse their requests, even with a wrapper in
    /// place.
    /// </summary>
    public void OnQuorlinAdsSdkInitializedEvent(AdSdkConfiguration sdkConfiguration)
    {
        IsInitialized = true;
        _wrapper?.LoadBanner();
        _wrapper?.LoadInterstitial();
    }

    /// <summary>
    /// The banner appears as soon as it has loaded, with no request from the game.
    /// </summary>
    public void OnBannerLoaded(string adUnitId) => ShowBanner();
    public void OnQuorlinAdsAdFailedEvent(string adUnitId, string errorMessage) { }
    public void OnQuorlinAdsAdClickedEvent(string adUnitId) { }
    public void OnQuorlinAdsAdExpandedEvent(string adUnitId) { }
    public void OnQuorlinAdsAdCollapsedEvent(string adUnitId) { }
    public void OnQuorlinAdsInterstitialLoadedEvent(string adUnitId) { }
    public void OnQuorlinAdsInterstitialFailedEvent(string adUnitId, int errorCode) { }

    /// <summary>
    /// The time is stamped before the callback runs, so a callback that asks for another
    /// interstitial straight away is measured from this one.
    /// </summary>
    public void OnQuorlinAdsInterstitialDismissedEvent(string adUnitId)
    {
        _lastAdDisplayTime = GameTime.Elapsed;
        AnswerPending(true);
    }

    public void OnQuorlinAdsInterstitialShownEvent(string adUnitId) { }
    public void OnQuorlinAdsInterstitialClickedEvent(string adUnitId) { }
    public void OnQuorlinAdsInterstitialExpiredEvent(string adUnitId) { }
    public void OnQuorlinAdsRewardedVideoLoadedEvent(string adUnitId) { }
    public void OnQuorlinAdsRewardedVideoFailedEvent(string adUnitId, string errorMessage) { }
    public void OnQuorlinAdsRewardedVideoShownEvent(string adUnitId) { }
    public void OnQuorlinAdsRewardedVideoClickedEvent(string adUnitId) { }
    /// <summary>
    /// No video was played, so the caller is released with false and the interstitial clock is left
    /// alone.
    /// </summary>
    public void OnQuorlinAdsRewardedVideoFailedToPlayEvent(string adUnitId, string errorMessage) => AnswerPending(false);
    public void OnQuorlinAdsRewardedVideoReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) { }
    /// <summary>
    /// Closing only restarts the interstitial wait, so a rewarded video also delays the next
    /// interstitial; the answer itself comes through RewardedAdResultCallback.
    /// </summary>
    public void OnQuorlinAdsRewardedVideoClosedEvent(string adUnitId) => _lastAdDisplayTime = GameTime.Elapsed;
    public void OnQuorlinAdsRewardedVideoExpiredEvent(string adUnitId) { }
    public void OnQuorlinAdsRewardedVideoLeavingApplicationEvent(string adUnitId) { }

    // The slot is emptied before the callback runs, so a callback that asks for another ad starts clean.
    private void AnswerPending(bool result)
    {
        // With no request waiting this does nothing, so a second ending event for the same ad
        // cannot answer twice.
        var callback = _adCompletionCallback;
        if (callback is null) return;
        _adCompletionCallback = null;
        callback(result);
    }

    /// <summary>
    /// Keep this list matched with Unsubscribe: a handler added only here would keep this object
    /// reachable from the wrapper after it is destroyed.
    /// </summary>
    private void Subscribe(IAdWrapper w)
    {
        w.SdkInitialized += OnQuorlinAdsSdkInitializedEvent;
        w.BannerLoaded += OnBannerLoaded;
        w.BannerFailed += OnQuorlinAdsAdFailedEvent;
        w.BannerClicked += OnQuorlinAdsAdClickedEvent;
        w.BannerExpanded += OnQuorlinAdsAdExpandedEvent;
        w.BannerCollapsed += OnQuorlinAdsAdCollapsedEvent;
        w.InterstitialLoaded += OnQuorlinAdsInterstitialLoadedEvent;
        w.InterstitialFailed += OnQuorlinAdsInterstitialFailedEvent;
        w.InterstitialDismissed += OnQuorlinAdsInterstitialDismissedEvent;
        w.InterstitialShown += OnQuorlinAdsInterstitialShownEvent;
        w.InterstitialClicked += OnQuorlinAdsInterstitialClickedEvent;
        w.RewardedVideoLoaded += OnQuorlinAdsRewardedVideoLoadedEvent;
        w.RewardedVideoFailed += OnQuorlinAdsRewardedVideoFailedEvent;
        w.RewardedVideoShown += OnQuorlinAdsRewardedVideoShownEvent;
        w.RewardedVideoClicked += OnQuorlinAdsRewardedVideoClickedEvent;
        w.RewardedVideoFailedToPlay += OnQuorlinAdsRewardedVideoFailedToPlayEvent;
        w.RewardedVideoReceivedReward += OnQuorlinAdsRewardedVideoReceivedRewardEvent;
        w.RewardedVideoClosed += OnQuorlinAdsRewardedVideoClosedEvent;
    }

    /// <summary>
    /// Removal works because each method group equals the one that was added on this same instance.
    /// </summary>
    private void Unsubscribe(IAdWrapper w)
    {
        w.SdkInitialized -= OnQuorlinAdsSdkInitializedEvent;
        w.BannerLoaded -= OnBannerLoaded;
        w.BannerFailed -= OnQuorlinAdsAdFailedEvent;
        w.BannerClicked -= OnQuorlinAdsAdClickedEvent;
        w.BannerExpanded -= OnQuorlinAdsAdExpandedEvent;
        w.BannerCollapsed -= OnQuorlinAdsAdCollapsedEvent;
        w.InterstitialLoaded -= OnQuorlinAdsInterstitialLoadedEvent;
        w.InterstitialFailed -= OnQuorlinAdsInterstitialFailedEvent;
        w.InterstitialDismissed -= OnQuorlinAdsInterstitialDismissedEvent;
        w.InterstitialShown -= OnQuorlinAdsInterstitialShownEvent;
        w.InterstitialClicked -= OnQuorlinAdsInterstitialClickedEvent;
        w.RewardedVideoLoaded -= OnQuorlinAdsRewardedVideoLoadedEvent;
        w.RewardedVideoFailed -= OnQuorlinAdsRewardedVideoFailedEvent;
        w.RewardedVideoShown -= OnQuorlinAdsRewardedVideoShownEvent;
        w.RewardedVideoClicked -= OnQuorlinAdsRewardedVideoClickedEvent;
        w.RewardedVideoFailedToPlay -= OnQuorlinAdsRewardedVideoFailedToPlayEvent;
        w.RewardedVideoReceivedReward -= OnQuorlinAdsRewardedVideoReceivedRewardEvent;
        w.RewardedVideoClosed -= OnQuorlinAdsRewardedVideoClosedEvent;
    }
}
