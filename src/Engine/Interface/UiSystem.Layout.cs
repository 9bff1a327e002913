using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

// The layout pass: every canvas placed into drawing order for the lookups and, before a frame is drawn, into the draw list,
// in one walk.
public sealed partial class UiSystem
{
    private readonly UiDrawList _drawList = new();
    private readonly List<Matrix3x2> _pressScales = [];
    private long _drawnFrame = -1;
    private bool _forDrawing;
    private bool _anyPress;

    /// <summary>Lays every canvas out again, into drawing order, for the lookups (hit tests, taps).</summary>
    public void RefreshLayout() => LayOutAll(forDrawing: false);

    /// <summary>
    /// Lays the interface out for the frame about to be shown and returns what to draw; a host calls it once per drawn
    /// frame, after the world's step. The next frame's lookups (the pointer's presses and drags) go by this same layout,
    /// the picture on the screen, unless the screen size or the canvases change first.
    /// </summary>
    public UiDrawList LayOutForDrawing()
    {
        LayOutAll(forDrawing: true);
        _drawnFrame = GameTime.FrameCount;
        return _drawList;
    }

    private void LayOutAll(bool forDrawing)
    {
        _layoutFrame = GameTime.FrameCount;
        _layoutScreen = World.Input.ScreenSize;
        _forDrawing = forDrawing;
        _layers.Clear();
        _pressScales.Clear();
        _anyPress = false;
        if (forDrawing)
            foreach (var pointer in _pointers.Values) _anyPress |= pointer is { IsDown: true, PressTarget: not null };
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            Read(canvas.Entity, out var parts);
            LayOutCanvas(canvas, parts, UiLayout.CanvasFrame(canvas), 1f, true, true, false, default);
        }
        SortLayers();
        ForgetHidden();
        if (forDrawing) _drawList.Fill(_layers, Popup);
    }

    /// <summary>Lays out again unless it was already done this frame, or drawn at the end of the last one, for this screen size.</summary>
    internal void EnsureLayout()
    {
        var frame = GameTime.FrameCount;
        var current = _layoutFrame >= 0 && (_layoutFrame == frame || (_layoutFrame == _drawnFrame && _drawnFrame == frame - 1));
        if (!current || _layoutScreen != World.Input.ScreenSize) RefreshLayout();
    }

    private void LayOutCanvas(UiCanvas canvas, in ElementParts parts, in UiFrame frame, float alpha, bool interactable, bool blocks, bool clipped, RectF clip)
    {
        canvas.Nodes.Clear();
        if (_forDrawing) canvas.DrawItems.Clear();
        canvas.LayerIndex = _layers.Count;
        _layers.Add(canvas);
        LayOut(canvas, canvas.Entity, parts, frame, alpha, interactable, blocks, clipped, clip);
    }

    private void LayOut(UiCanvas canvas, Entity entity, in ElementParts parts, in UiFrame frame, float alpha, bool interactable, bool blocks, bool clipped, RectF clip)
    {
        if (parts.Group is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }

        canvas.Nodes.Add(new UiNode
        {
            Entity = entity,
            Frame = frame,
            Alpha = alpha,
            Interactable = interactable,
            BlocksPointer = blocks,
            CatchesPointer = parts.CatchesPointer,
            Clipped = clipped,
            Clip = clip,
        });

        // A pressed button is drawn a little smaller about its centre, with everything on it; touches keep the full size.
        var pressed = _anyPress && parts.Button is { PressedScale: not 1f } button && IsPressing(button);
        if (pressed)
        {
            var centre = parts.Rect is null ? Vector2.Zero : frame.Rect.Transform(frame.ToScreen).Center;
            _pressScales.Add(Matrix3x2.CreateScale(parts.Button!.PressedScale, centre));
        }
        if (_forDrawing) AddDrawItem(canvas, parts, frame, alpha, clipped, clip);

        if (parts.Scroll is { Enabled: true })
        {
            var bounds = frame.Rect.Transform(frame.ToScreen);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        var children = entity.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            Read(child, out var childParts);
            var childFrame = UiLayout.Combine(frame, child, childParts.Rect);
            if (childParts.Canvas is { Enabled: true } nested) LayOutCanvas(nested, childParts, childFrame, alpha, interactable, blocks, clipped, clip);
            else LayOut(canvas, child, childParts, childFrame, alpha, interactable, blocks, clipped, clip);
        }
        if (pressed) _pressScales.RemoveAt(_pressScales.Count - 1);
    }

    /// <summary>The element's enabled parts, placed, when it shows any.</summary>
    private void AddDrawItem(UiCanvas canvas, in ElementParts parts, in UiFrame frame, float alpha, bool clipped, RectF clip)
    {
        var scrollbar = parts.Scroll is { Enabled: true, ShowScrollbar: true } scroll ? scroll : null;
        if (!parts.Draws && scrollbar is null) return;

        var toScreen = frame.ToScreen;
        for (var i = 0; i < _pressScales.Count; i++) toScreen *= _pressScales[i];
        canvas.DrawItems.Add(new UiDrawItem
        {
            ToScreen = toScreen,
            Rect = frame.Rect,
            Alpha = alpha,
            Clipped = clipped,
            Clip = clip,
            Image = parts.Image,
            ImageTint = parts.Image is not null && parts.Button is { Enabled: true } button ? button.CurrentTint : Rgba.White,
            Toggle = parts.Toggle,
            Slider = parts.Slider,
            Field = parts.Field,
            Dropdown = parts.Dropdown,
            Text = parts.Text,
            Joystick = parts.Joystick,
            Scrollbar = scrollbar,
        });
    }

    /// <summary>
    /// The first of each interface part on an entity, as Get finds them, and whether it catches touches; of the parts it
    /// draws, only the enabled ones.
    /// </summary>
    private struct ElementParts
    {
        public UiRect? Rect;
        public UiCanvas? Canvas;
        public UiGroup? Group;
        public UiScrollView? Scroll;
        public UiButton? Button;
        public UiImage? Image;
        public UiText? Text;
        public UiToggle? Toggle;
        public UiSlider? Slider;
        public UiTextField? Field;
        public UiDropdown? Dropdown;
        public UiJoystick? Joystick;
        public bool CatchesPointer;
        public bool Draws;
    }

    /// <summary>Reads the entity's interface parts in one pass over its components.</summary>
    private static void Read(Entity entity, out ElementParts parts)
    {
        parts = default;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            // Whether this component, when enabled, takes touches: images and labels as they say, handlers always.
            bool catches;
            switch (c)
            {
                case UiRect r: parts.Rect ??= r; catches = false; break;
                case UiCanvas k: parts.Canvas ??= k; catches = false; break;
                case UiGroup g: parts.Group ??= g; catches = false; break;
                case UiImage m: parts.Image ??= m; catches = m.CatchesPointer; break;
                case UiText t: parts.Text ??= t; catches = t.CatchesPointer; break;
                case UiButton b: parts.Button ??= b; catches = true; break;
                case UiScrollView v: parts.Scroll ??= v; catches = true; break;
                case UiToggle o: parts.Toggle ??= o; catches = true; break;
                case UiSlider s: parts.Slider ??= s; catches = true; break;
                case UiTextField f: parts.Field ??= f; catches = true; break;
                case UiDropdown d: parts.Dropdown ??= d; catches = true; break;
                case UiJoystick j: parts.Joystick ??= j; catches = true; break;
                default: catches = !parts.CatchesPointer && c is IUiPointerHandler or IUiDragHandler or IUiScrollHandler; break;
            }
            if (catches && c.Enabled) parts.CatchesPointer = true;
        }
        if (parts.Image is { Enabled: false }) parts.Image = null;
        if (parts.Text is { Enabled: false }) parts.Text = null;
        if (parts.Toggle is { Enabled: false }) parts.Toggle = null;
        if (parts.Slider is { Enabled: false }) parts.Slider = null;
        if (parts.Field is { Enabled: false }) parts.Field = null;
        if (parts.Dropdown is { Enabled: false }) parts.Dropdown = null;
        if (parts.Joystick is { Enabled: false }) parts.Joystick = null;
        parts.Draws = parts.Image is not null || parts.Text is not null || parts.Toggle is not null || parts.Slider is not null ||
                      parts.Field is not null || parts.Dropdown is not null || parts.Joystick is not null;
    }

    // Stable: equal sort orders keep the order the layout met them in.
    private void SortLayers()
    {
        for (var i = 1; i < _layers.Count; i++)
        {
            var item = _layers[i];
            var j = i - 1;
            while (j >= 0 && _layers[j].SortOrder > item.SortOrder)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = item;
        }
    }
}
