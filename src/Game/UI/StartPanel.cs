using System.Collections;
using Game.Scripts.LevelManagement;

namespace Game.Scripts.UI;

/// <summary>
/// The overlay before a run from the second level on, with the name and gender buttons that slide in from the side
/// and back out. The last request wins: a display while the buttons are still sliding out brings them straight back.
/// </summary>
public sealed class StartPanel : Panel
{
    private const float LateDisplayDelay = 0.01f;
    private const float GenderButtonLag = 0.01f;

    public IStartPanel? listener;
    public UiRect? nameButton;
    public UiRect? genderButton;
    public float inVal;
    public float outVal;
    public float duration = 0.4f;
    public float delay = 0.08f;
    private Routine? _currentRoutine;
    private bool _isHiding;

    /// <summary>True from a hide until the overlay has gone (or a display has called it back).</summary>
    public bool IsHiding => _isHiding;

    public override void Display()
    {
        if (IsActiveAndEnabled && !_isHiding) return;
        if (LevelManager.Instance.DisplayLevelIndex < 2) return;
        base.Display();
        _isHiding = false;
        StopSlides();
        _currentRoutine = StartRoutine(LateDisplay());
    }

    public override void Hide()
    {
        if (!IsActiveAndEnabled) return;
        StopSlides();
        _isHiding = true;
        nameButton?.MoveAnchoredXTo(outVal, duration).Eased(Ease.OutBack);
        genderButton?.MoveAnchoredXTo(outVal, duration).Eased(Ease.OutBack).StartAfter(delay);
        _currentRoutine = StartRoutine(LateHide());
    }

    private void StopSlides()
    {
        StopRoutine(_currentRoutine);
        _currentRoutine = null;
        if (nameButton is not null) Tweens.KillAll(nameButton);
        if (genderButton is not null) Tweens.KillAll(genderButton);
    }

    private IEnumerator LateDisplay()
    {
        yield return Wait.Seconds(LateDisplayDelay);
        nameButton?.MoveAnchoredXTo(inVal, duration).Eased(Ease.OutBack);
        genderButton?.MoveAnchoredXTo(inVal, duration).Eased(Ease.OutBack).StartAfter(GenderButtonLag);
        yield return Wait.Seconds(LateDisplayDelay);
    }

    private IEnumerator LateHide()
    {
        yield return Wait.Seconds(duration);
        _isHiding = false;
        base.Hide();
    }
}
