/*
 * Simulates an ad network inside the frame loop: public calls change the load and modal states at
 * once and draw through the presenter, while the events that tell the game about it wait in a
 * queue. Frame advances a private clock, ends a running rewarded countdown and then runs the
 * queued actions that are due. Initialize must come first, since loads are refused until its
 * posted action has run. The two full-screen formats go from None through Loading and Loaded to
 * Showing and back to None on closing, and they share one modal slot, so they cannot overlap.
 */
namespace Game.Platform.Ads;

/// <summary>
/// A local ad network standing in for the publisher's wrapper and its mediation. Nothing is fetched:
/// "ads" are cards drawn by the <see cref="IAdPresenter"/>. Loads take <see cref="LocalAdOptions.LoadSeconds"/>;
/// a rewarded video counts down <see cref="LocalAdOptions.RewardedSeconds"/> and is finished only when
/// closed after the countdown ran out, skipped when closed before. Events are queued and delivered in
/// order during the frame, on the main thread; a shown interstitial or video is reloaded once it closes.
/// The SDK key and unit ids are checked for shape only and are never logged.
/// </summary>
public sealed class LocalAdWrapper : WorldSystem, IAdWrapper, IAdRevenueEvents
{
    /// <summary>
    /// A load may start only from None, and a failed load returns there. A banner stays Loaded
    /// while it is on screen; _bannerOnScreen records that instead.
    /// </summary>
    private enum LoadState { None, Loading, Loaded, Showing }

    private enum Modal { None, Interstitial, Rewarded }

    /// <summary>
    /// Waiting actions in the order they were posted, not sorted by time; dueAt is a point on the
    /// _now clock.
    /// </summary>
    private readonly List<(double dueAt, Action action)> _queue = [];
    /// <summary>
    /// Scratch list for RunDue, kept as a field so its storage is reused between frames.
    /// </summary>
    private readonly List<(double dueAt, Action action)> _due = [];
    private readonly IAdPresenter _presenter;
    /// <summary>
    /// Seconds summed from unscaled frame deltas. It changes only in Frame, so everything posted
    /// without delay between two frames gets the same due time and keeps its posting order.
    /// </summary>
    private double _now;
    private bool _initializeCalled;
    private bool _initialized;
    private bool _debug;
    private string _bannerUnit = "";
    private string _interstitialUnit = "";
    private string _rewardedUnit = "";
    private LoadState _banner;
    private LoadState _interstitial;
    private LoadState _rewarded;
    private bool _bannerOnScreen;
    /// <summary>
    /// The card covering the game. Both readiness checks require None, so a loaded interstitial
    /// counts as not ready while a rewarded video plays.
    /// </summary>
    private Modal _modal;
    /// <summary>
    /// The point on the _now clock at which the countdown ends; it has meaning only while _modal is
    /// Rewarded.
    /// </summary>
    private double _rewardEarnedAt;
    private bool _rewardEarned;

    public LocalAdWrapper(LocalAdOptions options, IAdPresenter presenter)
    {
        Options = options;
        _presenter = presenter;
    }

    public LocalAdOptions Options { get; }
    public IAdPresenter Presenter => _presenter;
    public string PlatformName => "local_mediation";

    public event Action<AdSdkConfiguration>? SdkInitialized;
    public event Action<string>? BannerLoaded;
    public event Action<string, string>? BannerFailed;
    public event Action<string>? BannerClicked;
    // The local cards open no page, so a banner never expands or collapses and full-screen ads take no click.
    public event Action<string>? BannerExpanded { add { } remove { } }
    public event Action<string>? BannerCollapsed { add { } remove { } }
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialFailed;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialClicked { add { } remove { } }
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoClicked { add { } remove { } }
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string, AdReward, AdInfo>? RewardedVideoReceivedReward;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string, AdInfo>? InterstitialRevenuePaid;
    public event Action<string, AdInfo>? RewardedRevenuePaid;
    public event Action<string, AdInfo>? BannerRevenuePaid;

