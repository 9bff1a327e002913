namespace Game.Scripts.UI;

/// <summary>The tuning panel of a development run, opened from the HUD with the game paused; closing it resumes the game.</summary>
public sealed class EditorPanel : Panel
{
    public IEditorPanel? listener;

    public void CloseButtonTapped() => listener?.EditorPanelCloseButtonTapped(this);
}
