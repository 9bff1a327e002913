using System.Collections;
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tweening;

namespace Game.Scripts.UI;

/// <summary>
/// A button that turns up late, such as a no-thanks button: it is put in the other state at once, and after the wait
/// it takes the wanted one with a quick springy scale (from nothing to full size when it appears).
/// </summary>
public static class DelayedPop
{
    public const float PopSeconds = 0.25f;

    public static IEnumerator SetActiveDelayed(Entity target, bool isActive, float duration)
    {
        target.SetActive(!isActive);
        yield return Wait.Seconds(duration);
        target.SetActive(isActive);
        Tweens.KillAll(target);
        target.LocalScale = new Vector3(isActive ? 0f : 1f);
        target.ScaleTo(isActive ? 1f : 0f, PopSeconds).Eased(Ease.OutBack);
    }
}
