using System.Globalization;
using Corvane.Managers;
using Game.Scripts.LevelManagement;

namespace Game.Scripts.UI;

/// <summary>Writes the level caption, "LEVEL " and the displayed number, into the HUD and the level panels at every level load.</summary>
public sealed class UIController : Component
{
    public const string CaptionPrefix = "LEVEL ";

    public void OnLevelLoad() => UpdateLevelIndex(LevelManager.Instance.DisplayLevelIndex);

    public void UpdateLevelIndex(int displayingLevelIndex)
    {
        var caption = CaptionPrefix + displayingLevelIndex.ToString(CultureInfo.InvariantCulture);
        var menu = MenuManager.Instance;
        menu.GamePanel?.UpdateLevelIndex(caption, displayingLevelIndex);
        menu.LevelFailedPanel?.UpdateLevelText(caption);
        menu.LevelSucceededPanel?.UpdateLevelText(caption);
    }
}
