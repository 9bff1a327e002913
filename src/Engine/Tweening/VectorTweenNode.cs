using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Tweens a 3-vector: an entity's world position, local position or local scale, or any value through a getter and setter.
/// It may drive every component or only one <see cref="Axis"/>; the others are read back each step, so other tweens may
/// drive them at the same time.
/// <para>
/// A tween "to" a value goes from the value it finds when it starts to the given end (or, made relative, to the start plus
/// the given change). A tween "by" a change is additive: each step adds only what the eased change grew by since the last
/// step, so several of them on one value add up with each other and with direct changes.
/// </para>
/// </summary>
internal sealed class VectorTweenNode : PropertyTweenNode
{
    internal enum Property { Position, LocalPosition, LocalScale, Custom }

    private Property _property;
    private Entity? _entity;
    private Func<Vector3>? _get;
    private Action<Vector3>? _set;
    private Vector3 _mask;
    private bool _allAxes;
    private bool _additive;
    private Vector3 _end;
    private bool _relative;
    private Vector3 _from;
    private Vector3 _change;
    private Vector3 _applied;

    internal void Init(Entity entity, Property property, Vector3 end, float duration, Axis? axis, bool additive)
    {
        var mask = MaskFor(axis);
        Begin(duration, entity);
        _entity = entity;
        Set(property, end, mask, additive);
    }

    internal void Init(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Begin(duration, null);
        _get = get;
        _set = set;
        Set(Property.Custom, end, MaskFor(null), additive: false);
    }

    internal void MakeRelative()
    {
        if (HasStarted) throw new InvalidOperationException("A tween cannot become relative once it has started.");
        _relative = true;
    }

    internal override void Release()
    {
        base.Release();
        _entity = null;
        _get = null;
        _set = null;
    }

    private void Set(Property property, Vector3 end, (Vector3 Mask, bool All) mask, bool additive)
    {
        _property = property;
        _end = end;
        _additive = additive;
        (_mask, _allAxes) = mask;
        _relative = false;
    }

    private protected override void OnStart()
    {
        if (_additive)
        {
            _applied = Vector3.Zero;
            _change = _end * _mask;
            return;
        }
        _from = Read();
        var to = _relative ? _from + _end * _mask : Merge(_from, _end);
        _change = to - _from;
    }

    private protected override void Apply(float progress, long passesBefore)
    {
        var amount = _change * (passesBefore + progress);
        if (_additive)
        {
            var step = amount - _applied;
            _applied = amount;
            Write(Read() + step);
            return;
        }
        var value = _from + amount;
        Write(_allAxes ? value : Merge(Read(), value));
    }

    /// <summary>The masked components from <paramref name="value"/>, the rest from <paramref name="current"/>.</summary>
    private Vector3 Merge(Vector3 current, Vector3 value) => current * (Vector3.One - _mask) + value * _mask;

    private Vector3 Read() => _property switch
    {
        Property.Position => _entity!.Position,
        Property.LocalPosition => _entity!.LocalPosition,
        Property.LocalScale => _entity!.LocalScale,
        _ => _get!(),
    };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case Property.Position: _entity!.Position = value; break;
            case Property.LocalPosition: _entity!.LocalPosition = value; break;
            case Property.LocalScale: _entity!.LocalScale = value; break;
            default: _set!(value); break;
        }
    }

    private static (Vector3 Mask, bool All) MaskFor(Axis? axis) => axis switch
    {
        null => (Vector3.One, true),
        Axis.X => (Vector3.UnitX, false),
        Axis.Y => (Vector3.UnitY, false),
        Axis.Z => (Vector3.UnitZ, false),
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Not a known axis."),
    };
}
