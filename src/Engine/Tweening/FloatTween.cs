namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a tween of a number through a getter and setter (see <see cref="Tween"/>).</summary>
public readonly struct FloatTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal FloatTween(FloatTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    /// <summary>The given end is a change from the start value rather than the end value itself.</summary>
    public FloatTween Relative()
    {
        (_tween.Live as FloatTweenNode)?.MakeRelative();
        return this;
    }

    public static implicit operator Tween(FloatTween tween) => tween._tween;
}
