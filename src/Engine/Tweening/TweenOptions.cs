using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Fluent settings of a tween, set right after it is made: <c>entity.MoveTo(p, 1f).Eased(Ease.Linear).WhenDone(Land)</c>.
/// Through a stale handle (see <see cref="Tween"/>) they do nothing. A callback given as a lambda that captures makes a
/// new delegate at every call: code that plays tweens every frame or every throw keeps its callbacks in fields.
/// </summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> before the first pass; the start value is captured when the wait is over.</summary>
    public static T StartAfter<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes in all (a yoyo of 2 goes there and back), or <see cref="Tween.Endless"/>.</summary>
    public static T Looped<T>(this T tween, int count, LoopStyle style = LoopStyle.Restart) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetLoops(count, style);
        return tween;
    }

    /// <summary>Repeats until killed.</summary>
    public static T LoopedForever<T>(this T tween, LoopStyle style = LoopStyle.Restart) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetLoops(Tween.Endless, style);
        return tween;
    }

    public static T Eased<T>(this T tween, Ease ease) where T : struct, IEasedTweenHandle
    {
        if (tween.Tween.Live is PropertyTweenNode node) node.Ease = ease;
        return tween;
    }

    /// <summary>Advances on real time, whatever the time scale (ignored for a part of a chain, which follows its chain).</summary>
    public static T OnRealTime<T>(this T tween) where T : struct, ITweenHandle
    {
        tween.Tween.Live?.SetRealTime();
        return tween;
    }

    /// <summary>
    /// Files the tween under <paramref name="target"/> for <see cref="Tweens.KillAll"/>. When the target is an entity or
    /// component the tween also stops quietly once it is destroyed.
    /// </summary>
    public static T For<T>(this T tween, object target) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.Tween.Live?.SetTarget(target);
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start value has been captured.</summary>
    public static T WhenStarted<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.Tween.Live?.AddStarted(callback);
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T WhenStepped<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.Tween.Live?.AddStepped(callback);
        return tween;
    }

    /// <summary>Runs when the tween completes (also when killed with completing); not when killed otherwise or when its target is destroyed.</summary>
    public static T WhenDone<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.Tween.Live?.AddDone(callback);
        return tween;
    }
}
