using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>A horizontal bar whose value follows a finger pressed on it; drawn as a track, a fill and a knob.</summary>
public sealed class UiSlider : Component, IUiPointerHandler, IUiDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;

    public float Min
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, notify: true); }
    }
    private bool _wholeNumbers;

    /// <summary>The value, kept inside [Min, Max] (and whole when asked).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies between Min (0) and Max (1).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UiEvent<float> Changed { get; } = new();

    public Rgba TrackColor { get; set; } = Rgba.FromHex("#D9DEE8");
    public Rgba FillColor { get; set; } = Rgba.FromHex("#FFB400");
    public Rgba KnobColor { get; set; } = Rgba.White;
    public bool ShowKnob { get; set; } = true;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>Sets both ends at once; a value pulled inside the new range raises nothing.</summary>
    public void SetRangeWithoutNotify(float min, float max)
    {
        _min = min;
        _max = max;
        SetValue(_value, notify: false);
    }

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = Math.Clamp(MathF.Round(value), MathF.Ceiling(lo), MathF.Floor(hi));
        if (value == _value) return;
        _value = value;
        if (notify) Changed.Raise(value);
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        var rect = Get<UiRect>();
        if (rect is null || !rect.ScreenToLocal(screenPoint, out var local)) return;
        var r = rect.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    bool IUiPointerHandler.IsInteractable => Interactable;
    bool IUiDragHandler.IsInteractable => Interactable;
    bool IUiDragHandler.DragsImmediately => true;
    void IUiPointerHandler.PointerDown(UiPointer pointer) => FollowPointer(pointer.Position);
    void IUiPointerHandler.PointerUp(UiPointer pointer) { }
    void IUiPointerHandler.Click(UiPointer pointer) { }
    void IUiDragHandler.DragBegin(UiPointer pointer) => FollowPointer(pointer.Position);
    void IUiDragHandler.Drag(UiPointer pointer) => FollowPointer(pointer.Position);
    void IUiDragHandler.DragEnd(UiPointer pointer) { }
}
