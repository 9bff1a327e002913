using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Turns an entity by Euler angles in degrees, additively: each step applies only the turn grown since the last step,
/// so it adds up with other rotation tweens and direct changes. Angles beyond 180 (whole spins) are kept.
/// Turns are about the entity's own axes or about the world axes.
/// </summary>
internal sealed class TurnTweenNode : PropertyTweenNode
{
    private Entity? _entity;
    private Vector3 _degrees;
    private bool _ownAxes;
    private Quaternion _applied = Quaternion.Identity;

    internal void Init(Entity entity, Vector3 degrees, bool ownAxes, float duration)
    {
        Begin(duration, entity);
        _entity = entity;
        _degrees = degrees;
        _ownAxes = ownAxes;
    }

    internal override void Release()
    {
        base.Release();
        _entity = null;
    }

    private protected override void OnStart() => _applied = Quaternion.Identity;

    private protected override void Apply(float progress, long passesBefore)
    {
        var turned = Rotations.Euler(_degrees * (passesBefore + progress));
        var undo = Quaternion.Inverse(_applied);
        _applied = turned;
        // The turn applied so far is swapped for the turn now due; in a * b, b acts first.
        if (_ownAxes) _entity!.LocalRotation = _entity.LocalRotation * undo * turned;
        else _entity!.Rotation = turned * undo * _entity.Rotation;
    }
}
