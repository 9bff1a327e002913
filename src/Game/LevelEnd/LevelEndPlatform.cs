using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;

namespace Game.Scripts.Play.LevelEnd;

/// <summary>The job stairs at the end of a level's road.</summary>
public sealed class LevelEndPlatform : Component
{
    public JobReferences? jobReferences;

    /// <summary>Number of level ends started; the stairs themselves arrive with the level-end work.</summary>
    public int StartedActions { get; private set; }

    public void StartAction(BabyJumper? babyJumper, int babyLevel, Action onFinish, float delay)
    {
        StartedActions++;
        Log.Debug($"Level end started with baby level {babyLevel} after {delay} s.");
    }
}
