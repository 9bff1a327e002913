using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Moves an entity's world position to an end point while it hops: the eased progress carries it along the straight
/// line from start to end, and splits into <c>jumps</c> equal hops, each a parabola rising <c>power</c> above that line.
/// A power of 0 is a plain move.
/// </summary>
internal sealed class JumpTweenNode : PropertyTweenNode
{
    private Entity? _entity;
    private Vector3 _end;
    private Vector3 _from;

    public float Power { get; private set; }
    public int Jumps { get; private set; }

    internal void Init(Entity entity, Vector3 end, float power, int jumps, float duration)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        if (!float.IsFinite(power)) throw new ArgumentOutOfRangeException(nameof(power), power, "A jump's power must be a finite height.");
        Begin(duration, entity);
        _entity = entity;
        _end = end;
        Power = power;
        Jumps = jumps;
    }

    internal override void Release()
    {
        base.Release();
        _entity = null;
    }

    private protected override void OnStart() => _from = _entity!.Position;

    private protected override void Apply(float progress, long passesBefore)
    {
        var along = _from + (_end - _from) * (passesBefore + progress);
        var hops = Scalar.Clamp01(progress) * Jumps;
        var inHop = hops - MathF.Floor(hops);
        _entity!.Position = along + new Vector3(0f, Power * 4f * inHop * (1f - inHop), 0f);
    }
}
