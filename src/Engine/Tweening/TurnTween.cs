namespace CradleToss.Engine.Tweening;

/// <summary>A handle on an additive turn of an entity by Euler angles (see <see cref="Tween"/>).</summary>
public readonly struct TurnTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal TurnTween(TurnTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    public static implicit operator Tween(TurnTween tween) => tween._tween;
}
