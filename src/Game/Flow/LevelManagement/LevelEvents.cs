using Corvane.EventBroadcastSystem.Events;

namespace Game.Scripts.LevelManagement;

/// <summary>The event channels a level raises; every level shares the same channels.</summary>
public sealed class LevelEvents
{
    public GameEvent? onLevelLoad;
    public GameEvent? onLevelUnload;
    public GameEvent? onLevelStart;
    public GameEvent? onLevelSuccess;
    public GameEvent? onLevelBeforeSuccess;
    public GameEvent? onLevelFail;
    public GameEvent? onLevelBeforeFail;
    public GameEvent? onLevelFinished;
    public FloatEvent? onLevelProgress;
}
