/*
 * Plays the built-in level from the first tap to the home, starting from an empty LevelLibrary
 * that makes GameBoot fall back to it. Each stage waits for a state of the running game and gives
 * up after a step limit, so a level that gets stuck fails with its own message.
 */
using CradleToss.Game.Tests.LevelEnd;
using CradleToss.Game.Tests.UI;
using Corvane.Managers;
using Game.Composition;
using Game.Composition.Levels;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Game.Tests.Composition;

public sealed class FallbackLevelTests
{
    [Fact]
    public void With_no_usable_level_file_the_built_in_level_runs_to_its_finish_over_the_stairs_and_the_walk_home_into_the_home()
    {
        using var log = new LogRecorder();
        var (ordered, random) = GameBoot.LevelsToPlay(new LevelLibrary());
        Assert.Contains(log.Errors, e => e.Message == "No level file could be used; playing the built-in level.");
        Assert.Empty(random);

        using var run = new RunFixture(Assert.Single(ordered));
        run.Tap();
        var level = run.Level;
        // At 60 steps a second this is the minute named in the message; the later limits are 20
        // and 30 seconds.
        Assert.True(run.Game.Run.StepUntil(() => level.state != Level.State.Started, 60 * 60),
            "a minute of play and the built-in level has not met a finish line");
        Assert.Equal(Level.State.BeforeSuccess, level.state);

        var platform = run.Game.World.FindFirst<LevelEndPlatform>()!;
        Assert.True(run.Game.Run.StepUntil(() => platform.HasEnded, 60 * 20), "the job stairs never started the walk home");
        Assert.True(run.Game.Run.StepUntil(() => MenuWorld.Shown(MenuManager.Instance.LevelSucceededPanel), 60 * 30),
            "the walk home never reached the home");
        LevelEndRun.DeclineTheReward(run);
        Assert.True(GameManager.Instance.isArcadeIdleStarted);
        // The fallback message from the start is the only error allowed in the whole run.
        Assert.Single(log.Errors);
    }
}
