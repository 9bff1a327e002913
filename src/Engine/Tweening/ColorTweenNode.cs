using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Tweens a colour, or only its alpha: the colour of anything <see cref="ITinted"/> (a material, a shape, a label), or any
/// colour through a getter and setter.
/// </summary>
internal sealed class ColorTweenNode : PropertyTweenNode
{
    private ITinted? _tinted;
    private Func<Rgba>? _get;
    private Action<Rgba>? _set;
    private Rgba _end;
    private bool _alphaOnly;
    private Rgba _from;
    private Rgba _change;

    internal void Init(ITinted tinted, Rgba end, bool alphaOnly, float duration)
    {
        ArgumentNullException.ThrowIfNull(tinted);
        Begin(duration, tinted as Core.IDestroyable);
        _tinted = tinted;
        _end = end;
        _alphaOnly = alphaOnly;
    }

    internal void Init(Func<Rgba> get, Action<Rgba> set, Rgba end, bool alphaOnly, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Begin(duration, null);
        _get = get;
        _set = set;
        _end = end;
        _alphaOnly = alphaOnly;
    }

    internal override void Release()
    {
        base.Release();
        _tinted = null;
        _get = null;
        _set = null;
    }

    private protected override void OnStart()
    {
        _from = Read();
        _change = _alphaOnly
            ? new Rgba(0f, 0f, 0f, _end.A - _from.A)
            : new Rgba(_end.R - _from.R, _end.G - _from.G, _end.B - _from.B, _end.A - _from.A);
    }

    private protected override void Apply(float progress, long passesBefore)
    {
        var k = passesBefore + progress;
        if (_alphaOnly)
        {
            // Only alpha is driven, so a colour change made meanwhile by other code is kept.
            Write(Read() with { A = _from.A + _change.A * k });
            return;
        }
        Write(new Rgba(_from.R + _change.R * k, _from.G + _change.G * k, _from.B + _change.B * k, _from.A + _change.A * k));
    }

    private Rgba Read() => _tinted is not null ? _tinted.Color : _get!();

    private void Write(Rgba value)
    {
        if (_tinted is not null) _tinted.Color = value;
        else _set!(value);
    }
}
