/*
 * Carries taps from GamePanel to its listener, passing the panel along as sender.
 */
namespace Game.Scripts.UI;

/// <summary>What the HUD's buttons report.</summary>
public interface IGamePanel
{
    void GamePanelSettingsButtonTapped(GamePanel gamePanel);
    void GamePanelCloseButtonTapped(GamePanel gamePanel);
    void GamePanelEditorButtonTapped(GamePanel gamePanel);
}
