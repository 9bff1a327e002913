using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>
/// The root of a screen-space interface, laid out in reference units (portrait 1080x1920 by default)
/// that are scaled to the window. The canvas area is the whole screen in reference units, so with
/// <see cref="CanvasScaling.Fit"/> one axis spans exactly the reference size and the other at least it.
/// A canvas under another canvas is laid out like any element but drawn in its own sort slot.
/// </summary>
public sealed class UiCanvas : Component
{
    public float ReferenceWidth { get; set; } = 1080f;
    public float ReferenceHeight { get; set; } = 1920f;
    public CanvasScaling Scaling { get; set; } = CanvasScaling.Fit;

    /// <summary>0 matches the width, 1 the height; used by <see cref="CanvasScaling.MatchWidthOrHeight"/>.</summary>
    public float Match { get; set; }

    /// <summary>Canvases with a higher sort order are drawn above and take touches first.</summary>
    public int SortOrder { get; set; }

    internal List<UiNode> Nodes { get; } = [];
    internal List<UiDrawItem> DrawItems { get; } = [];
    internal int LayerIndex { get; set; }

    /// <summary>Screen pixels per reference unit for a screen of the given size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (ReferenceWidth <= 0f || ReferenceHeight <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        var byWidth = screenWidth / ReferenceWidth;
        var byHeight = screenHeight / ReferenceHeight;
        if (Scaling == CanvasScaling.Fit) return MathF.Min(byWidth, byHeight);
        var match = Math.Clamp(Match, 0f, 1f);
        return MathF.Exp(MathF.Log(byWidth) * (1f - match) + MathF.Log(byHeight) * match);
    }

    /// <summary>The scale for the current screen size.</summary>
    public float Scale
    {
        get
        {
            var screen = World.Input.ScreenSize;
            return ScaleFor(screen.X, screen.Y);
        }
    }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot => Entity.Parent?.GetInParent<UiCanvas>(includeInactive: true) is null;

    protected override void OnActivated() => UiSystem.Of(World).Register(this);
    protected override void OnDeactivated() => UiSystem.Of(World).Unregister(this);
}
