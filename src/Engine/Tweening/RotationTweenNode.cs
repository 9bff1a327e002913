using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>Turns an entity to a world or local rotation the shortest way, at a steady angular rate before easing.</summary>
internal sealed class RotationTweenNode : PropertyTweenNode
{
    private Entity? _entity;
    private bool _local;
    private Quaternion _end;
    private Quaternion _from;
    private Quaternion _to;
    private Vector3 _turnAxis;
    private float _turnRadians;

    internal void Init(Entity entity, Quaternion end, bool local, float duration)
    {
        Begin(duration, entity);
        _entity = entity;
        _local = local;
        _end = end.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(end);
    }

    internal override void Release()
    {
        base.Release();
        _entity = null;
    }

    private protected override void OnStart()
    {
        _from = _local ? _entity!.LocalRotation : _entity!.Rotation;
        // The shorter of the two arcs: q and -q are the same rotation.
        _to = Quaternion.Dot(_from, _end) < 0f ? Quaternion.Negate(_end) : _end;
        var turn = Quaternion.Normalize(_to * Rotations.Inverse(_from));
        _turnRadians = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var sine = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        _turnAxis = sine < 1e-6f ? Vector3.UnitY : new Vector3(turn.X, turn.Y, turn.Z) / sine;
    }

    private protected override void Apply(float progress, long passesBefore)
    {
        // Slerp keeps going past either end for overshooting eases; earlier incremental passes add whole turns first.
        var rotation = Quaternion.Slerp(_from, _to, progress);
        if (passesBefore != 0) rotation = Quaternion.CreateFromAxisAngle(_turnAxis, _turnRadians * passesBefore) * rotation;
        if (_local) _entity!.LocalRotation = rotation;
        else _entity!.Rotation = rotation;
    }
}
