namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a turn of an entity to a rotation, the shortest way (see <see cref="Tween"/>).</summary>
public readonly struct RotationTween : IEasedTweenHandle
{
    private readonly Tween _tween;

    internal RotationTween(RotationTweenNode node) => _tween = new Tween(node);

    public Tween Tween => _tween;

    public static implicit operator Tween(RotationTween tween) => tween._tween;
}
