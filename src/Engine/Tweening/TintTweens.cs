using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Colour tweens of anything <see cref="ITinted"/>: <c>material.FadeTo(0.2f, 1f)</c>. One on a component (a shape renderer,
/// a label) stops quietly when the component is destroyed.
/// </summary>
public static class TintTweens
{
    public static ColorTween ColorTo(this ITinted tinted, Rgba to, float seconds) =>
        Color(tinted, to, alphaOnly: false, seconds);

    /// <summary>Tweens only the alpha; the colour channels are read back each step and kept.</summary>
    public static ColorTween FadeTo(this ITinted tinted, float alpha, float seconds) =>
        Color(tinted, new Rgba(0f, 0f, 0f, alpha), alphaOnly: true, seconds);

    private static ColorTween Color(ITinted tinted, Rgba to, bool alphaOnly, float seconds)
    {
        ArgumentNullException.ThrowIfNull(tinted);
        var world = tinted is Component component ? component.World : World.Current;
        var node = Tweens.Rent<ColorTweenNode>(world);
        node.Init(tinted, to, alphaOnly, seconds);
        return new ColorTween(Tweens.Play(world, node));
    }
}
