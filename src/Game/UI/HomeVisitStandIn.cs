using CradleToss.Engine.Core;
using Corvane.Managers;
using Game.Platform;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.UI;

/// <summary>
/// Stands in for the level-succeeded panel, its claim screen and the Done button until they are built: when the home
/// character reaches the home, the home mode starts (as the claim screen starts it), and after a short stay the next
/// level comes through the Done button's continuation. It shows nothing of its own.
/// </summary>
public sealed class HomeVisitStandIn : Panel
{
    /// <summary>Seconds of home mode before the next level.</summary>
    public const float StaySeconds = 6f;

    private Level? _visited;

    public override void Display()
    {
        if (!LevelManager.HasInstance || HasPendingCall(nameof(GoOn))) return;
        _visited = LevelManager.Instance.CurrentLevel;
        GameManager.Instance.StartArcadeIdle();
        CallLater(nameof(GoOn), StaySeconds);
    }

    // Hidden as the home mode starts; it has nothing on screen, and its stay must go on.
    public override void Hide() { }

    private void GoOn()
    {
        // A level loaded meanwhile (from a debug tool) has ended this visit already.
        if (LevelManager.Instance.CurrentLevel != _visited) return;
        ContinueToNextLevel();
    }

    /// <summary>What Done leads to: the level-completed event, the name popup hidden, the currencies saved and the next level.</summary>
    private void ContinueToNextLevel()
    {
        var levels = LevelManager.Instance;
        PlatformServices.Of(World).Publisher.LevelCompleted(levels.DisplayLevelIndex, null);
        if (MenuManager.HasInstance) MenuManager.Instance.characterNamePanel?.Hide();
        CollectibleManager.Instance.SaveData();
        levels.LoadNextLevel();
    }
}