    public Action<RewardedAdResult>? RewardedResultCallback { get; set; }

    public bool IsInitialized => _initialized;
    public bool IsShowingFullscreenAd => _modal != Modal.None;

    public void Initialize(string sdkKey, string[] rewardedAdUnits, string[] bannerAdUnits, string[] interstitialAdUnits, bool debug)
    {
        if (_initializeCalled)
        {
            Log.Warning("Ads: the wrapper was asked to initialise a second time; ignored.");
            return;
        }
        // Marked before the checks below, so an unavailable network or a malformed key uses up the
        // one attempt and a later call is ignored.
        _initializeCalled = true;
        _debug = debug;
        if (Options.Mode == LocalAdMode.Unavailable)
        {
            Log.Warning("Ads: the local ad network is set to unavailable; the SDK will not initialise.");
            return;
        }
        // The local network serves its own cards and needs no account; a key that is set must be well formed.
        if (string.IsNullOrEmpty(sdkKey))
            Log.Info("Ads: no ad account is configured; the local ad network serves its own cards.");
        else if (!AdUnitIds.IsValidSdkKey(sdkKey))
        {
            Log.Warning("Ads: the SDK key in the configuration is malformed; ads stay unavailable.");
            return;
        }
        _rewardedUnit = First(rewardedAdUnits);
        _bannerUnit = First(bannerAdUnits);
        _interstitialUnit = First(interstitialAdUnits);
        // _initialized is set before the event so that a handler may call LoadBanner or
        // LoadInterstitial straight away. The first rewarded load starts here because no public
        // method starts one; the other two formats wait for the caller.
        Post(0f, () =>
        {
            _initialized = true;
            Raise("SdkInitialized", () => SdkInitialized?.Invoke(new AdSdkConfiguration(LocalAdOptions.NetworkName)));
            LoadRewardedVideo();
        });
    }

    public void LoadBanner()
    {
        if (!_initialized || _banner is LoadState.Loading or LoadState.Loaded or LoadState.Showing) return;
        _banner = LoadState.Loading;
        // Both callbacks change the state before raising the event, so a BannerLoaded handler can
        // call ShowBanner at once and a BannerFailed handler can request a new load.
        StartLoad(_bannerUnit, failsWhenFailing: true,
            loaded: () => { _banner = LoadState.Loaded; Raise("BannerLoaded", () => BannerLoaded?.Invoke(_bannerUnit)); },
            failed: message => { _banner = LoadState.None; Raise("BannerFailed", () => BannerFailed?.Invoke(_bannerUnit, message)); });
    }

    public void ShowBanner()
    {
        // A second call while the banner is up does nothing, so its impression is reported once.
        if (_banner != LoadState.Loaded || _bannerOnScreen) return;
        _bannerOnScreen = true;
        // The click passes through the queue, so its handlers run from Frame and not inside the
        // button's own callback.
        _presenter.ShowBanner(() => Post(0f, () => Raise("BannerClicked", () => BannerClicked?.Invoke(_bannerUnit))));
        var info = Impression(_bannerUnit, "banner", Options.BannerRevenue);
        Post(0f, () => Raise("BannerRevenuePaid", () => BannerRevenuePaid?.Invoke(_bannerUnit, info)));
    }

    public void LoadInterstitial()
    {
        if (!_initialized || _interstitial != LoadState.None) return;
        _interstitial = LoadState.Loading;
        // InterstitialFailed carries an int, so the message is dropped and -1 is sent whatever the
        // cause.
        StartLoad(_interstitialUnit, failsWhenFailing: true,
            loaded: () => { _interstitial = LoadState.Loaded; Raise("InterstitialLoaded", () => InterstitialLoaded?.Invoke(_interstitialUnit)); },
            failed: message => { _interstitial = LoadState.None; Raise("InterstitialFailed", () => InterstitialFailed?.Invoke(_interstitialUnit, -1)); });
    }

