namespace Game.Scripts.UI;

/// <summary>What the level-failed panel's button reports.</summary>
public interface ILevelFailedPanel
{
    void LevelFailedPanelTryAgainButtonTapped(LevelFailedPanel levelFailedPanel);
}
