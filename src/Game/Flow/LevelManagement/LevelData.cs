namespace Game.Scripts.LevelManagement;

/// <summary>The saved level progress.</summary>
public sealed class LevelData
{
    /// <summary>Index into the ordered templates; at or past their count the level is drawn at random.</summary>
    public int currentLevelIndex;

    /// <summary>The level number shown to the player, from 1.</summary>
    public int displayLevelIndex = 1;

    public bool isLevelRandomly;
}
