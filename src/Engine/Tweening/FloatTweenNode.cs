/*
 * Drives a float through a getter and setter: the getter is read once, when the tween starts, and
 * later steps write the start value plus a multiple of a fixed change.
 */
namespace CradleToss.Engine.Tweening;

/// <summary>Tweens a number through a getter and setter: a fill amount, a weight, a volume, a label's size...</summary>
internal sealed class FloatTweenNode : PropertyTweenNode
{
    private Func<float>? _get;
    private Action<float>? _set;
    private float _end;
    private bool _relative;
    private float _from;
    private float _change;

    internal void Init(Func<float> get, Action<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Begin(duration, null);
        _get = get;
        _set = set;
        _end = end;
        _relative = false;
    }

    /// <summary>
    /// Allowed only before the start, because OnStart settles the change from this flag once.
    /// </summary>
    internal void MakeRelative()
    {
        if (HasStarted) throw new InvalidOperationException("A tween cannot become relative once it has started.");
        _relative = true;
    }

    internal override void Release()
    {
        base.Release();
        _get = null;
        _set = null;
    }

    private protected override void OnStart()
    {
        _from = _get!();
        // Starting at 2 with an end of 5, the change is 3, or 5 when relative.
        _change = _relative ? _end : _end - _from;
    }

    /// <summary>
    /// Continuing 2 to 5, one earlier pass and progress 0.5 write 2 + 3 * 1.5 = 6.5.
    /// </summary>
    private protected override void Apply(float progress, long passesBefore) =>
        _set!(_from + _change * (passesBefore + progress));
}
