namespace Game.Scripts.UI;

/// <summary>What the level-succeeded panel's button reports.</summary>
public interface ILevelSucceededPanel
{
    void LevelSucceededPanelNextButtonTapped(LevelSucceededPanel levelSucceededPanel);
}
