using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Interface;

/// <summary>
/// Tweens of interface values, made on the element: <c>rect.MoveAnchoredXTo(300f, 0.5f)</c>. Each is filed under its
/// element, so <see cref="Tweens.KillAll"/> with the element ends it, and it stops quietly when the element is destroyed.
/// </summary>
public static class UiTweens
{
    /// <summary>Slides the anchored position's x to <paramref name="x"/>; y is left alone.</summary>
    public static FloatTween MoveAnchoredXTo(this UiRect rect, float x, float seconds) =>
        Tweens.Float(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, seconds).For(rect);

    /// <summary>Slides the anchored position's x by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static FloatTween MoveAnchoredXBy(this UiRect rect, float offset, float seconds) =>
        rect.MoveAnchoredXTo(offset, seconds).Relative();

    public static FloatTween FillTo(this UiImage image, float fill, float seconds) =>
        Tweens.Float(() => image.FillAmount, v => image.FillAmount = v, fill, seconds).For(image);

    public static FloatTween FadeTo(this UiGroup group, float alpha, float seconds) =>
        Tweens.Float(() => group.Alpha, v => group.Alpha = v, alpha, seconds).For(group);
}
