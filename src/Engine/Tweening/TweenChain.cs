namespace CradleToss.Engine.Tweening;

/// <summary>
/// A handle on tweens and calls laid out on one timeline and played as a single tween. A part is placed after everything
/// so far (<see cref="Then"/>), together with the part placed last (<see cref="With"/>), or at a time (<see cref="At"/>).
/// A part's own delay and loops count inside its slot; set them before placing it. Parts start (and capture their start
/// values) when the chain's clock reaches them; the chain owns them from then on and they end, and go back to the pool,
/// with it.
/// <para>
/// Loops: a restarting (or incremental, which chains treat as restarting) chain puts every started part back to its start
/// value before each new pass; a yoyo chain plays its parts backward on the way back. Calls run when the clock passes
/// their time going forward, on every forward pass; not on the way back. If the target of any part is destroyed the whole
/// chain stops quietly. Through a stale handle (see <see cref="Tween"/>) nothing is placed.
/// </para>
/// </summary>
public readonly struct TweenChain : ITweenHandle
{
    private readonly Tween _tween;

    internal TweenChain(TweenChainNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    private TweenChainNode? Node => (TweenChainNode?)_tween.Live;

    public int PartCount => Node?.PartCount ?? 0;

    /// <summary>Places the tween after everything placed so far.</summary>
    public TweenChain Then(Tween tween)
    {
        Node?.Then(PartOf(tween));
        return this;
    }

    /// <summary>Places the tween to start with the part placed last (at 0 when there is none).</summary>
    public TweenChain With(Tween tween)
    {
        Node?.With(PartOf(tween));
        return this;
    }

    /// <summary>Places the tween to start <paramref name="time"/> seconds into the chain.</summary>
    public TweenChain At(float time, Tween tween)
    {
        Node?.At(time, PartOf(tween));
        return this;
    }

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public TweenChain ThenWait(float seconds)
    {
        Node?.ThenWait(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="call"/> when the clock reaches the end of what has been placed so far.</summary>
    public TweenChain ThenCall(Action call)
    {
        Node?.ThenCall(call);
        return this;
    }

    /// <summary>Runs <paramref name="call"/> when the clock reaches <paramref name="time"/>.</summary>
    public TweenChain CallAt(float time, Action call)
    {
        Node?.CallAt(time, call);
        return this;
    }

    public static implicit operator Tween(TweenChain chain) => chain._tween;

    /// <summary>A stale part is a tween that has ended, which no chain takes.</summary>
    private static TweenNode PartOf(Tween tween) =>
        tween.Live ?? throw new InvalidOperationException("A tween that has ended cannot join a chain.");
}
