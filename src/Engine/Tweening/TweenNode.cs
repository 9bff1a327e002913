using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// The state and timing of one playing tween, kept in its runner's pool and reached by players only through a
/// <see cref="Tween"/> handle. <see cref="Generation"/> counts the tween's lives: the runner takes the node back once the
/// tween has ended and gives it out again for a new one, which makes every older handle stale.
/// </summary>
internal abstract class TweenNode
{
    private Action? _whenStarted;
    private Action? _whenStepped;
    private Action? _whenDone;
    private IDestroyable? _owner;
    // The delay is a wait: counted in double precision and over within the waits' tolerance, so a delay of a whole
    // number of frames ends on its last frame rather than the next.
    private double _delayTime;
    private long _loop;
    private float _loopTime;
    private float _lastSeek;

    /// <summary>Which life of this node a handle must name to reach it.</summary>
    public int Generation { get; private set; }

    public float Duration { get; private protected set; }
    public float Delay { get; private set; }
    public int Loops { get; private set; }
    public LoopStyle LoopStyle { get; private set; }
    public bool UsesRealTime { get; private set; }
    public object? Target { get; private set; }
    public bool IsActive { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused && (Chain is null || Chain.IsPlaying);
    public bool IsComplete { get; private set; }
    public bool HasStarted { get; private set; }
    public long CompletedLoops => _loop;
    public TweenChainNode? Chain { get; private set; }

    /// <summary>Starts a new life: every setting back to its default, playing from now.</summary>
    private protected void Begin(float duration, IDestroyable? owner)
    {
        RequireSeconds(duration, nameof(duration), "A tween's duration must be zero or a positive number of seconds.");
        Generation++;
        InPool = false;
        _whenStarted = _whenStepped = _whenDone = null;
        _owner = owner;
        _delayTime = 0d;
        _loop = 0;
        _loopTime = 0f;
        _lastSeek = float.NaN;
        Duration = duration;
        Delay = 0f;
        Loops = 1;
        LoopStyle = LoopStyle.Restart;
        UsesRealTime = false;
        Target = owner;
        IsActive = true;
        IsPaused = false;
        IsComplete = false;
        HasStarted = false;
        Chain = null;
        ResetSettings();
    }

    /// <summary>Puts the settings of a kind of tween back to their defaults at the start of a new life.</summary>
    private protected virtual void ResetSettings() { }

    /// <summary>True while the node waits in its runner's pool for its next life.</summary>
    internal bool InPool { get; set; }

    /// <summary>
    /// Lets go of what the ended tween referred to, so a node waiting in the pool keeps nothing alive. The chain it was
    /// part of stays known until its next life, so the runner still sees it as a part rather than a tween of its own.
    /// </summary>
    internal virtual void Release()
    {
        _whenStarted = _whenStepped = _whenDone = null;
        _owner = null;
        Target = null;
    }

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

    public void Kill(bool complete)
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

    // Setting options.

    internal void SetDelay(float seconds)
    {
        RequireUnplaced();
        RequireSeconds(seconds, nameof(seconds), "A delay must be zero or a positive number of seconds.");
        Delay = seconds;
    }

    internal void SetLoops(int count, LoopStyle style)
    {
        RequireUnplaced();
        if (count < 1 && count != Tween.Endless)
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
    internal float Span => Loops == Tween.Endless ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>True once the tween has been advanced or placed, after which its timing can no longer change.</summary>
    internal bool IsUnderway => HasStarted || _delayTime > 0d || Chain is not null;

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
            if (!Wait.IsDue(_delayTime, Delay)) return;
            delta = (float)Math.Max(0d, _delayTime - Delay);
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
            if (Loops != Tween.Endless && _loop + wraps >= Loops)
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

    internal void PlaceIn(TweenChainNode chain)
    {
        if (Chain is not null) throw new InvalidOperationException("This tween is already part of a chain.");
        if (ReferenceEquals(this, chain)) throw new InvalidOperationException("A chain cannot be a part of itself.");
        if (!IsActive) throw new InvalidOperationException("A tween that has ended cannot join a chain.");
        if (IsUnderway) throw new InvalidOperationException("A tween that has begun playing cannot join a chain; add it in the frame it is made.");
        if (Loops == Tween.Endless) throw new InvalidOperationException("An endless tween cannot be part of a chain, which would never end.");
        if (IsPaused) throw new InvalidOperationException("A paused tween cannot join a chain.");
        Chain = chain;
    }

    /// <summary>The chain has ended: so have its parts.</summary>
    internal void EndWithChain()
    {
        IsActive = false;
        OnEnded(IsComplete);
    }

    internal static void RequireSeconds(float seconds, string name, string message)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(name, seconds, message);
    }

    private void Start()
    {
        HasStarted = true;
        OnStart();
        Run(_whenStarted);
    }

    private void Finish()
    {
        Render(Loops == Tween.Endless ? _loop : Loops - 1, 1f);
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
