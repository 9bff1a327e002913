using System.Numerics;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Feedback;

/// <summary>Swells its entity by <see cref="Strength"/> and back over <see cref="Duration"/>; a new play restarts from the resting scale.</summary>
public sealed class ScalePunchPart : FeedbackPart
{
    private Vector3? _rest;
    private Tween _punch;

    public float Strength { get; set; } = 0.2f;
    public float Duration { get; set; } = 0.2f;

    protected override void OnPlay()
    {
        _punch.Kill();
        var rest = _rest ??= Entity.LocalScale;
        Entity.LocalScale = rest;
        _punch = Entity.ScaleTo(rest * (1f + Strength), Duration * 0.5f).Eased(Ease.OutQuad).Looped(2, LoopStyle.Yoyo);
    }
}
