using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle, in reference units, x right and
/// y down. The anchors are fractions of the parent's rectangle ((0, 0) top left, (1, 1) bottom right);
/// equal anchors pin a point, different ones stretch. The pivot is the fraction of this rectangle that
/// sits at the anchored position, and the point that the entity's local scale and rotation (about z,
/// positive turns counter-clockwise on screen) turn about.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the point the anchors give.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors (the full size when they are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Pins the pivot at one anchor point with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The rectangle in its parent's space, in reference units; empty outside a canvas.</summary>
    public RectF Rect => UiLayout.Resolve(Entity, out var frame) ? frame.Rect : default;

    /// <summary>The bounds on screen in pixels; empty outside a canvas.</summary>
    public RectF ScreenRect => UiLayout.Resolve(Entity, out var frame) ? frame.Rect.Transform(frame.ToScreen) : default;

    /// <summary>The pivot's position on screen in pixels.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            if (!UiLayout.Resolve(Entity, out var frame)) return Vector2.Zero;
            var r = frame.Rect;
            return Vector2.Transform(r.Position + r.Size * Pivot, frame.ToScreen);
        }
    }

    /// <summary>Converts a screen point into this rectangle's space; false when the element is not on a canvas or is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!UiLayout.Resolve(Entity, out var frame) || !Matrix3x2.Invert(frame.ToScreen, out var inverse)) return false;
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Moves the element so its pivot lands on the screen point; false when that cannot be done.</summary>
    public bool SetScreenPosition(Vector2 screenPoint)
    {
        if (!UiLayout.Resolve(Entity, out var frame)) return false;
        var parentToScreen = frame.ParentToScreen;
        if (!Matrix3x2.Invert(parentToScreen, out var inverse)) return false;
        var target = Vector2.Transform(screenPoint, inverse);
        var r = frame.Rect;
        var pivotNow = r.Position + r.Size * Pivot;
        AnchoredPosition += target - pivotNow;
        return true;
    }
}
