using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// Shows the chosen option; a click opens the list of options below it, over every canvas. While the
/// list is open a tap on an option picks it, as a tap clicks a button: lifted over the same option without
/// travelling past the drag threshold. A press anywhere else just closes the list.
/// </summary>
public sealed class UiDropdown : Component, IUiPointerHandler, IUiPopup
{
    private int _value;

    public bool Interactable { get; set; } = true;

    /// <summary>The option texts. Call <see cref="RefreshValue"/> after changing the list from code.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The chosen option's index, kept inside the list (0 for an empty list).</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public string? SelectedText => _value < Options.Count ? Options[_value] : null;

    public UiEvent<int> Changed { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>Height of one option row in reference units; 0 uses the dropdown's own height.</summary>
    public float ItemHeight { get; set; }

    public float FontSize { get; set; } = 44f;
    public Rgba TextColor { get; set; } = Rgba.FromHex("#2B2B3A");
    public Rgba ListColor { get; set; } = Rgba.White;
    public Rgba HighlightColor { get; set; } = Rgba.FromHex("#FFE9A8");

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <summary>Pulls the value back inside the list after the options changed.</summary>
    public void RefreshValue() => SetValue(_value, notify: true);

    private void SetValue(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value) return;
        _value = value;
        if (notify) Changed.Raise(value);
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0 || !IsActiveAndEnabled) return;
        IsOpen = true;
        UiSystem.Of(World).OpenPopup(this);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        UiSystem.Of(World).ClosePopup(this);
    }

    /// <summary>The row of an option in the dropdown's own space, below its rectangle.</summary>
    public RectF OptionRect(int index)
    {
        var r = Get<UiRect>()?.Rect ?? default;
        var h = ItemHeight > 0f ? ItemHeight : r.Height;
        return new RectF(r.X, r.Bottom + index * h, r.Width, h);
    }

    /// <summary>The option under a screen point, or -1.</summary>
    public int OptionAt(Vector2 screenPoint)
    {
        var rect = Get<UiRect>();
        if (rect is null || !rect.ScreenToLocal(screenPoint, out var local)) return -1;
        for (var i = 0; i < Options.Count; i++)
            if (OptionRect(i).Contains(local)) return i;
        return -1;
    }

    protected override void OnDeactivated() => Close();

    int IUiPopup.PopupOptionAt(Vector2 screenPoint) => OptionAt(screenPoint);

    void IUiPopup.PopupPick(int option)
    {
        Close();
        Value = option;
    }

    void IUiPopup.ClosePopup() => Close();

    bool IUiPointerHandler.IsInteractable => Interactable;
    void IUiPointerHandler.PointerDown(UiPointer pointer) { }
    void IUiPointerHandler.PointerUp(UiPointer pointer) { }
    void IUiPointerHandler.Click(UiPointer pointer)
    {
        if (IsOpen) Close();
        else Open();
    }
}
