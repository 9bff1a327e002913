using System.Collections;

namespace Game.Scripts.UI;

/// <summary>
/// A button that turns up late, such as a no-thanks button: it is put in the other state at once, and after the wait
/// it takes the wanted one with a quick springy scale (from nothing to full size when it appears). A panel keeps one
/// and starts it each time it opens, so opening the panel allocates nothing; one pop at a time.
/// </summary>
public sealed class DelayedPop
{
    public const float PopSeconds = 0.25f;

    private readonly DelayedAction _steps;
    private Entity? _target;
    private bool _isActive;

    public DelayedPop() => _steps = new DelayedAction(Pop, first: Hide);

    /// <summary>The steps of a routine that pops <paramref name="target"/> into <paramref name="isActive"/> after <paramref name="duration"/> seconds.</summary>
    public IEnumerator SetActiveDelayed(Entity target, bool isActive, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _isActive = isActive;
        return _steps.After(duration);
    }

    private void Hide() => _target!.SetActive(!_isActive);

    private void Pop()
    {
        var target = _target!;
        target.SetActive(_isActive);
        Tweens.KillAll(target);
        target.LocalScale = new Vector3(_isActive ? 0f : 1f);
        target.ScaleTo(_isActive ? 1f : 0f, PopSeconds).Eased(Ease.OutBack);
    }
}
