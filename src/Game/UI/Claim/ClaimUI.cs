using System.Collections;
using System.Globalization;
using CradleToss.Engine.Randomness;
using Corvane.Managers;
using Corvane.Utilities;
using Corvane.Utilities.Extensions;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.UI.Claim;

/// <summary>
/// The reward screen after a run, on the level-succeeded panel. The needle picks a multiplier for the money the level
/// brought in; the claim button doubles (or more) it for a rewarded ad and bursts the coins into the money counter,
/// and the no-thanks button, which turns up after a wait, keeps the money as it is. Either way the home mode follows.
/// </summary>
public sealed class ClaimUI : Component, IClaimCursor
{
    public const string ClickedEvent = "rw_claim_clicked";
    public const string CompletedEvent = "rw_claim_ad_completed";
    public const string NoThanksEvent = "rw_claim_no_thanks_clicked";

    /// <summary>How long the coins of a claim have to fly before the home mode starts.</summary>
    public const float HomeDelayAfterBurst = 2.5f;

    public const float CoinScale = 0.3797935f;
    public const float BurstReach = 300f;
    public const float CoinRiseSeconds = 0.6f;
    public const float CoinMaxDelay = 0.4f;

    public ClaimCursor? claimCursor;
    public ClaimItem[] claimItems = [];
    public UiText? levelText;
    public UiButton? claimButton;
    public UiText? claimText;
    public UiText? claimCountText;
    public UiButton? noThanksButton;
    public UiText? noThanksText;
    private CurrencyItem? _currency;
    private int _xFactor;
    private int _totalCurrency;
    public FeedbackList? feedbacks;
    private CurrencyPanel? _currencyPanel;
    public Template? templateMoneyUI;
    private Vector2 _initTransform;
    public int initTime = 10;

    // What the burst has handed out so far and what it hands out in all: the first coin to arrive carries the whole
    // amount. Counted in whole numbers, so no amount is too large to match.
    private long _currencyCountCloneClone;
    private int _currencyCountClone;
    private int _amountOfCurrencySent;
    private readonly DelayedPop _pop = new();

    // The multiplier and amount as the last frame drew them. A tap pays these: the look at which tile the needle is on
    // runs before taps are read, so in the frame a tap lands it may already have moved on to a tile the player has not
    // seen lit.
    private int _shownXFactor;
    private int _shownTotal;

    /// <summary>The multiplier the needle reported last (after a tap, the one on screen at it); kept from one screen to the next.</summary>
    public int XFactor => _xFactor;

    /// <summary>The level's money times the multiplier.</summary>
    public int TotalCurrency => _totalCurrency;

    protected override void OnActivated()
    {
        _currencyPanel = MenuManager.Instance.gamePanel?.moneyPanel;
        _currency = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        if (claimCursor is not null) claimCursor.listener = this;
        SetButtonInteractable(true);
        if (noThanksButton is not null)
            StartRoutine(SetActiveDelayed(noThanksButton.Entity, true, GameManager.Instance.gameConfigs.noThanksDelay));
        // From its first frame the screen shows what a claim would pay now: the kept multiplier times this level's money,
        // not the last screen's amount.
        UpdateUI();
        NoteShown();
    }

    protected override void OnLateFrame() => NoteShown();

    private void NoteShown()
    {
        _shownXFactor = _xFactor;
        _shownTotal = _totalCurrency;
    }

    protected override void OnDeactivated()
    {
        if (claimCursor is not null) claimCursor.listener = null;
    }

    public void ClaimCursorOnItem(int xFactor)
    {
        _xFactor = xFactor;
        UpdateUI();
    }

    public void UpdateUI()
    {
        _totalCurrency = Saturating.Multiply(_xFactor, _currency?.inLevelAmount ?? 0);
        ShowTexts();
    }

    private void ShowTexts()
    {
        // The needle reports several items a second, back and forth over the same few: each text is made once and
        // handed out again.
        if (noThanksText is not null) noThanksText.Text = (_currency?.inLevelAmount ?? 0).Formatted("领取{0}");
        if (claimText is not null) claimText.Text = _xFactor.Formatted("奖励 X{0}");
        if (claimCountText is not null) claimCountText.Text = _totalCurrency.Abbreviate();
    }

    public void SetButtonInteractable(bool isActive)
    {
        if (claimButton is not null) claimButton.Interactable = isActive;
        if (noThanksButton is not null) noThanksButton.Interactable = isActive;
    }

    // Both buttons go dead at the first tap; a second finger lifting in the same frame finds them so.
    private bool Answered => claimButton is { Interactable: false };

    public void ClaimTapped()
    {
        if (Answered) return;
        SetButtonInteractable(false);
        FreezeAsShown();
        Send(ClickedEvent, withFactor: true);
        AdsManager.Instance.DisplayRewardedAd(OnClaimAnswered);
    }

