using System.Text;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// A label in the element's rectangle. Text is shown as written unless <see cref="RichText"/> is set, in
/// which case only the size tag is understood (see <see cref="Interface.RichText"/>). Keep
/// <see cref="RichText"/> off for anything a player typed.
/// </summary>
public sealed class UiText : Component, ITinted
{
    private readonly StringBuilder _builder = new();
    private readonly List<TextSpan> _spans = [];
    private readonly TextLayout _layout = new();
    private string _text = "";
    private string _display = "";
    private bool _parsed;

    // What the cached layout was built from.
    private float _layoutSize = -1f;
    private float _layoutWidth = -1f;
    private bool _layoutBold;
    private ITextMeasurer? _layoutMeasurer;
    private bool _layoutStale = true;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Invalidate();
        }
    }

    /// <summary>Height of a line's font in reference units.</summary>
    public float FontSize { get; set; } = 48f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>Breaks lines to fit the rectangle's width; off keeps each line whole.</summary>
    public bool Wrap { get; set; } = true;

    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            Invalidate();
        }
    }
    private bool _richText;

    public bool CatchesPointer { get; set; }

    /// <summary>The text as shown, with size tags taken out when <see cref="RichText"/> is on.</summary>
    public string DisplayText
    {
        get
        {
            EnsureParsed();
            return _display;
        }
    }

    /// <summary>The lines for a rectangle of the given width; rebuilt only when something it depends on changed.</summary>
    public TextLayout LayoutFor(float width, ITextMeasurer measurer)
    {
        EnsureParsed();
        var maxWidth = Wrap ? width : 0f;
        if (_layoutStale || _layoutSize != FontSize || _layoutWidth != maxWidth || _layoutBold != Bold || _layoutMeasurer != measurer)
        {
            _layout.Build(_display, _spans, FontSize, Bold, maxWidth, measurer);
            _layoutStale = false;
            _layoutSize = FontSize;
            _layoutWidth = maxWidth;
            _layoutBold = Bold;
            _layoutMeasurer = measurer;
        }
        return _layout;
    }

    private void Invalidate()
    {
        _parsed = false;
        _layoutStale = true;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _parsed = true;
        _spans.Clear();
        if (_richText)
        {
            Interface.RichText.Parse(_text, _builder, _spans);
            _display = _builder.ToString();
        }
        else
        {
            _display = _text;
            if (_text.Length > 0) _spans.Add(new TextSpan(0, _text.Length, 1f));
        }
    }
}
