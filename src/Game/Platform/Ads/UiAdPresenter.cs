/*
 * Builds the banner and the two modal cards on first use, then switches them on and off instead of
 * rebuilding them, unless their root was destroyed. Each show call stores the caller's delegate in
 * a field that the buttons read when pressed, so a reused card calls the latest one. Showing a
 * modal first hides the other, so one at most is visible. During a rewarded video the caller
 * passes the remaining time to UpdateRewarded, which redraws the countdown and bar; closing is
 * also left to the caller, whose delegate is expected to call HideAd.
 */
using Game.Scripts.UI.Kit;

namespace Game.Platform.Ads;

/// <summary>
/// Draws the local ad network's ads with the interface toolkit: a banner strip along the bottom edge and
/// full-screen modal cards above everything else. A modal's backdrop is a button, so a touch anywhere on
/// it is taken by the interface and never reaches the game below.
/// </summary>
public sealed class UiAdPresenter : IAdPresenter
{
    public const int BannerSortOrder = 900;
    /// <summary>
    /// Higher than BannerSortOrder, so a modal also covers the banner.
    /// </summary>
    public const int ModalSortOrder = 1000;
    public const float BannerHeight = 150f;

    // Far past any ad's length, and still a whole number of seconds that fits the count.
    private const double MaxShownSeconds = 1e12;

    private static readonly Rgba Backdrop = new(0.08f, 0.06f, 0.16f, 0.72f);
    private static readonly Rgba Mist = Rgba.FromHex("#F1EEF8");

    private Entity? _banner;
    private Action? _bannerClicked;
    private AdCard? _interstitial;
    private AdCard? _rewarded;
    private Action? _close;
    // The countdown lines by whole seconds left, made the first time a second is shown and kept for the next ads.
    private readonly Dictionary<long, string> _countdownTexts = [];
    /// <summary>
    /// The whole second now on the card, or -1 when the line must be written again whatever the
    /// count.
    /// </summary>
    private long _shownSeconds = -1;
    private float _rewardedSeconds;

    public bool IsBannerVisible => _banner is { IsDestroyed: false, ActiveSelf: true };
    public bool IsInterstitialVisible => _interstitial is { Root.IsDestroyed: false, Root.ActiveSelf: true };
    public bool IsRewardedVisible => _rewarded is { Root.IsDestroyed: false, Root.ActiveSelf: true };

    /// <summary>The close button of the card on screen, or null.</summary>
    public UiButton? CloseButton =>
        IsInterstitialVisible ? _interstitial!.Close : IsRewardedVisible ? _rewarded!.Close : null;

    /// <summary>The rewarded card's countdown line, as the player reads it.</summary>
    public string? CountdownText => IsRewardedVisible ? _rewarded!.Status!.Text : null;

    public void ShowBanner(Action clicked)
    {
        _bannerClicked = clicked;
        if (_banner is null || _banner.IsDestroyed) _banner = BuildBanner();
        _banner.SetActive(true);
    }

    public void HideBanner() => _banner?.SetActive(false);

    public void ShowInterstitial(Action close)
    {
        // Must come before _close is set, because HideAd clears it.
        HideAd();
        _close = close;
        if (_interstitial is null || _interstitial.Root.IsDestroyed)
            _interstitial = BuildCard("Interstitial Ad", "Test interstitial", "Served by the local ad network", withCountdown: false);
        _interstitial.Root.SetActive(true);
    }

    public void ShowRewarded(float seconds, Action close)
    {
        HideAd();
        _close = close;
        _rewardedSeconds = seconds;
        if (_rewarded is null || _rewarded.Root.IsDestroyed)
            _rewarded = BuildCard("Rewarded Ad", "Test rewarded video", "Watch to the end to earn the reward", withCountdown: true);
        _rewarded.Root.SetActive(true);
        // A reused card still holds the last ad's line. No real count is negative, so -1 forces
        // the update below to rewrite it.
        _shownSeconds = -1;
        UpdateRewarded(seconds);
    }

