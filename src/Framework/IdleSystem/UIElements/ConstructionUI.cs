using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Tweening;

namespace Corvane.IdleSystem.UIElements;

/// <summary>The price over a building site: the cost currency's picture and the amount still to pay.</summary>
public sealed class ConstructionUI : Component
{
    private const float TextSeconds = 0.15f;

    public WorldIcon? spriteRenderer;
    public WorldLabel? infoText;

    public void SetSprite(Sprite? sprite)
    {
        if (sprite is not null && spriteRenderer is not null) spriteRenderer.Sprite = sprite;
    }

    /// <summary>Types the text in over 0.15 s, taking over from a text still being typed.</summary>
    public void SetText(string text)
    {
        if (infoText is not { } label) return;
        Tweens.KillAll(label);
        Tweens.Text(() => label.Text, t => label.Text = t, text, TextSeconds, richText: true).For(label);
    }
}
