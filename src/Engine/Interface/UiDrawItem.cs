using System.Numerics;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// One element of the interface to draw, as the frame's layout left it: where it sits and the parts it shows. Only
/// enabled parts are set; the rest are null. Drawn in order: image, toggle, slider, field, dropdown, text, joystick,
/// scroll bar.
/// </summary>
public readonly struct UiDrawItem
{
    /// <summary>The element's own space to the screen; a pressed button shrinks everything on it here.</summary>
    public Matrix3x2 ToScreen { get; internal init; }

    /// <summary>The element's rectangle in its own space.</summary>
    public RectF Rect { get; internal init; }

    /// <summary>The groups' alpha over it, 0 to 1. A fully transparent element is listed (its texts still count) but shows nothing.</summary>
    public float Alpha { get; internal init; }

    /// <summary>Whether a scroll view above it clips it to <see cref="Clip"/>, in screen pixels.</summary>
    public bool Clipped { get; internal init; }

    public RectF Clip { get; internal init; }

    public UiImage? Image { get; internal init; }

    /// <summary>The tint a button on the element puts on its image (white without one).</summary>
    public Rgba ImageTint { get; internal init; }

    public UiToggle? Toggle { get; internal init; }
    public UiSlider? Slider { get; internal init; }
    public UiTextField? Field { get; internal init; }
    public UiDropdown? Dropdown { get; internal init; }
    public UiText? Text { get; internal init; }
    public UiJoystick? Joystick { get; internal init; }

    /// <summary>A scroll view whose bar shows.</summary>
    public UiScrollView? Scrollbar { get; internal init; }
}
