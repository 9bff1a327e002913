using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>What every tween handle reads and does. Through a stale handle (see <see cref="Tween"/>) it reads as ended and does nothing.</summary>
public static class TweenControls
{
    extension<T>(T tween) where T : struct, ITweenHandle
    {
        /// <summary>Seconds of one pass (for a chain: of all its parts together).</summary>
        public float Duration => tween.Tween.Live?.Duration ?? 0f;

        /// <summary>Seconds waited before the first pass.</summary>
        public float Delay => tween.Tween.Live?.Delay ?? 0f;

        /// <summary>Passes played in all; <see cref="Tween.Endless"/> repeats until killed.</summary>
        public int Loops => tween.Tween.Live?.Loops ?? 1;

        public LoopStyle LoopStyle => tween.Tween.Live?.LoopStyle ?? LoopStyle.Restart;

        /// <summary>Plays on real time, so the time scale does not slow or freeze it.</summary>
        public bool UsesRealTime => tween.Tween.Live?.UsesRealTime ?? false;

        /// <summary>What <see cref="Tweens.KillAll"/> finds the tween by: the entity or component it drives unless set with <see cref="TweenOptions.For"/>.</summary>
        public object? Target => tween.Tween.Live?.Target;

        /// <summary>True until the tween completes or is killed.</summary>
        public bool IsActive => tween.Tween.Live?.IsActive ?? false;

        public bool IsPaused => tween.Tween.Live?.IsPaused ?? false;

        public bool IsPlaying => tween.Tween.Live?.IsPlaying ?? false;

        /// <summary>True once the tween has played to its end (not when it was killed without completing).</summary>
        public bool IsComplete => tween.Tween.Live?.IsComplete ?? false;

        /// <summary>True once the delay is over and the start value has been captured.</summary>
        public bool HasStarted => tween.Tween.Live?.HasStarted ?? false;

        /// <summary>Passes finished so far.</summary>
        public long CompletedLoops => tween.Tween.Live?.CompletedLoops ?? 0;

        /// <summary>The chain this tween is a part of, if any; such a tween plays on its chain's clock.</summary>
        public TweenChain? Chain => tween.Tween.Live?.Chain is { } chain ? new TweenChain(chain) : null;

        /// <summary>Stops advancing; <see cref="Play"/> resumes from the same point.</summary>
        public void Pause() => tween.Tween.Live?.Pause();

        public void Play() => tween.Tween.Live?.Play();

        /// <summary>
        /// Ends the tween. Without <paramref name="complete"/> it stops where it is and no callback runs. With it the
        /// tween jumps to its end state (an endless tween to the end of its current pass) and its done callback runs.
        /// </summary>
        public void Kill(bool complete = false) => tween.Tween.Live?.Kill(complete);

        /// <summary>A wait for routines: <c>yield return tween.UntilDone();</c> resumes once the tween has completed or been killed.</summary>
        public Wait UntilDone()
        {
            var handle = tween.Tween;
            return Wait.Until(() => !handle.IsActive);
        }
    }

    extension<T>(T tween) where T : struct, IEasedTweenHandle
    {
        /// <summary>The curve of every pass; <see cref="Easing.Default"/> unless set.</summary>
        public Ease Ease => (tween.Tween.Live as PropertyTweenNode)?.Ease ?? Easing.Default;
    }
}
