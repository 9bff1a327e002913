using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>Fluent settings of a tween, set right after it is made: <c>entity.MoveTo(p, 1f).Eased(Ease.Linear).WhenDone(Land)</c>.</summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> before the first pass; the start value is captured when the wait is over.</summary>
    public static T StartAfter<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> passes in all (a yoyo of 2 goes there and back), or <see cref="Tween.Endless"/>.</summary>
    public static T Looped<T>(this T tween, int count, LoopStyle style = LoopStyle.Restart) where T : Tween
    {
        tween.SetLoops(count, style);
        return tween;
    }

    /// <summary>Repeats until killed.</summary>
    public static T LoopedForever<T>(this T tween, LoopStyle style = LoopStyle.Restart) where T : Tween
    {
        tween.SetLoops(Tween.Endless, style);
        return tween;
    }

    public static T Eased<T>(this T tween, Ease ease) where T : PropertyTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Advances on real time, whatever the time scale (ignored for a part of a chain, which follows its chain).</summary>
    public static T OnRealTime<T>(this T tween) where T : Tween
    {
        tween.SetRealTime();
        return tween;
    }

    /// <summary>
    /// Files the tween under <paramref name="target"/> for <see cref="Tweens.KillAll"/>. When the target is an entity or
    /// component the tween also stops quietly once it is destroyed.
    /// </summary>
    public static T For<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.SetTarget(target);
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start value has been captured.</summary>
    public static T WhenStarted<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddStarted(callback);
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T WhenStepped<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddStepped(callback);
        return tween;
    }

    /// <summary>Runs when the tween completes (also when killed with completing); not when killed otherwise or when its target is destroyed.</summary>
    public static T WhenDone<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddDone(callback);
        return tween;
    }
}
