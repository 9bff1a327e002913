using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>A tween of one value (a position, a rotation, a colour...) shaped by an <see cref="Mathematics.Ease"/>.</summary>
internal abstract class PropertyTweenNode : TweenNode
{
    private Ease _ease;

    /// <summary>The curve of every pass; <see cref="Easing.Default"/> unless set.</summary>
    public Ease Ease
    {
        get => _ease;
        set
        {
            if (value < Ease.Linear || value > Ease.InOutBounce) throw new ArgumentOutOfRangeException(nameof(value), value, "Not a known ease.");
            _ease = value;
        }
    }

    private protected override void ResetSettings() => _ease = Easing.Default;

    private protected sealed override void Render(long loop, float fraction)
    {
        var forward = LoopStyle != LoopStyle.Yoyo || (loop & 1) == 0;
        var progress = Easing.Evaluate(_ease, forward ? fraction : 1f - fraction);
        Apply(progress, LoopStyle == LoopStyle.Incremental ? loop : 0);
    }

    /// <summary>
    /// Writes the value at <paramref name="progress"/> (the eased fraction: 0 at the start value, 1 at the end value, beyond
    /// either for overshooting eases), with the whole change added <paramref name="passesBefore"/> times first (incremental loops).
    /// </summary>
    private protected abstract void Apply(float progress, long passesBefore);
}
