/*
 * Loads the level files from the folder LevelLibrary finds, then checks them in two ways: that
 * they load without errors, and that each level can be played from the first tap to its finish
 * while a recorder collects logged errors.
 */
using CradleToss.Engine.Diagnostics;
using Game.Composition.Levels;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Levels;

public sealed class ShippedLevelTests
{
    private static LevelLibrary Shipped()
    {
        var folder = LevelLibrary.FindFolder();
        Assert.NotNull(folder);
        return LevelLibrary.Load(folder);
    }

    [Fact]
    public void Every_shipped_level_file_validates()
    {
        using var log = new LogRecorder();
        var library = Shipped();
        Assert.Empty(library.Errors.Select(e => e.ToString()));
        Assert.True(library.Levels.Count >= 3);
        Assert.NotEmpty(library.Ordered);
    }

    [Fact]
    public void Every_shipped_level_runs_from_the_first_touch_to_the_finish_without_errors()
    {
        // A level listed as both ordered and random is played once, because names are made
        // distinct.
        foreach (var template in Shipped().Ordered.Concat(Shipped().Random).DistinctBy(t => t.Name))
        {
            // Recorder and run live for one pass of the loop, so one level's errors are not
            // counted against the next.
            using var log = new LogRecorder();
            using var run = new RunFixture(template);
            run.Tap();
            var level = run.Level;
            Assert.True(run.Game.Run.StepUntil(() => level.state == Level.State.BeforeSuccess, 60 * 90), $"{template.Name} never reached its finish");
            Assert.Empty(log.Errors.Select(e => $"{template.Name}: {e.Message}"));
        }
    }
}
