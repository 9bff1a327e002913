using System.Collections;
using System.Text;

namespace Game.Scripts.UI;

/// <summary>
/// Types its label's text one character at a time, with a caret (<see cref="leadingChar"/>) running ahead of the
/// letters, such as the hint in an empty name field. The text the label holds when the component is created is the
/// text it types; the label starts empty.
/// </summary>
public sealed class TypewriterUI : Component
{
    public float delayBeforeStart;
    public float timeBtwChars = 0.1f;
    public string leadingChar = "|";
    public bool leadingCharBeforeDelay;
    private UiText? _text;
    private UiText? _richText;
    private string _writer = "";
    private readonly StringBuilder _typed = new();

    /// <summary>The whole text being typed.</summary>
    public string Writer => _writer;

    protected override void OnCreated()
    {
        if (Get<UiText>() is not { } label) return;
        if (label.RichText) _richText = label;
        else _text = label;
        _writer = label.Text;
        label.Text = "";
    }

    /// <summary>Clears the label and stops the typing.</summary>
    public void StopAnimation()
    {
        StopAllRoutines();
        if (_text is not null) _text.Text = "";
        if (_richText is not null) _richText.Text = "";
    }

    /// <summary>Types the whole text again from its first character.</summary>
    public void RestartAnimation()
    {
        if (_text is not null) _text.Text = _writer;
        if (_richText is not null) _richText.Text = _writer;
        Animate();
    }

    /// <summary>Types the label's current text. A typing still running is stopped first, so two never write at once.</summary>
    public void Animate()
    {
        StopAllRoutines();
        if (_text is not null)
        {
            _writer = _text.Text;
            _text.Text = "";
            StartRoutine(TypeWriterText());
        }
        if (_richText is not null)
        {
            _writer = _richText.Text;
            _richText.Text = "";
            StartRoutine(TypeWriterRichText());
        }
    }

    public IEnumerator TypeWriterText() => TypeInto(_text);

    public IEnumerator TypeWriterRichText() => TypeInto(_richText);

    private IEnumerator TypeInto(UiText? label)
    {
        if (label is null) yield break;
        var lead = leadingChar ?? "";
        _typed.Clear();
        if (leadingCharBeforeDelay) _typed.Append(lead);
        label.Text = _typed.ToString();
        yield return Wait.Seconds(delayBeforeStart);
        foreach (var c in _writer)
        {
            if (_typed.Length > 0) CutLead(lead);
            _typed.Append(c).Append(lead);
            label.Text = _typed.ToString();
            yield return Wait.Seconds(timeBtwChars);
        }
        if (lead.Length == 0) yield break;
        CutLead(lead);
        label.Text = _typed.ToString();
    }

    private void CutLead(string lead) => _typed.Length -= Math.Min(lead.Length, _typed.Length);
}
