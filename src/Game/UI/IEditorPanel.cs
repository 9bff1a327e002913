namespace Game.Scripts.UI;

/// <summary>What the tuning panel's buttons report.</summary>
public interface IEditorPanel
{
    void EditorPanelLoadLevelButtonTapped(EditorPanel panel, int levelIdx);
    void EditorPanelCloseButtonTapped(EditorPanel panel);
}
