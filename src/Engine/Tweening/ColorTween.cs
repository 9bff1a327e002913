using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Tweens a colour, or only its alpha: a <see cref="ShapeRenderer"/>'s colour, or any colour through a getter and setter
/// (labels, images, materials of the interface code).
/// </summary>
public sealed class ColorTween : PropertyTween
{
    private readonly ShapeRenderer? _renderer;
    private readonly Func<Rgba>? _get;
    private readonly Action<Rgba>? _set;
    private readonly Rgba _end;
    private readonly bool _alphaOnly;
    private Rgba _from;
    private Rgba _change;

    internal ColorTween(ShapeRenderer renderer, Rgba end, bool alphaOnly, float duration) : base(duration, renderer)
    {
        _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _end = end;
        _alphaOnly = alphaOnly;
    }

    internal ColorTween(Func<Rgba> get, Action<Rgba> set, Rgba end, bool alphaOnly, float duration) : base(duration, null)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _end = end;
        _alphaOnly = alphaOnly;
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

    private Rgba Read() => _renderer is not null ? _renderer.Color : _get!();

    private void Write(Rgba value)
    {
        if (_renderer is not null) _renderer.Color = value;
        else _set!(value);
    }
}
