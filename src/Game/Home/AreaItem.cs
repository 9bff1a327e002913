using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// A furniture area: its levels in upgrade order, paid one after the other. <see cref="currentLevel"/> counts the
/// completed levels and is the index of the level being paid.
/// </summary>
public sealed class AreaItem : ArcadeItem
{
    public int currentLevel;

    /// <summary>The area may be furnished; only the scene and the save set it.</summary>
    public bool available;

    public bool completed;
    public List<LevelItem> levelItems = [];

    /// <summary>The last paid level, or null before the first.</summary>
    [JsonIgnore] public LevelItem? PreviousUpgrade => LevelAt(currentLevel - 1);

    /// <summary>The level being paid, or null once every level is paid.</summary>
    [JsonIgnore] public LevelItem? CurrentUpgrade => LevelAt(currentLevel);

    [JsonIgnore] public bool IsMaxLevel => currentLevel >= levelItems.Count;

    public void SetAllObjectsActive(bool isActive)
    {
        foreach (var level in levelItems)
            SetActive(level, isActive);
    }

    /// <summary>Shows only the furniture of the last paid level: each level's pieces replace the previous level's.</summary>
    public void SetObjectsActiveForCurrentLevel()
    {
        SetAllObjectsActive(false);
        if (PreviousUpgrade is { completed: true } previous) SetActive(previous, true);
    }

    /// <summary>Marks the level being paid as paid and moves on to the next; nothing happens once every level is paid.</summary>
    public void UpgradeLevel()
    {
        if (CurrentUpgrade is not { } level) return;
        level.completed = true;
        currentLevel++;
    }

    private LevelItem? LevelAt(int index) => index >= 0 && index < levelItems.Count ? levelItems[index] : null;

    private static void SetActive(LevelItem? level, bool isActive)
    {
        if (level is null) return;
        foreach (var piece in level.objects)
            if (piece.Exists()) piece.SetActive(isActive);
    }
}
