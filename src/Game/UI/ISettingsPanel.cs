namespace Game.Scripts.UI;

/// <summary>What the settings panel's close button reports.</summary>
public interface ISettingsPanel
{
    void SettingsPanelCloseButtonTapped(SettingsPanel settingsPanel);
}