    private void OnClaimAnswered(bool watched)
    {
        var delay = 0f;
        if (watched)
        {
            _currencyCountCloneClone = 0;
            _currencyCountClone = _totalCurrency;
            if (_totalCurrency > 0 && _currency is { } money)
            {
                CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, Saturating.Add(money.amount, _totalCurrency));
                StartRoutine(GenerateCurrencies(claimButton, _totalCurrency, 0f));
                delay = HomeDelayAfterBurst;
            }
            Send(CompletedEvent, withFactor: true);
        }
        StartRoutine(StartArcadeIdle(delay));
    }

    public void NoThanksTapped()
    {
        if (Answered) return;
        SetButtonInteractable(false);
        FreezeAsShown();
        Send(NoThanksEvent, withFactor: false);
        var collectibles = CollectibleManager.Instance;
        collectibles.SetAmount(CollectibleItemType.Money, collectibles.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount);
        if (GameManager.Instance.gameConfigs.interstitialShowAfter == InterstitialShowAfter.Claim)
            AdsManager.Instance.DisplayInterstitialAd(null);
        StartRoutine(StartArcadeIdle(0f));
    }

    // Back to the multiplier, amount and lit tile the player saw at the tap, where the needle then stops.
    private void FreezeAsShown()
    {
        _xFactor = _shownXFactor;
        _totalCurrency = _shownTotal;
        ShowTexts();
        claimCursor?.Pause();
    }

    private void Send(string key, bool withFactor)
    {
        var parameters = new Dictionary<string, object>
        {
            ["player_money"] = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount.ToString(CultureInfo.InvariantCulture),
        };
        if (withFactor) parameters["claim_x"] = _xFactor;
        parameters["level"] = LevelManager.Instance.DisplayLevelIndex.ToString(CultureInfo.InvariantCulture);
        AnalyticsManager.Instance.SendEvent(key, parameters, includeTemplateName: true);
    }

    public IEnumerator SetActiveDelayed(Entity target, bool isActive, float duration) => _pop.SetActiveDelayed(target, isActive, duration);

    public IEnumerator StartArcadeIdle(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        else yield return null;
        GameManager.Instance.StartArcadeIdle();
    }

    /// <summary>
    /// Bursts <see cref="initTime"/> coins out of the no-thanks button: each rises to a point of its own, then flies
    /// into the money counter. The money is already credited; the coins only bring the counter up to it.
    /// </summary>
    public IEnumerator GenerateCurrencies(UiButton? target, int currencyCount, float after)
    {
        if (after > 0f) yield return Wait.Seconds(after);
        else yield return null;
        if (templateMoneyUI is null || initTime <= 0 || _currencyPanel is null || BurstOrigin() is not { } origin)
        {
            // No coin would ever reach the counter: it shows the new money at once.
            _currencyPanel?.SetCount(CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount);
            yield break;
        }
        var reach = BurstReach * (Get<UiRect>() is { } rect && rect.Rect.Width > 0f ? rect.ScreenRect.Width / rect.Rect.Width : 1f);
        for (var i = 0; i < initTime; i++) Launch(origin, reach, currencyCount);
    }

    private Vector2? BurstOrigin() =>
        noThanksButton is { Entity.ChildCount: > 1 } button && button.Entity.GetChild(1).Get<UiRect>() is { } start ? start.ScreenPivot : null;

    private void Launch(Vector2 origin, float reach, int currencyCount)
    {
        var coin = templateMoneyUI!.Spawn(Entity);
        coin.LocalScale = new Vector3(CoinScale);
        var rect = coin.Get<UiRect>();
        rect?.SetScreenPosition(origin);

        // Up or sideways, never down: the screen's y grows downwards.
        var offset = Rng.InsideUnitCircle() * reach;
        _initTransform = offset with { Y = -MathF.Abs(offset.Y) };
        var mid = origin + _initTransform;
        var delay = Rng.Range(0f, CoinMaxDelay);
        var progress = 0f;
        Tweens.Float(() => progress, t =>
            {
                progress = t;
                rect?.SetScreenPosition(Vector2.Lerp(origin, mid, t));
            }, 1f, CoinRiseSeconds)
            .Eased(Ease.OutExpo)
            .StartAfter(delay)
            .For(coin)
            .WhenDone(() => AtMidPoint(coin, mid, delay, currencyCount));
    }

    private void AtMidPoint(Entity coin, Vector2 mid, float delay, int currencyCount)
    {
        var grown = _currencyPanel!.Entity.LocalScale;
        coin.ScaleTo(grown, delay + 0.2f).Eased(Ease.OutQuint).WhenDone(() => feedbacks.PlayFeedbacksHapticEnabled());
        _currencyCountCloneClone += currencyCount;
        _amountOfCurrencySent = _currencyCountCloneClone == _currencyCountClone ? _currencyCountClone : 0;
        _currencyPanel.TakeObjectFrom(coin, new Vector3(mid, 0f), _amountOfCurrencySent, static () => { });
    }
}
