namespace Game.Scripts.UI;

/// <summary>The panel that opens when the grown-up reaches the home at the end of the run; it carries the reward screen.</summary>
public sealed class LevelSucceededPanel : Panel
{
    public ILevelSucceededPanel? listener;
    public UiText? levelText;

    public void NextButtonTapped() => listener?.LevelSucceededPanelNextButtonTapped(this);

    public void UpdateLevelText(string _levelText)
    {
        if (levelText is not null) levelText.Text = _levelText;
    }
}
