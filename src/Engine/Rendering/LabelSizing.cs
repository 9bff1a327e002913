using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// How large a world label is drawn. A label sized in world units grows as the camera nears it, and one that passes
/// close by (a gate's sign as the family runs through) would fill the screen: no label is drawn taller than
/// <see cref="MaxScreenShare"/> of the screen's height, and one that would be taller fades out, gone once it would be
/// <see cref="FadeOutGrowth"/> times that. A label also fades out as it comes within a few units of the camera (from
/// <see cref="FadeStartDepth"/> to <see cref="FadeEndDepth"/>), where what it names is passing the camera and no longer
/// ahead of the player. Nothing at or behind the near plane is drawn, as with the shapes it belongs to.
/// </summary>
public static class LabelSizing
{
    public const float MaxScreenShare = 0.12f;
    public const float FadeOutGrowth = 1.5f;
    public const float FadeStartDepth = 6.5f;
    public const float FadeEndDepth = 4.5f;

    /// <summary>The screen a label's <see cref="WorldLabel.Size"/> in pixels is given for (a portrait phone).</summary>
    public static readonly Vector2 ReferenceScreen = new(540f, 960f);

    /// <summary>Screen pixels per reference pixel on a screen this size.</summary>
    public static float ScaleOn(Vector2 screen) => MathF.Min(screen.X / ReferenceScreen.X, screen.Y / ReferenceScreen.Y);

    /// <summary>False when the label is not drawn; else its text height in pixels and the share of its alpha to draw.</summary>
    /// <param name="label">The label.</param>
    /// <param name="depth">How far in front of the camera it is, along the view.</param>
    /// <param name="near">The camera's near plane.</param>
    /// <param name="pixelsPerUnitAtOne">Pixels one world unit spans at a depth of 1.</param>
    /// <param name="labelScale">Screen pixels per reference pixel, for labels sized in pixels.</param>
    /// <param name="screenHeight">The screen's height in pixels.</param>
    public static bool TryFit(WorldLabel label, float depth, float near, float pixelsPerUnitAtOne, float labelScale, float screenHeight,
        out float pixels, out float alpha)
    {
        pixels = 0f;
        alpha = 0f;
        if (!(depth > near) || depth <= FadeEndDepth) return false;
        var nearness = MathF.Min(1f, (depth - FadeEndDepth) / (FadeStartDepth - FadeEndDepth));
        var wanted = label.WorldHeight > 0f ? label.WorldHeight * pixelsPerUnitAtOne / depth : label.Size * labelScale;
        var cap = MaxScreenShare * screenHeight;
        if (wanted <= cap)
        {
            pixels = wanted;
            alpha = nearness;
            return true;
        }
        var fade = 1f - (wanted / cap - 1f) / (FadeOutGrowth - 1f);
        if (!(fade > 0f)) return false;
        pixels = cap;
        alpha = fade * nearness;
        return true;
    }
}
