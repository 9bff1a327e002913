namespace CradleToss.Engine.Tweening;

/// <summary>Tweens a number through a getter and setter: a fill amount, a weight, a volume, a label's size...</summary>
public sealed class FloatTween : PropertyTween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _end;
    private bool _relative;
    private float _from;
    private float _change;

    internal FloatTween(Func<float> get, Action<float> set, float end, float duration) : base(duration, null)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _end = end;
    }

    /// <summary>The given end is a change from the start value rather than the end value itself.</summary>
    public FloatTween Relative()
    {
        if (HasStarted) throw new InvalidOperationException("A tween cannot become relative once it has started.");
        _relative = true;
        return this;
    }

    private protected override void OnStart()
    {
        _from = _get();
        _change = _relative ? _end : _end - _from;
    }

    private protected override void Apply(float progress, long passesBefore) =>
        _set(_from + _change * (passesBefore + progress));
}
