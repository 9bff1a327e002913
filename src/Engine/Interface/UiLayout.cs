using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>The anchor and pose arithmetic shared by the layout pass and on-demand lookups.</summary>
internal static class UiLayout
{
    public static UiFrame CanvasFrame(UiCanvas canvas)
    {
        var screen = canvas.World.Input.ScreenSize;
        var scale = canvas.ScaleFor(screen.X, screen.Y);
        var toScreen = Matrix3x2.CreateScale(scale);
        return new UiFrame(new RectF(0f, 0f, screen.X / scale, screen.Y / scale), toScreen, toScreen);
    }

    /// <summary>The frame an entity's own content and children are laid out in, given its parent's.</summary>
    public static UiFrame Combine(in UiFrame parent, Entity entity) => Combine(parent, entity, entity.Get<UiRect>());

    /// <summary>As <see cref="Combine(in UiFrame, Entity)"/>, with the entity's rectangle already found (null without one).</summary>
    public static UiFrame Combine(in UiFrame parent, Entity entity, UiRect? rect)
    {
        if (rect is null) return parent with { ParentToScreen = parent.ToScreen };

        var p = parent.Rect;
        var anchorMin = p.Position + rect.AnchorMin * p.Size;
        var anchorMax = p.Position + rect.AnchorMax * p.Size;
        var span = anchorMax - anchorMin;
        var size = span + rect.SizeDelta;
        var pivotPoint = anchorMin + span * rect.Pivot + rect.AnchoredPosition;
        var own = new RectF(pivotPoint - size * rect.Pivot, size);

        var toScreen = parent.ToScreen;
        var scale = entity.LocalScale;
        var angle = ScreenAngle(entity.LocalRotation);
        if (scale.X != 1f || scale.Y != 1f || angle != 0f)
        {
            var local = Matrix3x2.CreateScale(scale.X, scale.Y, pivotPoint) * Matrix3x2.CreateRotation(angle, pivotPoint);
            toScreen = local * parent.ToScreen;
        }
        return new UiFrame(own, toScreen, parent.ToScreen);
    }

    /// <summary>The frame of any entity under a canvas, walking up its parents; false outside a canvas.</summary>
    public static bool Resolve(Entity entity, out UiFrame frame)
    {
        var canvas = entity.Get<UiCanvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            frame = CanvasFrame(canvas);
            return true;
        }
        if (entity.Parent is null || !Resolve(entity.Parent, out var parent))
        {
            frame = default;
            return false;
        }
        frame = Combine(parent, entity);
        return true;
    }

    // The rotation about z, in the screen's y-down convention so a positive turn looks counter-clockwise.
    private static float ScreenAngle(Quaternion rotation)
    {
        if (rotation == Quaternion.Identity) return 0f;
        var axis = Vector3.Transform(Vector3.UnitX, rotation);
        return -MathF.Atan2(axis.Y, axis.X);
    }

    public static bool HitsRect(in UiFrame frame, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(frame.ToScreen, out var inverse)) return false;
        return frame.Rect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
