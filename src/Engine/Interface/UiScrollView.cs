using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// A vertical scrolling window: <see cref="Content"/> (a child rectangle, usually taller than this one)
/// moves up and down under a drag or the mouse wheel, and everything under this element is clipped to
/// it. A thin bar on the right shows the position and can be dragged itself.
/// </summary>
public sealed class UiScrollView : Component, IUiDragHandler, IUiScrollHandler
{
    private float _offset;
    private bool _draggingBar;

    public bool Interactable { get; set; } = true;

    /// <summary>The moving child. It is pinned to the top of this element; its height is its SizeDelta's y.</summary>
    public UiRect? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is null) return;
            value.AnchorMin = Vector2.Zero;
            value.AnchorMax = new Vector2(1f, 0f);
            value.Pivot = new Vector2(0.5f, 0f);
            Apply();
        }
    }
    private UiRect? _content;

    /// <summary>Reference units moved by one wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public bool ShowScrollbar { get; set; } = true;
    public float ScrollbarWidth { get; set; } = 12f;
    public Rgba ScrollbarColor { get; set; } = new(0f, 0f, 0f, 0.28f);

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content moves.</summary>
    public UiEvent<float> Scrolled { get; } = new();

    /// <summary>How far the content is scrolled up, in reference units, from 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            var clamped = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
            if (clamped == _offset) { Apply(); return; }
            _offset = clamped;
            Apply();
            Scrolled.Raise(NormalizedPosition);
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0f ? 0f : _offset / MaxOffset;
        set => Offset = Math.Clamp(value, 0f, 1f) * MaxOffset;
    }

    public float ViewportHeight => Get<UiRect>()?.Rect.Height ?? 0f;
    public float ContentHeight => Content?.Rect.Height ?? 0f;
    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>The share of the content in view, from 0 to 1: the size a scroll bar gives its thumb. 1 when everything fits.</summary>
    public float VisibleShare
    {
        get
        {
            var content = ContentHeight;
            return content <= 0f ? 1f : MathF.Min(1f, ViewportHeight / content);
        }
    }

    /// <summary>The bar's thumb in this element's space, or null when everything fits.</summary>
    public RectF? ScrollbarThumb
    {
        get
        {
            var view = Get<UiRect>()?.Rect ?? default;
            var content = ContentHeight;
            if (content <= view.Height || view.Height <= 0f) return null;
            var thumbHeight = MathF.Max(view.Height * view.Height / content, ScrollbarWidth * 3f);
            var travel = view.Height - thumbHeight;
            var position = _offset / (content - view.Height); // NormalizedPosition, from the heights already at hand
            return new RectF(view.Right - ScrollbarWidth * 1.5f, view.Y + travel * position, ScrollbarWidth, thumbHeight);
        }
    }

    private void Apply()
    {
        if (Content is not null) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, -_offset);
    }

    // Screen movement as a change of this element's own units.
    private float LocalDeltaY(UiPointer pointer)
    {
        var rect = Get<UiRect>();
        if (rect is null || !rect.ScreenToLocal(pointer.Position, out var now) ||
            !rect.ScreenToLocal(pointer.Position - pointer.Delta, out var before)) return 0f;
        return now.Y - before.Y;
    }

    bool IUiDragHandler.IsInteractable => Interactable;
    bool IUiScrollHandler.IsInteractable => Interactable;
    bool IUiDragHandler.DragsImmediately => false;

    void IUiDragHandler.DragBegin(UiPointer pointer)
    {
        _draggingBar = false;
        var rect = Get<UiRect>();
        if (ShowScrollbar && rect is not null && ScrollbarThumb is { } thumb && rect.ScreenToLocal(pointer.PressPosition, out var local))
            _draggingBar = local.X >= thumb.X - ScrollbarWidth * 2f;
    }

    void IUiDragHandler.Drag(UiPointer pointer)
    {
        var dy = LocalDeltaY(pointer);
        if (_draggingBar && ScrollbarThumb is { } thumb)
        {
            var travel = ViewportHeight - thumb.Height;
            if (travel > 0f) Offset += dy / travel * MaxOffset;
        }
        else
        {
            Offset -= dy;
        }
    }

    void IUiDragHandler.DragEnd(UiPointer pointer) => _draggingBar = false;

    // A wheel turn away from the user (positive) scrolls the content up towards the top.
    void IUiScrollHandler.Scroll(float amount) => Offset -= amount * WheelStep;
}
