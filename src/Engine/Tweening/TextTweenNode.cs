using System.Text;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Types a new text over an old one: at each step the first part of the new text, as far as the eased progress has
/// come, followed by what is left of the old text past it. With rich text on, a markup tag (from '&lt;' to '&gt;') is
/// written whole, the moment the typing reaches it, and does not count as a character.
/// </summary>
internal sealed class TextTweenNode : PropertyTweenNode
{
    private readonly StringBuilder _builder = new();
    private Func<string>? _get;
    private Action<string>? _set;
    private string _end = "";
    private bool _richText;
    private string _from = "";
    private int _visibleLength;
    private int _shown = -1;

    internal void Init(Func<string> get, Action<string> set, string end, bool richText, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        Begin(duration, null);
        _get = get;
        _set = set;
        _end = end ?? "";
        _richText = richText;
    }

    internal override void Release()
    {
        base.Release();
        _get = null;
        _set = null;
        _end = _from = "";
        _builder.Clear();
    }

    private protected override void OnStart()
    {
        _from = _get!() ?? "";
        _visibleLength = VisibleLength(_end);
        _shown = -1;
    }

    private protected override void Apply(float progress, long passesBefore)
    {
        var count = (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * _visibleLength);
        if (count == _shown) return;
        _shown = count;
        if (count >= _visibleLength)
        {
            _set!(_end);
            return;
        }
        _builder.Clear();
        var end = PrefixEnd(count);
        _builder.Append(_end, 0, end);
        if (_from.Length > count) _builder.Append(_from, count, _from.Length - count);
        _set!(_builder.ToString());
    }

    /// <summary>Where the part of the new text holding <paramref name="count"/> characters ends, tags reached on the way included.</summary>
    private int PrefixEnd(int count)
    {
        var seen = 0;
        var i = 0;
        while (i < _end.Length)
        {
            var tagEnd = _richText ? TagEnd(_end, i) : -1;
            if (tagEnd >= 0)
            {
                i = tagEnd + 1;
                continue;
            }
            if (seen == count) break;
            seen++;
            i++;
        }
        return i;
    }

    private int VisibleLength(string text)
    {
        if (!_richText) return text.Length;
        var length = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var tagEnd = TagEnd(text, i);
            if (tagEnd >= 0) i = tagEnd;
            else length++;
        }
        return length;
    }

    /// <summary>The index of the '&gt;' closing a tag that opens at <paramref name="at"/>, or -1.</summary>
    private static int TagEnd(string text, int at) => text[at] == '<' ? text.IndexOf('>', at + 1) : -1;
}
