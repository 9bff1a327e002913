namespace CradleToss.Engine.Tweening;

/// <summary>
/// A handle on a change over time, played by the world's <see cref="TweenRunner"/>. A tween plays as soon as it is made:
/// it waits out its delay, captures its start value, and then plays its passes (loops) one after another. It ends by
/// completing, by being killed, or quietly when the entity or component it drives is destroyed. Options are set with the
/// fluent methods of <see cref="TweenOptions"/> right after it is made; <see cref="TweenControls"/> reads and steers it.
/// <para>
/// Tweens are pooled: the runner takes an ended tween back and gives it out again for a new one, and each handle knows
/// which life it was made for. Until the tween is given out again (at the earliest after the runner's step of the frame
/// it ended in) the handle reads its last state; from then on the handle is stale: it reads as an ended tween that did
/// not complete, and everything done through it does nothing. A default handle is stale from the start.
/// </para>
/// <para>
/// A tween made before the runner's step of a frame (by a component, a routine, or between frames) takes that whole frame's
/// time in its first step; one made inside the runner's step (by another tween's callback) first steps in the next frame.
/// </para>
/// </summary>
public readonly struct Tween : ITweenHandle
{
    /// <summary>Loop count of a tween that repeats until it is killed.</summary>
    public const int Endless = -1;

    private readonly TweenNode? _node;
    private readonly int _generation;

    internal Tween(TweenNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    Tween ITweenHandle.Tween => this;

    /// <summary>The tween's node while this handle names its current life, else null.</summary>
    internal TweenNode? Live => _node is not null && _node.Generation == _generation ? _node : null;
}
