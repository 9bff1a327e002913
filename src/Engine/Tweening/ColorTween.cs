namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a tween of a colour or of its alpha only (see <see cref="Tween"/>).</summary>
public readonly struct ColorTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal ColorTween(ColorTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    public static implicit operator Tween(ColorTween tween) => tween._tween;
}
