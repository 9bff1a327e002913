namespace Game.Scripts.UI;

/// <summary>The panel of a failed level: its caption and a button that plays the level again.</summary>
public sealed class LevelFailedPanel : Panel
{
    public ILevelFailedPanel? listener;
    public UiText? levelText;

    public void TryAgainButtonTapped() => listener?.LevelFailedPanelTryAgainButtonTapped(this);

    public void UpdateLevelText(string _levelText)
    {
        if (levelText is not null) levelText.Text = _levelText;
    }
}
