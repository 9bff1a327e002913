namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a hop of an entity to a world point (see <see cref="Tween"/>).</summary>
public readonly struct JumpTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal JumpTween(JumpTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    /// <summary>How high each hop rises above the straight line; 0 once the handle is stale.</summary>
    public float Power => (_tween.Live as JumpTweenNode)?.Power ?? 0f;

    /// <summary>How many hops; 0 once the handle is stale.</summary>
    public int Jumps => (_tween.Live as JumpTweenNode)?.Jumps ?? 0;

    public static implicit operator Tween(JumpTween tween) => tween._tween;
}
