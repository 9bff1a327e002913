using Corvane.Managers;

namespace Game.Scripts.UI;

/// <summary>The panel where the baby can be named, opened from the start overlay; leaving it brings the overlay back.</summary>
public sealed class NamePanel : Panel
{
    public INamePanel? listener;
    public BlurPanel? blurPanel;

    public void ExitButtonTapped()
    {
        Hide();
        var menu = MenuManager.Instance;
        menu.TutorialViewer();
        menu.incrementalPanel?.Display();
        menu.startPanel?.Display();
        Log.Info("ExitButtonTapped");
    }
}