    public bool IsInterstitialReady() => _interstitial == LoadState.Loaded && _modal == Modal.None;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            Log.Warning("Ads: an interstitial was asked for while none is ready; nothing shown.");
            return;
        }
        _interstitial = LoadState.Showing;
        _modal = Modal.Interstitial;
        _presenter.ShowInterstitial(CloseAd);
        var info = Impression(_interstitialUnit, "interstitial", Options.InterstitialRevenue);
        Post(0f, () =>
        {
            Raise("InterstitialShown", () => InterstitialShown?.Invoke(_interstitialUnit));
            Raise("InterstitialRevenuePaid", () => InterstitialRevenuePaid?.Invoke(_interstitialUnit, info));
        });
    }

    public bool IsRewardedVideoAvailable() => _rewarded == LoadState.Loaded && _modal == Modal.None;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Warning("Ads: a rewarded video was asked for while none is available; nothing shown.");
            return;
        }
        // A playback failure uses up the loaded video without opening a card, so _modal stays
        // None. The result goes out before the failed-to-play event, as IAdWrapper promises, and
        // then a new load begins.
        if (Options.Mode == LocalAdMode.Failing)
        {
            _rewarded = LoadState.None;
            Post(0f, () =>
            {
                RaiseResult(RewardedAdResult.Failed);
                Raise("RewardedVideoFailedToPlay", () => RewardedVideoFailedToPlay?.Invoke(_rewardedUnit, "the local ad network is set to fail playback"));
                LoadRewardedVideo();
            });
            return;
        }
        _rewarded = LoadState.Showing;
        _modal = Modal.Rewarded;
        // Shown at _now = 100 with 5 seconds to watch, the reward falls due at 105; a frame at 103
        // draws 2 seconds remaining.
        _rewardEarnedAt = _now + Options.RewardedSeconds;
        _rewardEarned = false;
        _presenter.ShowRewarded(Options.RewardedSeconds, CloseAd);
        var info = Impression(_rewardedUnit, "rewarded", Options.RewardedRevenue);
        Post(0f, () =>
        {
            Raise("RewardedVideoShown", () => RewardedVideoShown?.Invoke(_rewardedUnit));
            Raise("RewardedRevenuePaid", () => RewardedRevenuePaid?.Invoke(_rewardedUnit, info));
        });
        // Without a countdown the reward is earned at once. This stays after the Post above so
        // that the shown and revenue events still precede the reward event.
        if (Options.RewardedSeconds <= 0f) EarnReward(info);
    }

    /// <summary>What the card's close button does: ends the interstitial or the rewarded video on screen.</summary>
    public void CloseAd()
    {
        // With no card up neither case matches, so a repeated close posts no second event or
        // result.
        switch (_modal)
        {
            case Modal.Interstitial:
                _modal = Modal.None;
                _interstitial = LoadState.None;
                _presenter.HideAd();
                // If a dismissed handler requests a load itself, the LoadInterstitial below finds
                // the state at Loading and returns, so only one load is queued.
                Post(0f, () =>
                {
                    Raise("InterstitialDismissed", () => InterstitialDismissed?.Invoke(_interstitialUnit));
                    LoadInterstitial();
                });
                break;
            case Modal.Rewarded:
                _modal = Modal.None;
                _rewarded = LoadState.None;
                _presenter.HideAd();
                // Read now and not inside the posted action, because the next ShowRewardedVideo
                // resets _rewardEarned. Closing a 5 second video after 3 seconds gives Skipped.
                var result = _rewardEarned ? RewardedAdResult.Finished : RewardedAdResult.Skipped;
                Post(0f, () =>
                {
                    Raise("RewardedVideoClosed", () => RewardedVideoClosed?.Invoke(_rewardedUnit));
                    RaiseResult(result);
                    LoadRewardedVideo();
                });
                break;
        }
    }

    protected override void Frame()
    {
        var delta = GameTime.UnscaledDelta;
        _now += delta;
        if (_modal == Modal.Rewarded && !_rewardEarned)
        {
            // The countdown is a wait: it ends on the frame its time is due.
            if (Wait.IsDue(_now, _rewardEarnedAt)) EarnReward(Impression(_rewardedUnit, "rewarded", Options.RewardedRevenue));
            else _presenter.UpdateRewarded((float)(_rewardEarnedAt - _now));
        }
        // Comes after the countdown check, so a reward earned in this frame is already queued when
        // the due actions are collected.
        RunDue();
    }

    private void EarnReward(AdInfo info)
    {
        // Setting the flag closes the countdown branch in Frame, so the reward is posted once per
        // video. The card stays up until CloseAd.
        _rewardEarned = true;
        _presenter.UpdateRewarded(0f);
        Post(0f, () => Raise("RewardedVideoReceivedReward", () => RewardedVideoReceivedReward?.Invoke(_rewardedUnit, new AdReward("reward", 1), info)));
    }

    private void LoadRewardedVideo()
    {
        if (!_initialized || _rewarded != LoadState.None) return;
        _rewarded = LoadState.Loading;
        StartLoad(_rewardedUnit, failsWhenFailing: false,
            loaded: () => { _rewarded = LoadState.Loaded; Raise("RewardedVideoLoaded", () => RewardedVideoLoaded?.Invoke(_rewardedUnit)); },
            failed: message => { _rewarded = LoadState.None; Raise("RewardedVideoFailed", () => RewardedVideoFailed?.Invoke(_rewardedUnit, message)); });
    }

    private void StartLoad(string unit, bool failsWhenFailing, Action loaded, Action<string> failed)
    {
        // The format's state stays at Loading, so later load requests return early as well.
        if (Options.Mode == LocalAdMode.NotReady) return; // the load never completes
        // A malformed id fails even in Working mode, while an empty one skips the check. Failures
        // take LoadSeconds just as successes do.
        if (unit.Length > 0 && !AdUnitIds.IsValidUnitId(unit))
            Post(Options.LoadSeconds, () => failed("the ad unit id in the configuration is malformed"));
        else if (failsWhenFailing && Options.Mode == LocalAdMode.Failing)
            Post(Options.LoadSeconds, () => failed("the local ad network is set to fail loads"));
        else
            Post(Options.LoadSeconds, loaded);
    }

    private AdInfo Impression(string unit, string placement, double revenue) =>
        new(unit, LocalAdOptions.NetworkName, placement, revenue);

    private void RaiseResult(RewardedAdResult result) =>
        Raise("RewardedResult", () => RewardedResultCallback?.Invoke(result));

    private void Post(float delay, Action action) => _queue.Add((_now + delay, action));

    // Due actions run in the order they were posted; actions they post wait for the next frame.
    private void RunDue()
    {
        if (_queue.Count == 0) return;
        _due.Clear();
        var kept = 0;
        // Splits the queue in place. Kept entries slide to the front, and kept never passes i, so
        // no unread entry is overwritten. With entries due, waiting, due, waiting, the two waiting
        // ones move to indexes 0 and 1 and the last two slots are removed.
        for (var i = 0; i < _queue.Count; i++)
        {
            if (Wait.IsDue(_now, _queue[i].dueAt)) _due.Add(_queue[i]);
            else _queue[kept++] = _queue[i];
        }
        if (_due.Count == 0) return;
        // Removed before any action runs, so that actions can post to _queue while the loop walks
        // _due, and none is run twice.
        _queue.RemoveRange(kept, _queue.Count - kept);
        foreach (var (_, action) in _due) action();
        _due.Clear();
    }

    private void Raise(string name, Action raise)
    {
        if (_debug) Log.Debug($"Ads: {name}");
        // A throwing handler is logged and goes no further. Otherwise it would end the loop in
        // RunDue and lose the remaining due actions, which have already left the queue, along with
        // any reload that follows the event.
        try { raise(); }
        catch (Exception e) { Log.Exception(e, $"Ads: a handler of {name}"); }
    }

    /// <summary>
    /// Only the first unit of each format is used; a null or empty array, or a null first entry,
    /// gives an empty id.
    /// </summary>
    private static string First(string[]? units) => units is { Length: > 0 } ? units[0] ?? "" : "";
}
