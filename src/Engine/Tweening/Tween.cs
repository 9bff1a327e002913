using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// A change over time, played by the world's <see cref="TweenRunner"/>. A tween plays as soon as it is made:
/// it waits out its delay, captures its start value, and then plays its passes (loops) one after another.
/// It ends by completing, by being killed, or quietly when the entity or component it drives is destroyed.
/// Options are set with the fluent methods of <see cref="TweenOptions"/> right after it is made.
/// <para>
/// A tween made before the runner's step of a frame (by a component, a routine, or between frames) takes that whole frame's
/// time in its first step; one made inside the runner's step (by another tween's callback) first steps in the next frame.
/// </para>
/// </summary>
public abstract class Tween
{
    /// <summary>Loop count of a tween that repeats until it is killed.</summary>
    public const int Endless = -1;

    private Action? _whenStarted;
    private Action? _whenStepped;
    private Action? _whenDone;
    private IDestroyable? _owner;
    private float _delayTime;
    private long _loop;
    private float _loopTime;
    private float _lastSeek = float.NaN;

    private protected Tween(float duration, IDestroyable? owner)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or a positive number of seconds.");
        Duration = duration;
        _owner = owner;
        Target = owner;
    }

    /// <summary>Seconds of one pass (for a chain: of all its parts together).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first pass.</summary>
    public float Delay { get; private set; }

    /// <summary>Passes played in all; <see cref="Endless"/> repeats until killed.</summary>
    public int Loops { get; private set; } = 1;

    public LoopStyle LoopStyle { get; private set; }

    /// <summary>Plays on real time, so the time scale does not slow or freeze it.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>What <see cref="Tweens.KillAll"/> finds the tween by: the entity or component it drives unless set with <see cref="TweenOptions.For"/>.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused && (Chain is null || Chain.IsPlaying);

    /// <summary>True once the tween has played to its end (not when it was killed without completing).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start value has been captured.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Passes finished so far.</summary>
    public long CompletedLoops => _loop;

    /// <summary>The chain this tween is a part of, if any; such a tween plays on its chain's clock.</summary>
    public TweenChain? Chain { get; private set; }

    /// <summary>Stops advancing; <see cref="Play"/> resumes from the same point.</summary>
    public void Pause()
    {
        RequireTopLevel();
        IsPaused = true;
    }

    public void Play()
    {
        RequireTopLevel();
        IsPaused = false;
    }

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> it stops where it is and no callback runs. With it the
    /// tween jumps to its end state (an endless tween to the end of its current pass) and its done callback runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !TargetIsGone())
        {
            if (!HasStarted) Start();
            if (IsActive) Finish();
            return;
        }
        End(completed: false);
    }

    /// <summary>A wait for routines: <c>yield return tween.UntilDone();</c> resumes once the tween has completed or been killed.</summary>
    public Wait UntilDone() => Wait.Until(() => !IsActive);

    // Setting options.

    internal void SetDelay(float seconds)
    {
        RequireUnplaced();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or a positive number of seconds.");
        Delay = seconds;
    }

    internal void SetLoops(int count, LoopStyle style)
    {
        RequireUnplaced();
        if (count < 1 && count != Endless)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be 1 or more, or Tween.Endless.");
        if (!Enum.IsDefined(style)) throw new ArgumentOutOfRangeException(nameof(style), style, "Not a known loop style.");
        Loops = count;
        LoopStyle = style;
    }

    internal void SetRealTime() => UsesRealTime = true;

    internal void SetTarget(object target)
    {
        Target = target;
        _owner ??= target as IDestroyable;
    }

    internal void AddStarted(Action action) => _whenStarted += action;
    internal void AddStepped(Action action) => _whenStepped += action;
    internal void AddDone(Action action) => _whenDone += action;

    // Playing.

    /// <summary>Total seconds from the start of the delay to the end of the last pass; infinite for an endless tween.</summary>
    internal float Span => Loops == Endless ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>True once the tween has been advanced or placed, after which its timing can no longer change.</summary>
    internal bool IsUnderway => HasStarted || _delayTime > 0f || Chain is not null;

    /// <summary>True when the entity or component this tween drives (or, for a chain, any of its parts) is gone.</summary>
    internal virtual bool TargetIsGone() => _owner is { IsDestroyed: true };

    /// <summary>One step of a tween the runner plays itself.</summary>
    internal void Advance(float delta)
    {
        if (!IsActive || IsPaused) return;
        if (TargetIsGone())
        {
            End(completed: false);
            return;
        }

        if (!HasStarted)
        {
            _delayTime += delta;
            if (_delayTime < Delay) return;
            delta = _delayTime - Delay;
            Start();
            if (!IsActive) return;
        }

        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        _loopTime += delta;
        if (_loopTime >= Duration)
        {
            var wraps = (long)Math.Min(_loopTime / Duration, int.MaxValue);
            if (Loops != Endless && _loop + wraps >= Loops)
            {
                Finish();
                return;
            }
            // Close the pass that just ended, so a chain runs what was left of it, then begin the new one.
            Render(_loop, 1f);
            if (!IsActive) return;
            _loop += wraps;
            _loopTime -= wraps * Duration;
            if (LoopStyle != LoopStyle.Yoyo) BeginPassAgain();
        }

        Render(_loop, _loopTime / Duration);
        if (IsActive) Run(_whenStepped);
    }

    /// <summary>
    /// Plays a part of a chain at <paramref name="time"/> seconds after its slot in the chain begins. Any time may be given,
    /// forward or back: before the delay the part shows its start value (once it has begun), after its end its end value.
    /// </summary>
    internal void Seek(float time)
    {
        if (!IsActive) return;
        if (time < Delay)
        {
            if (HasStarted && !(_lastSeek < Delay)) Render(0, 0f);
            _lastSeek = time;
            IsComplete = false;
            return;
        }

        if (!HasStarted)
        {
            Start();
            if (!IsActive) return;
        }

        var t = time - Delay;
        var passes = Duration * Loops;
        if (t >= passes)
        {
            var wasAtEnd = _lastSeek - Delay >= passes;
            _lastSeek = time;
            if (wasAtEnd) return;
            Render(Loops - 1, 1f);
            if (!IsActive) return;
            Run(_whenStepped);
            IsComplete = true;
            Run(_whenDone);
            return;
        }

        _lastSeek = time;
        IsComplete = false;
        var loop = (long)(t / Duration);
        Render(loop, (t - loop * Duration) / Duration);
        if (IsActive) Run(_whenStepped);
    }

    /// <summary>Shows the state of pass <paramref name="loop"/> at <paramref name="fraction"/> (0 to 1) of its time.</summary>
    private protected abstract void Render(long loop, float fraction);

    /// <summary>Captures the start value; runs once, when the delay is over.</summary>
    private protected virtual void OnStart() { }

    /// <summary>A restarting or incremental tween has begun a new pass.</summary>
    private protected virtual void BeginPassAgain() { }

    /// <summary>The tween has ended, completed or not.</summary>
    private protected virtual void OnEnded(bool completed) { }

    internal void PlaceIn(TweenChain chain)
    {
        if (Chain is not null) throw new InvalidOperationException("This tween is already part of a chain.");
        if (ReferenceEquals(this, chain)) throw new InvalidOperationException("A chain cannot be a part of itself.");
        if (!IsActive) throw new InvalidOperationException("A tween that has ended cannot join a chain.");
        if (IsUnderway) throw new InvalidOperationException("A tween that has begun playing cannot join a chain; add it in the frame it is made.");
        if (Loops == Endless) throw new InvalidOperationException("An endless tween cannot be part of a chain, which would never end.");
        if (IsPaused) throw new InvalidOperationException("A paused tween cannot join a chain.");
        Chain = chain;
    }

    /// <summary>The chain has ended: so have its parts.</summary>
    internal void EndWithChain()
    {
        IsActive = false;
        OnEnded(IsComplete);
    }

    private void Start()
    {
        HasStarted = true;
        OnStart();
        Run(_whenStarted);
    }

    private void Finish()
    {
        Render(Loops == Endless ? _loop : Loops - 1, 1f);
        if (!IsActive) return;
        Run(_whenStepped);
        if (!IsActive) return;
        End(completed: true);
        Run(_whenDone);
    }

    private void End(bool completed)
    {
        IsComplete = completed;
        IsActive = false;
        OnEnded(completed);
    }

    private void Run(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"Tween callback ({GetType().Name} on {Target})"); }
    }

    private void RequireTopLevel()
    {
        if (Chain is not null) throw new InvalidOperationException("A tween in a chain plays with its chain; pause or play the chain instead.");
    }

    private void RequireUnplaced()
    {
        if (Chain is not null) throw new InvalidOperationException("Set a tween's delay and loops before adding it to a chain.");
        if (HasStarted) throw new InvalidOperationException("A tween's delay and loops cannot change once it has started.");
    }
}
