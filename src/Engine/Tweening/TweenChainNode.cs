/*
 * Plays child tweens and calls from one clock, keeping both in lists sorted by time. Placing them
 * stretches the duration and is allowed only until playback begins. From then on each rendered
 * fraction becomes a time in seconds, which is handed to every part relative to its own start,
 * while calls run as the clock moves forward over them.
 */
namespace CradleToss.Engine.Tweening;

/// <summary>The timeline of a <see cref="TweenChain"/>: its parts in slots ordered by start time, and its calls.</summary>
internal sealed class TweenChainNode : TweenNode
{
    private readonly List<Slot> _slots = [];
    private readonly List<Cue> _cues = [];
    private float _end;
    private float _lastStart;
    /// <summary>
    /// The time last sought. It starts at -1, before any valid time, so that a call placed at 0
    /// still counts as newly reached.
    /// </summary>
    private float _head;

    public int PartCount => _slots.Count;

    internal TweenNode PartAt(int index) => _slots[index].Tween;

    internal void Init()
    {
        Begin(0f, null);
        _slots.Clear();
        _cues.Clear();
        _end = 0f;
        _lastStart = 0f;
        _head = -1f;
    }

    internal override void Release()
    {
        base.Release();
        _slots.Clear();
        _cues.Clear();
    }

    internal void Then(TweenNode tween) => Place(_end, tween);

    internal void With(TweenNode tween) => Place(_lastStart, tween);

    internal void At(float time, TweenNode tween)
    {
        RequireTime(time);
        Place(time, tween);
    }

    internal void ThenWait(float seconds)
    {
        RequireOpen();
        RequireTime(seconds);
        _end += seconds;
        Duration = _end;
    }

    internal void ThenCall(Action call) => AddCue(_end, call);

    internal void CallAt(float time, Action call)
    {
        RequireTime(time);
        AddCue(time, call);
        // A call past the end lengthens the chain so the clock can reach it; an earlier one leaves
        // the length alone.
        if (time > _end)
        {
            _end = time;
            Duration = _end;
        }
    }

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
            // A nested chain is searched to its full depth, so a target used only by an inner part
            // is still found.
            if (part is TweenChainNode inner && inner.Involves(target)) return true;
        }
        return false;
    }

    private protected override void Render(long loop, float fraction)
    {
        var forward = LoopStyle != LoopStyle.Yoyo || (loop & 1) == 0;
        // With a duration of 4, fraction 0.25 seeks to 1 on a forward pass and to 3 on a yoyo's
        // way back.
        SeekTo((forward ? fraction : 1f - fraction) * Duration);
    }

    private protected override void BeginPassAgain()
    {
        // Rewinds the parts before the head is reset; with the head already at -1 the seek would
        // count as forward and run the calls at 0 here.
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
            // The active check is repeated before each part and call, since a call can run code
            // that ends this chain midway.
            for (var i = 0; i < _slots.Count && IsActive; i++)
            {
                var slot = _slots[i];
                // Negative while the clock is short of the slot: at time 1, a part starting at 1.5
                // gets -0.5.
                slot.Tween.Seek(time - slot.Start);
            }
            for (var i = 0; i < _cues.Count && IsActive; i++)
            {
                var cue = _cues[i];
                // The window excludes the old head and includes the new time, so a step from 0.5
                // to 1 runs a call at 1 but not one at 0.5.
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
        // Set last, because the call window above is measured from the previous head.
        _head = time;
    }

    private void Place(float start, TweenNode tween)
    {
        RequireOpen();
        tween.PlaceIn(this);
        // Keep slots ordered by start time; equal starts keep the order they were placed in.
        var index = _slots.Count;
        while (index > 0 && _slots[index - 1].Start > start) index--;
        _slots.Insert(index, new Slot(start, tween));
        _lastStart = start;
        // A part placed early may finish before the current end: with an end of 3, a span of 0.5
        // from 1 keeps 3. The span is read only here, so the part's delay and loops must already
        // be set.
        _end = MathF.Max(_end, start + tween.Span);
        Duration = _end;
    }

    private void AddCue(float time, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        RequireOpen();
        var index = _cues.Count;
        while (index > 0 && _cues[index - 1].Time > time) index--;
        _cues.Insert(index, new Cue(time, call));
    }

    /// <summary>
    /// An exception is logged and swallowed, so the remaining calls still run and the head still
    /// advances.
    /// </summary>
    private static void RunCue(Action call)
    {
        try { call(); }
        catch (Exception e) { Diagnostics.Log.Exception(e, "Tween chain call"); }
    }

    private void RequireOpen()
    {
        if (IsUnderway || !IsActive) throw new InvalidOperationException("A chain cannot change once it has begun playing; build it in the frame it is made.");
    }

    private static void RequireTime(float seconds) =>
        RequireSeconds(seconds, nameof(seconds), "Times in a chain must be zero or a positive number of seconds.");

    private readonly record struct Slot(float Start, TweenNode Tween);

    private readonly record struct Cue(float Time, Action Call);
}
