namespace CradleToss.Engine.Tweening;

/// <summary>
/// Tweens and calls laid out on one timeline and played as a single tween. A part is placed after everything so far
/// (<see cref="Then"/>), together with the part placed last (<see cref="With"/>), or at a time (<see cref="At"/>).
/// A part's own delay and loops count inside its slot; set them before placing it. Parts start (and capture their start
/// values) when the chain's clock reaches them.
/// <para>
/// Loops: a restarting (or incremental, which chains treat as restarting) chain puts every started part back to its start
/// value before each new pass; a yoyo chain plays its parts backward on the way back. Calls run when the clock passes
/// their time going forward, on every forward pass; not on the way back. If the target of any part is destroyed the whole
/// chain stops quietly.
/// </para>
/// </summary>
public sealed class TweenChain : Tween
{
    private readonly List<Slot> _slots = [];
    private readonly List<Cue> _cues = [];
    private float _end;
    private float _lastStart;
    private float _head = -1f;

    internal TweenChain() : base(0f, null) { }

    /// <summary>Places the tween after everything placed so far.</summary>
    public TweenChain Then(Tween tween) => Place(_end, tween);

    /// <summary>Places the tween to start with the part placed last (at 0 when there is none).</summary>
    public TweenChain With(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places the tween to start <paramref name="time"/> seconds into the chain.</summary>
    public TweenChain At(float time, Tween tween)
    {
        RequireTime(time);
        return Place(time, tween);
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public TweenChain ThenWait(float seconds)
    {
        RequireOpen();
        RequireTime(seconds);
        _end += seconds;
        Duration = _end;
        return this;
    }

    /// <summary>Runs <paramref name="call"/> when the clock reaches the end of what has been placed so far.</summary>
    public TweenChain ThenCall(Action call) => AddCue(_end, call);

    /// <summary>Runs <paramref name="call"/> when the clock reaches <paramref name="time"/>.</summary>
    public TweenChain CallAt(float time, Action call)
    {
        RequireTime(time);
        AddCue(time, call);
        if (time > _end)
        {
            _end = time;
            Duration = _end;
        }
        return this;
    }

    public int PartCount => _slots.Count;

    internal override bool TargetIsGone()
    {
        if (base.TargetIsGone()) return true;
        for (var i = 0; i < _slots.Count; i++)
            if (_slots[i].Tween.TargetIsGone()) return true;
        return false;
    }

    /// <summary>True when this chain or one of its parts is known by <paramref name="target"/>.</summary>
    internal bool Involves(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        for (var i = 0; i < _slots.Count; i++)
        {
            var part = _slots[i].Tween;
            if (ReferenceEquals(part.Target, target)) return true;
            if (part is TweenChain inner && inner.Involves(target)) return true;
        }
        return false;
    }

    private protected override void Render(long loop, float fraction)
    {
        var forward = LoopStyle != LoopStyle.Yoyo || (loop & 1) == 0;
        SeekTo((forward ? fraction : 1f - fraction) * Duration);
    }

    private protected override void BeginPassAgain()
    {
        SeekTo(0f);
        _head = -1f;
    }

    private protected override void OnEnded(bool completed)
    {
        for (var i = 0; i < _slots.Count; i++) _slots[i].Tween.EndWithChain();
    }

    private void SeekTo(float time)
    {
        if (time >= _head)
        {
            for (var i = 0; i < _slots.Count && IsActive; i++)
            {
                var slot = _slots[i];
                slot.Tween.Seek(time - slot.Start);
            }
            for (var i = 0; i < _cues.Count && IsActive; i++)
            {
                var cue = _cues[i];
                if (cue.Time > _head && cue.Time <= time) RunCue(cue.Call);
            }
        }
        else
        {
            // Going back, later parts are undone first, so an earlier part that drives the same value has the last word.
            for (var i = _slots.Count - 1; i >= 0 && IsActive; i--)
            {
                var slot = _slots[i];
                slot.Tween.Seek(time - slot.Start);
            }
        }
        _head = time;
    }

    private TweenChain Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen();
        tween.PlaceIn(this);
        // Keep slots ordered by start time; equal starts keep the order they were placed in.
        var index = _slots.Count;
        while (index > 0 && _slots[index - 1].Start > start) index--;
        _slots.Insert(index, new Slot(start, tween));
        _lastStart = start;
        _end = MathF.Max(_end, start + tween.Span);
        Duration = _end;
        return this;
    }

    private TweenChain AddCue(float time, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        RequireOpen();
        var index = _cues.Count;
        while (index > 0 && _cues[index - 1].Time > time) index--;
        _cues.Insert(index, new Cue(time, call));
        return this;
    }

    private void RunCue(Action call)
    {
        try { call(); }
        catch (Exception e) { Diagnostics.Log.Exception(e, "Tween chain call"); }
    }

    private void RequireOpen()
    {
        if (IsUnderway || !IsActive) throw new InvalidOperationException("A chain cannot change once it has begun playing; build it in the frame it is made.");
    }

    private static void RequireTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a chain must be zero or a positive number of seconds.");
    }

    private readonly record struct Slot(float Start, Tween Tween);

    private readonly record struct Cue(float Time, Action Call);
}
