namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a tween of a 3-vector: a position, a local position, a scale, or a value through a getter and setter (see <see cref="Tween"/>).</summary>
public readonly struct VectorTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal VectorTween(VectorTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    /// <summary>The given end is a change from the start value rather than the end value itself.</summary>
    public VectorTween Relative()
    {
        (_tween.Live as VectorTweenNode)?.MakeRelative();
        return this;
    }

    public static implicit operator Tween(VectorTween tween) => tween._tween;
}
