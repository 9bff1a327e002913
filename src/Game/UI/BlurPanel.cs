namespace Game.Scripts.UI;

/// <summary>The blur over the game behind a popup; its weight eases to a new value over a second.</summary>
public sealed class BlurPanel : Component
{
    public const float Seconds = 1f;

    public BlurVolume? volume;

    public void SetVolume(float val)
    {
        if (volume is not { } blur) return;
        Tweens.KillAll(blur);
        Tweens.Float(() => blur.Weight, w => blur.Weight = w, val, Seconds).For(blur);
    }
}
