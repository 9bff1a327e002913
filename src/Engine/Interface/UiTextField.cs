using System.Text;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// A one-line text box. A press selects it and puts the caret at the pressed character; while selected
/// it takes the typed characters and the editing keys (Backspace, Delete, Left, Right, Home, End; Enter
/// submits, Escape leaves). It holds plain text only: what is typed is never read as markup.
/// </summary>
public sealed class UiTextField : Component, IUiPointerHandler, IUiSelectable
{
    private readonly StringBuilder _buffer = new();
    private string _text = "";
    private int _caret;
    private int _maxLength;

    public bool Interactable { get; set; } = true;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Longest text kept, in characters; 0 for no limit. Longer text set from code is cut.</summary>
    public int MaxLength
    {
        get => _maxLength;
        set
        {
            _maxLength = Math.Max(0, value);
            if (_maxLength > 0 && _text.Length > _maxLength) SetText(_text, notify: true);
        }
    }

    /// <summary>Caret position: the number of characters before it.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Shown, in <see cref="PlaceholderColor"/>, while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 48f;
    public Rgba TextColor { get; set; } = Rgba.FromHex("#2B2B3A");
    public Rgba PlaceholderColor { get; set; } = Rgba.FromHex("#9AA0AE");
    public Rgba CaretColor { get; set; } = Rgba.FromHex("#2B2B3A");

    /// <summary>Space between the rectangle's left and right edges and the text, in reference units.</summary>
    public float Padding { get; set; } = 24f;

    public UiEvent<string> Changed { get; } = new();
    public UiEvent<string> Submitted { get; } = new();
    public UiEvent<string> Selected { get; } = new();
    public UiEvent<string> Deselected { get; } = new();

    public bool IsSelected => IsActiveAndEnabled && UiSystem.Of(World).SelectedElement == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value = Clean(value ?? "");
        if (_maxLength > 0) value = TextCut.ToLength(value, _maxLength);
        var changed = value != _text;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        if (changed && notify) Changed.Raise(_text);
    }

    // One line of plain characters: control characters (new lines included) are dropped.
    private static string Clean(string value)
    {
        foreach (var c in value)
        {
            if (!char.IsControl(c)) continue;
            var sb = new StringBuilder(value.Length);
            foreach (var k in value) if (!char.IsControl(k)) sb.Append(k);
            return sb.ToString();
        }
        return value;
    }

    protected override void OnFrame()
    {
        if (!IsSelected) return;
        var input = World.Input;

        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Count && char.IsLowSurrogate(typed[i + 1])) Insert(c, typed[++i]);
            else if (!char.IsSurrogate(c)) Insert(c, null);
        }
        if (input.WasPressed(Key.Backspace) && _caret > 0) Remove(_caret - WidthBefore(_caret));
        if (input.WasPressed(Key.Delete) && _caret < _text.Length) Remove(_caret);
        if (input.WasPressed(Key.Left) && _caret > 0) Caret = _caret - WidthBefore(_caret);
        if (input.WasPressed(Key.Right) && _caret < _text.Length) Caret = _caret + WidthAt(_caret);
        if (input.WasPressed(Key.Home)) Caret = 0;
        if (input.WasPressed(Key.End)) Caret = _text.Length;
        if (input.WasPressed(Key.Enter))
        {
            Submitted.Raise(_text);
            UiSystem.Of(World).Select(null);
        }
        else if (input.WasPressed(Key.Escape))
        {
            UiSystem.Of(World).Select(null);
        }
    }

    // A character beyond the basic plane comes as a pair of code units and goes in whole or not at all.
    private void Insert(char c, char? low)
    {
        var width = low is null ? 1 : 2;
        if (char.IsControl(c) || (_maxLength > 0 && _text.Length + width > _maxLength)) return;
        _buffer.Clear().Append(_text).Insert(_caret, c);
        if (low is { } second) _buffer.Insert(_caret + 1, second);
        _text = _buffer.ToString();
        _caret += width;
        Changed.Raise(_text);
    }

    private void Remove(int index)
    {
        var width = WidthAt(index);
        _buffer.Clear().Append(_text).Remove(index, width);
        _text = _buffer.ToString();
        if (_caret > index) _caret -= Math.Min(width, _caret - index);
        Changed.Raise(_text);
    }

    // Code units of the character that starts at, or ends before, an index: 2 for a surrogate pair.
    private int WidthAt(int index) =>
        index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? 2 : 1;

    private int WidthBefore(int index) =>
        index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? 2 : 1;

    /// <summary>The caret index nearest to an x offset from the start of the text, in reference units.</summary>
    public int CaretAt(float x, ITextMeasurer measurer)
    {
        var previous = 0f;
        for (var i = 1; i <= _text.Length; i++)
        {
            var width = measurer.MeasureWidth(_text.AsSpan(0, i), FontSize, bold: false);
            if (x < (previous + width) * 0.5f) return i - 1;
            previous = width;
        }
        return _text.Length;
    }

    void IUiPointerHandler.PointerDown(UiPointer pointer)
    {
        var rect = Get<UiRect>();
        if (rect is null || !rect.ScreenToLocal(pointer.Position, out var local)) { Caret = _text.Length; return; }
        Caret = CaretAt(local.X - rect.Rect.X - Padding + ScrollOffset, UiSystem.Of(World).TextMeasurer);
    }

    /// <summary>How far the renderer shifted the text left to keep the caret in view; set by the renderer.</summary>
    public float ScrollOffset { get; set; }

    bool IUiPointerHandler.IsInteractable => Interactable;
    void IUiPointerHandler.PointerUp(UiPointer pointer) { }
    void IUiPointerHandler.Click(UiPointer pointer) { }
    void IUiSelectable.Selected() => Selected.Raise(_text);
    void IUiSelectable.Deselected() => Deselected.Raise(_text);
}
