using CradleToss.Engine.Cameras;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using Game.Platform;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.UI;

/// <summary>
/// The HUD, on screen through the run and the home: the level caption and progress bar, the money counter, the
/// settings, close and tuning buttons, and the Done button that ends a home visit and leads to the next level.
/// </summary>
public sealed class GamePanel : Panel
{
    public const float DoneButtonOutX = 750f;
    public const float DoneButtonInX = 300f;
    public const float FingerDelay = 3f;

    // The most coins the end path's salary sends flying at a time, with room to spare.
    private const int CoinsInFlightAtOnce = 8;

    public UiButton? closeButton;
    public UiButton? settingsButton;
    public UiText? levelIndexText;
    public Entity? editorButton;
    public LevelProgressBar? levelProgressBar;
    public CurrencyPanel? moneyPanel;
    public Entity? deviceTest;
    public Entity? replayButton;
    public Entity? progressBar;
    public Entity? doneButton;
    public IGamePanel? listener;

    private ViewCamera? _camera;
    private Action? _continuation;
    private bool _doneTapped;
    private Vector2? _fingerRest;

    /// <summary>True from the Done button's slide-in until the next level load puts it away.</summary>
    public bool IsDoneButtonShown { get; private set; }

    private Entity? Finger => doneButton is { ChildCount: > 1 } done ? done.GetChild(1) : null;

    protected override void OnBegin()
    {
        base.OnBegin();
        editorButton?.SetActive(BuildInfo.Of(World).IsDevelopment);
        var money = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        moneyPanel?.SetCount(money.amount);
        if (money.CanvasTemplate is { } coin) moneyPanel?.PrepareCopies(coin, CoinsInFlightAtOnce);
    }

    public void UpdateLevelIndex(string displayingLevelText, int displayingLevelIndex)
    {
        if (levelIndexText is not null) levelIndexText.Text = displayingLevelText;
        levelProgressBar?.UpdateLevelIndex(displayingLevelIndex);
    }

    /// <summary>True shows the button group and the progress bar, false hides them.</summary>
    public void HideButtonsAndProgressBar(bool activity)
    {
        settingsButton?.Entity.Parent?.SetActive(activity);
        progressBar?.SetActive(activity);
    }

    public void DisplaySettingsButton(bool display) => settingsButton?.Entity.SetActive(display);

    public void SettingsButtonTapped()
    {
        listener?.GamePanelSettingsButtonTapped(this);
        FeedbackManager.Instance.PlaySound();
    }

    public void CloseButtonTapped()
    {
        listener?.GamePanelCloseButtonTapped(this);
        FeedbackManager.Instance.PlaySound();
    }

    public void EditorButtonTapped() => listener?.GamePanelEditorButtonTapped(this);

    public void OnCurrencyChange(object obj)
    {
        if (obj is not CurrencyItem { type: CollectibleItemType.Money } item || moneyPanel is null) return;
        if (item.CanvasTemplate is { } template && item.FromTransform is { } from && ScreenPointOf(from.Position) is { } point)
        {
            moneyPanel.TakeCopyFrom(template, Entity, point, item.IncrementValue);
            return;
        }
        moneyPanel.SetCount(item.amount);
    }

    // The pixel of a world point; none when it lies behind the camera, where a pixel means nothing.
    private Vector3? ScreenPointOf(Vector3 world)
    {
        if (!_camera.Exists()) _camera = World.FindFirst<ViewCamera>();
        if (_camera is null) return null;
        var point = _camera.WorldToScreen(world);
        return point.Z > 0f ? point : null;
    }

    /// <summary>
    /// Ends the home visit. The first tap switches the button off until the next level loads, so a second tap cannot
    /// load a second level.
    /// </summary>
    public void DoneButtonTapped()
    {
        if (_doneTapped) return;
        _doneTapped = true;
        SetDoneInteractable(false);
        _continuation ??= ContinueToNextLevel;
        if (GameManager.Instance.gameConfigs.characterNamePopupActive) MenuManager.Instance.ShowCharacterNamePopup(_continuation);
        else _continuation();
    }

    private void ContinueToNextLevel()
    {
        PlatformServices.Of(World).Publisher.LevelCompleted(LevelManager.Instance.DisplayLevelIndex, null);
        MenuManager.Instance.CharacterNamePanel?.Hide();
        // The money is saved with the home, the visit ended first: nothing paid into a zone is read back at the level load.
        HomeSaving.EndVisit(World);
        LevelManager.Instance.LoadNextLevel();
    }

    public void ShowDoneButton()
    {
        if (doneButton?.Get<UiRect>() is not { } rect) return;
        IsDoneButtonShown = true;
        Tweens.KillAll(rect);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = DoneButtonOutX };
        rect.MoveAnchoredXTo(DoneButtonInX, 0.5f).Eased(Ease.OutBack);
        if (LevelManager.Instance.DisplayLevelIndex == 1) CallLater(nameof(AnimateFinger), FingerDelay);
    }

    public void HideDoneButton()
    {
        IsDoneButtonShown = false;
        _doneTapped = false;
        SetDoneInteractable(true);
        CancelCalls(nameof(AnimateFinger));
        if (Finger is { } finger)
        {
            StopFinger(finger);
            if (finger.ActiveSelf) finger.SetActive(false);
        }
        if (doneButton?.Get<UiRect>() is { } rect)
        {
            Tweens.KillAll(rect);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = DoneButtonOutX };
        }
    }

    public void AnimateFinger()
    {
        if (Finger is not { } finger) return;
        StopFinger(finger);
        finger.SetActive(true);
        finger.LocalScale = Vector3.Zero;
        finger.ScaleBy(Vector3.One, 0.3f).Eased(Ease.OutQuart);
        finger.Get<UiRect>()?.MoveAnchoredXBy(-80f, 0.3f).Eased(Ease.OutQuart).LoopedForever(LoopStyle.Yoyo);
    }

    // A hint stopped mid-swing goes back to where it rests, so the next one does not start from a drifted place.
    private void StopFinger(Entity finger)
    {
        Tweens.KillAll(finger);
        if (finger.Get<UiRect>() is not { } rect) return;
        Tweens.KillAll(rect);
        _fingerRest ??= rect.AnchoredPosition;
        rect.AnchoredPosition = _fingerRest.Value;
    }

    private void SetDoneInteractable(bool interactable)
    {
        if (doneButton?.Get<UiButton>() is { } button) button.Interactable = interactable;
    }
}
