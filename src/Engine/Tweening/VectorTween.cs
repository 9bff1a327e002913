using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Tweens a 3-vector: an entity's world position, local position or local scale, or any value through a getter and setter.
/// It may drive every component or only one <see cref="Axis"/>; the others are read back each step, so other tweens may
/// drive them at the same time.
/// <para>
/// A tween "to" a value goes from the value it finds when it starts to the given end (or, made <see cref="Relative"/>, to
/// the start plus the given change). A tween "by" a change is additive: each step adds only what the eased change grew by
/// since the last step, so several of them on one value add up with each other and with direct changes.
/// </para>
/// </summary>
public sealed class VectorTween : PropertyTween
{
    internal enum Property { Position, LocalPosition, LocalScale, Custom }

    private readonly Property _property;
    private readonly Entity? _entity;
    private readonly Func<Vector3>? _get;
    private readonly Action<Vector3>? _set;
    private readonly Vector3 _mask;
    private readonly bool _allAxes;
    private readonly bool _additive;
    private readonly Vector3 _end;
    private bool _relative;
    private Vector3 _from;
    private Vector3 _change;
    private Vector3 _applied;

    internal VectorTween(Entity entity, Property property, Vector3 end, float duration, Axis? axis, bool additive)
        : base(duration, entity)
    {
        _entity = entity;
        _property = property;
        _end = end;
        _additive = additive;
        (_mask, _allAxes) = MaskFor(axis);
    }

    internal VectorTween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        : base(duration, null)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _property = Property.Custom;
        _end = end;
        (_mask, _allAxes) = MaskFor(null);
    }

    /// <summary>The given end is a change from the start value rather than the end value itself.</summary>
    public VectorTween Relative()
    {
        if (HasStarted) throw new InvalidOperationException("A tween cannot become relative once it has started.");
        _relative = true;
        return this;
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
