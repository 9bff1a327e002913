namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a new text typed over an old one (see <see cref="Tween"/>).</summary>
public readonly struct TextTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal TextTween(TextTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    public static implicit operator Tween(TextTween tween) => tween._tween;
}
