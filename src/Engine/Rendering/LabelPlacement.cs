using System.Numerics;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Where a world label that faces the camera is drawn on the screen, and how much of it. Its box (text and bubble) is
/// kept inside the screen's sides, moved in along the edge rather than cut by it, and fades out as its anchor leaves
/// the screen. The interface covers bands at the top and bottom (the HUD, the ad banner): a label that would run under
/// one fades out over half its height instead of being cut by it. A label painted flat in the world cannot move, and
/// fades out as the screen's sides or the bands would cut it. A label that gives way fades out as it runs into what it
/// gives way to (<see cref="LabelLayout"/> lays out a frame's labels with these rules).
/// </summary>
public static class LabelPlacement
{
    /// <summary>The gap kept between a label's box and the screen's sides, in pixels.</summary>
    public const float SideMargin = 4f;

    /// <summary>The box's centre to draw at, and the share of the label's alpha to keep (0: do not draw it).</summary>
    /// <param name="anchor">The pixel the label belongs at: its box is centred there unless that would cut it.</param>
    /// <param name="halfSize">Half the box's width and height, in pixels.</param>
    /// <param name="screen">The screen's size in pixels.</param>
    /// <param name="coveredTop">How far down from the top the interface covers the screen, in pixels.</param>
    /// <param name="coveredBottom">How far up from the bottom the interface covers the screen, in pixels.</param>
    public static Vector2 Fit(Vector2 anchor, Vector2 halfSize, Vector2 screen, float coveredTop, float coveredBottom, out float alpha)
    {
        alpha = 1f;
        var centre = anchor;

        // Sideways: fades out over half the box's width as the anchor leaves the screen; moved in while shown.
        var beyond = anchor.X < 0f ? -anchor.X : anchor.X > screen.X ? anchor.X - screen.X : 0f;
        if (beyond > 0f) alpha *= Clamp01(1f - beyond / MathF.Max(halfSize.X, 1f));
        var left = halfSize.X + SideMargin;
        var right = screen.X - halfSize.X - SideMargin;
        centre.X = left <= right ? Math.Clamp(anchor.X, left, right) : screen.X / 2f;

        // Up and down: fades out over half the box's height as it runs under a covered band.
        var band = MathF.Max(halfSize.Y, 1f);
        var underTop = coveredTop - (anchor.Y - halfSize.Y);
        if (underTop > 0f) alpha *= Clamp01(1f - underTop / band);
        var underBottom = anchor.Y + halfSize.Y - (screen.Y - coveredBottom);
        if (underBottom > 0f) alpha *= Clamp01(1f - underBottom / band);
        return centre;
    }

    /// <summary>
    /// The share of alpha to keep for a label that cannot move, painted flat in the world: whole while its box is on
    /// the screen and clear of the covered bands, gone once it would be cut by half its width or height.
    /// </summary>
    public static float Visibility(RectF box, Vector2 screen, float coveredTop, float coveredBottom)
    {
        var halfWidth = MathF.Max(box.Width / 2f, 1f);
        var halfHeight = MathF.Max(box.Height / 2f, 1f);
        var cut = MathF.Max(MathF.Max(-box.X, box.Right - screen.X), 0f) / halfWidth;
        cut = MathF.Max(cut, MathF.Max(MathF.Max(coveredTop - box.Y, box.Bottom - (screen.Y - coveredBottom)), 0f) / halfHeight);
        return Clamp01(1f - cut);
    }

    /// <summary>
    /// How far a label that gives way may run into another box before it is gone, as a share of its own height: it
    /// fades out over that sliver, so it neither blinks out nor lies over what it gives way to.
    /// </summary>
    public const float GiveWayDepth = 1f / 8f;

    /// <summary>
    /// The share of alpha to keep for a label that gives way to a box on the screen: whole while its own box stays clear
    /// of the other (touching is clear), fading as it runs into it, gone once it is <see cref="GiveWayDepth"/> of its
    /// height in.
    /// </summary>
    public static float GiveWay(RectF box, RectF other)
    {
        var into = MathF.Min(MathF.Min(box.Right, other.Right) - MathF.Max(box.X, other.X), MathF.Min(box.Bottom, other.Bottom) - MathF.Max(box.Y, other.Y));
        return into <= 0f ? 1f : Clamp01(1f - into / MathF.Max(box.Height * GiveWayDepth, 1f));
    }

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
