/*
 * Holds the channels through which the game scene's managers, interface and levels reach each
 * other without direct references. GameScene.Build takes the set from the assets, gives channels
 * to the managers and attaches handlers to them. A raise reaches a handler only if both sides hold
 * the same channel object, which is why LevelEvents copies references instead of creating
 * channels.
 */
using Corvane.EventBroadcastSystem.Events;
using Game.Scripts.LevelManagement;

namespace Game.Composition;

/// <summary>Every event channel of the game scene; one shared set, looked up as the asset "GameEvents".</summary>
public sealed class GameEvents
{
    public readonly GameEvent onLevelLoad = new("onLevelLoad");
    public readonly GameEvent onLevelUnload = new("onLevelUnload");
    public readonly GameEvent onLevelStart = new("onLevelStart");
    public readonly GameEvent onLevelSuccess = new("onLevelSuccess");
    public readonly GameEvent onLevelBeforeSuccess = new("onLevelBeforeSuccess");
    public readonly GameEvent onLevelFail = new("onLevelFail");
    public readonly GameEvent onLevelBeforeFail = new("onLevelBeforeFail");
    public readonly GameEvent onLevelFinished = new("onLevelFinished");
    /// <summary>
    /// Among the channels LevelEvents passes on, this one is a FloatEvent; the others are plain
    /// GameEvents.
    /// </summary>
    public readonly FloatEvent onLevelProgress = new("onLevelProgress");
    /// <summary>
    /// From here down the channels are left out of LevelEvents; GameScene.Build assigns them
    /// straight to the game, input, collectible and incremental managers.
    /// </summary>
    public readonly GameEvent onFirstTouch = new("onFirstTouch");
    public readonly GameEvent onArcadeIdleAreaStarted = new("onArcadeIdleAreaStarted");
    public readonly GameEvent onArcadeIdleAreaFinished = new("onArcadeIdleAreaFinished");
    public readonly ObjectEvent onCurrencyChange = new("onCurrencyChange");
    public readonly ObjectEvent onIncrementalChange = new("onIncrementalChange");

    /// <summary>The set every level template carries.</summary>
    public LevelEvents LevelEvents() => new()
    {
        onLevelLoad = onLevelLoad,
        onLevelUnload = onLevelUnload,
        onLevelStart = onLevelStart,
        onLevelSuccess = onLevelSuccess,
        onLevelBeforeSuccess = onLevelBeforeSuccess,
        onLevelFail = onLevelFail,
        onLevelBeforeFail = onLevelBeforeFail,
        onLevelFinished = onLevelFinished,
        onLevelProgress = onLevelProgress,
    };
}
