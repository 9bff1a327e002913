using CradleToss.Engine.Input;

namespace Game.Scripts.UI;

/// <summary>
/// On the desktop, Esc works the HUD's settings button: it opens the settings and, pressed again, closes them. It taps
/// whichever of the two buttons is on screen, and only when a tap there would reach it.
/// </summary>
public sealed class EscapeKeyShortcut : Component
{
    public GamePanel? gamePanel;

    protected override void OnFrame()
    {
        if (gamePanel is null || !World.Input.WasPressed(Key.Escape)) return;
        var ui = UiSystem.Of(World);
        if (gamePanel.closeButton is { } close && ui.TryTap(close)) return;
        if (gamePanel.settingsButton is { } settings) ui.TryTap(settings);
    }
}
