using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tweening;

/// <summary>Colour tweens of a <see cref="ShapeRenderer"/>; each stops quietly when the renderer is destroyed.</summary>
public static class RendererTweens
{
    public static ColorTween ColorTo(this ShapeRenderer renderer, Rgba to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.Play(renderer.World, new ColorTween(renderer, to, alphaOnly: false, seconds));
    }

    /// <summary>Tweens only the alpha; the colour channels are read back each step and kept.</summary>
    public static ColorTween FadeTo(this ShapeRenderer renderer, float alpha, float seconds)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return Tweens.Play(renderer.World, new ColorTween(renderer, new Rgba(0f, 0f, 0f, alpha), alphaOnly: true, seconds));
    }
}
