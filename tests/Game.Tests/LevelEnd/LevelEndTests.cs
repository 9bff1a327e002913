/*
 * Runs a straight level to its finish and checks that the next level loads after a pause, with one
 * completion event and a save.
 */
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Game.Tests.LevelEnd;

public sealed class LevelEndTests
{
    [Fact]
    public void After_the_finish_the_family_pauses_and_the_next_level_comes_once()
    {
        using var run = new RunFixture(RunFixture.Straight);
        LocalEventLog.Clear();
        run.Tap();
        var finished = run.Level;
        Assert.True(run.Game.Run.StepUntil(() => finished.state == Level.State.BeforeSuccess, 60 * 30));

        // Half the pause must leave the finished level in place. The second wait brings the total
        // to one and a half pauses plus half a second, clearly past the change.
        run.Game.Run.StepSeconds(LevelEndPlatform.PauseAtFinish * 0.5f);
        Assert.Same(finished, LevelManager.Instance.CurrentLevel);

        run.Game.Run.StepSeconds(LevelEndPlatform.PauseAtFinish + 0.5f);
        Assert.NotSame(finished, LevelManager.Instance.CurrentLevel);
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
        // Single fails on a second event as well as on none, so a level completed twice is caught
        // here.
        var completed = Assert.Single(LocalEventLog.Named(ServiceNames.Publisher, "level_completed"));
        Assert.Equal(1, completed.Level);
        Assert.True(run.Game.World.Saves.Exists(CollectibleManager.SaveKey, CollectibleManager.SaveKey));
    }
}
