using CradleToss.Engine.Saving;

namespace Game.Scripts.LevelManagement;

/// <summary>The saved level progress.</summary>
public sealed class LevelData
{
    /// <summary>The highest level number kept; far beyond any player's reach, and far from the 32-bit limit.</summary>
    public const int MaxLevelNumber = 1_000_000;

    /// <summary>Index into the ordered templates; at or past their count the level is drawn at random.</summary>
    public int currentLevelIndex;

    /// <summary>The level number shown to the player, from 1.</summary>
    public int displayLevelIndex = 1;

    public bool isLevelRandomly;

    /// <summary>Brings values a damaged or edited save holds back into range.</summary>
    public void ClampLoadedValues(string file)
    {
        currentLevelIndex = SavedValue.Clamp(currentLevelIndex, 0, MaxLevelNumber - 1, nameof(currentLevelIndex), file);
        displayLevelIndex = SavedValue.Clamp(displayLevelIndex, 1, MaxLevelNumber, nameof(displayLevelIndex), file);
    }
}
