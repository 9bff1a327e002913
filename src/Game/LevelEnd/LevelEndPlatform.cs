using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using Game.Platform;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.Play.LevelEnd;

/// <summary>
/// The job stairs at the end of a level's road. Until the stairs, the reward screen and the home are built, the
/// level end pauses on the finish for a moment and then goes on as the Done button will: the level-completed
/// event, the currencies saved, the next level.
/// </summary>
public sealed class LevelEndPlatform : Component
{
    /// <summary>How long the family stands at the finish before the next level comes.</summary>
    public const float PauseAtFinish = 2f;

    public JobReferences? jobReferences;

    /// <summary>Number of level ends started.</summary>
    public int StartedActions { get; private set; }

    public void StartAction(BabyJumper? babyJumper, int babyLevel, Action onFinish, float delay)
    {
        StartedActions++;
        Log.Debug($"Level end started with baby level {babyLevel} after {delay} s.");
        if (!HasPendingCall(nameof(GoOnToNextLevel))) CallLater(nameof(GoOnToNextLevel), delay + PauseAtFinish);
    }

    private void GoOnToNextLevel()
    {
        if (!LevelManager.HasInstance) return;
        PlatformServices.Of(World).Publisher.LevelCompleted(LevelManager.Instance.DisplayLevelIndex, null);
        if (CollectibleManager.HasInstance) CollectibleManager.Instance.SaveData();
        LevelManager.Instance.LoadNextLevel();
    }
}