    public void UpdateRewarded(float remainingSeconds)
    {
        if (_rewarded is null) return;
        // Rounds up, so 2.3 seconds left reads as 3 and zero appears only when no time remains.
        // The cap keeps the cast to long in range.
        var whole = remainingSeconds > 0f ? (long)Math.Ceiling(Math.Min(remainingSeconds, MaxShownSeconds)) : 0L;
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            _rewarded.Status!.Text = CountdownLine(whole);
            _rewarded.Status.Color = whole == 0 ? UiKit.GreenText : UiKit.Ink;
        }
        // With 5 seconds in total and 2 left the bar is 0.6 full. A total of zero is drawn full,
        // which avoids dividing by it.
        _rewarded.Progress!.FillAmount = _rewardedSeconds <= 0f ? 1f : Math.Clamp(1f - remainingSeconds / _rewardedSeconds, 0f, 1f);
    }

    private string CountdownLine(long seconds)
    {
        if (!_countdownTexts.TryGetValue(seconds, out var line))
            _countdownTexts[seconds] = line = seconds switch
            {
                0 => "Reward earned",
                1 => "Reward in 1 second",
                _ => $"Reward in {seconds} seconds",
            };
        return line;
    }

    public void HideAd()
    {
        // Dropped first, so a press that arrives after hiding calls nothing.
        _close = null;
        _interstitial?.Root.SetActive(false);
        _rewarded?.Root.SetActive(false);
    }

    private Entity BuildBanner()
    {
        var canvas = UiKit.Canvas("Ad Banner", BannerSortOrder);
        canvas.KeepAcrossScenes();
        var strip = UiKit.Child(canvas, "Strip", r =>
        {
            // Y runs downward here: an anchor and pivot of 1 hold the strip to the bottom edge,
            // and the rule below, at 0, lies along the strip's top.
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(1f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, BannerHeight);
        });
        UiKit.Image(strip, Rgba.White);
        // The handler looks up _bannerClicked on each press, so a later ShowBanner can replace the
        // delegate without rebuilding the strip.
        strip.Add<UiButton>(b => { b.PressedScale = 1f; b.Clicked.Add(() => _bannerClicked?.Invoke()); });
        UiKit.Image(UiKit.Child(strip, "Rule", r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(0f, 4f);
        }), UiKit.Grey);
        // The badge spans 48 to 144 from the left, which leaves a gap of 26 before the texts at
        // 170.
        Badge(strip, new Vector2(0f, 0.5f), new Vector2(48f, 0f));
        UiKit.Label(UiKit.Child(strip, "Title", r => r.Place(new Vector2(0f, 0.5f), new Vector2(170f, -22f), new Vector2(820f, 56f), new Vector2(0f, 0.5f))),
            "Test banner", 44f, UiKit.Ink, bold: true, align: TextAlign.Left);
        UiKit.Label(UiKit.Child(strip, "Subtitle", r => r.Place(new Vector2(0f, 0.5f), new Vector2(170f, 28f), new Vector2(820f, 44f), new Vector2(0f, 0.5f))),
            "Local ad network", 32f, UiKit.Muted, align: TextAlign.Left);
        return canvas;
    }

    private AdCard BuildCard(string name, string title, string subtitle, bool withCountdown)
    {
        var canvas = UiKit.Canvas(name, ModalSortOrder);
        canvas.KeepAcrossScenes();
        var backdrop = UiKit.Child(canvas, "Backdrop", r => r.Fill());
        UiKit.Image(backdrop, Backdrop);
        // It has no click handler, since its task is only to absorb touches; the scale and tint
        // keep it from visibly reacting to them.
        backdrop.Add<UiButton>(b => { b.PressedScale = 1f; b.PressedTint = Rgba.White; });

        // The subtitle ends at 930 + 60 = 990 and the countdown at 1090 + 60 = 1150, so both
        // heights leave 90 below the last line. Moving a row means adjusting these too.
        var size = new Vector2(900f, withCountdown ? 1240f : 1080f);
        // Under the backdrop, so a press anywhere on the card is taken by the backdrop's button too.
        var card = UiKit.Card(backdrop, "Card", size, Vector2.Zero);
        Badge(card, Vector2.Zero, new Vector2(56f, 56f), pivotTopLeft: true);

        var art = UiKit.Child(card, "Art", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(780f, 620f), new Vector2(0.5f, 0f)));
        UiKit.Image(art, Mist, ImageShape.RoundedRectangle, 48f);
        UiKit.Image(UiKit.Child(art, "Disc", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f))),
            withCountdown ? UiKit.Green : UiKit.Pink, ImageShape.Circle);
        UiKit.Label(UiKit.Child(art, "Mark", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f))),
            withCountdown ? ">" : "AD", 120f, UiKit.TextOn(withCountdown ? UiKit.Green : UiKit.Pink), bold: true);

        UiKit.Label(UiKit.Child(card, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 840f), new Vector2(800f, 80f), new Vector2(0.5f, 0f))),
            title, 64f, UiKit.Ink, bold: true);
        UiKit.Label(UiKit.Child(card, "Subtitle", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 930f), new Vector2(800f, 60f), new Vector2(0.5f, 0f))),
            subtitle, 38f, UiKit.Muted);

        var result = new AdCard(canvas);
        // Progress and Status exist only on a card built with a countdown; UpdateRewarded relies
        // on this when it uses them without a null check.
        if (withCountdown)
        {
            var track = UiKit.Child(card, "Progress Track", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 1030f), new Vector2(780f, 36f), new Vector2(0.5f, 0f)));
            UiKit.Image(track, UiKit.Grey, ImageShape.RoundedRectangle, 18f);
            result.Progress = UiKit.Image(UiKit.Child(track, "Fill", r => r.Fill()), UiKit.Green, ImageShape.RoundedRectangle, 18f);
            result.Progress.FillMethod = FillMethod.Horizontal;
            result.Status = UiKit.Label(UiKit.Child(card, "Countdown", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 1090f), new Vector2(800f, 60f), new Vector2(0.5f, 0f))),
                "", 44f, UiKit.Ink, bold: true);
        }

        // Anchor and pivot are both the card's top right corner, so the offset sets the button 40
        // in from each edge.
        var close = UiKit.Child(card, "Close", r => r.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(110f, 110f), new Vector2(1f, 0f)));
        result.Close = close.Add<UiButton>();
        UiKit.Image(close, UiKit.Ink, ImageShape.Circle);
        UiKit.Label(UiKit.Child(close, "Cross", r => r.Fill()), "X", 56f, Rgba.White, bold: true);
        result.Close.Clicked.Add(() => _close?.Invoke());

        // Handed back switched off; the show methods activate it once the delegate is stored.
        canvas.SetActive(false);
        return result;
    }

    private static void Badge(Entity parent, Vector2 anchor, Vector2 position, bool pivotTopLeft = false)
    {
        // Position refers to the badge's top left corner on a card, but to the middle of its left
        // edge in the banner, where it is centred vertically.
        var badge = UiKit.Child(parent, "Ad Badge", r => r.Place(anchor, position, new Vector2(96f, 60f), pivotTopLeft ? Vector2.Zero : new Vector2(0f, 0.5f)));
        UiKit.Image(badge, UiKit.Ink, ImageShape.RoundedRectangle, 16f);
        UiKit.Label(UiKit.Child(badge, "Text", r => r.Fill()), "AD", 36f, Rgba.White, bold: true);
    }

    /// <summary>
    /// The parts of a built card that change or are queried later. Root is the whole canvas, so
    /// switching it off hides the backdrop as well.
    /// </summary>
    private sealed class AdCard(Entity root)
    {
        public Entity Root { get; } = root;
        public UiButton? Close { get; set; }
        public UiImage? Progress { get; set; }
        public UiText? Status { get; set; }
    }
}
