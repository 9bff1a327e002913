/*
 * Checks how LevelLibrary turns level files into templates, both from a folder through Load and
 * from texts handed straight to Add. The folder tests build a throwaway directory under the temp
 * path, load it while a LogRecorder listens, compare Levels and Errors, and delete the directory
 * in a finally block so that a failed assertion leaves nothing behind. One test goes on to hand
 * the ordered templates to a GameWorld and steps it, to show that what was loaded can be played.
 */
using CradleToss.Game.Tests.LevelFiles;
using Game.Composition.Levels;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Composition.Levels;

/// <summary>The level folder made into the game's level templates: a bad file refused, the good ones played, in their order.</summary>
public sealed class LevelLibraryTests
{
    /// <summary>
    /// The broken file sorts before the good one, so the test passes only if loading carries on
    /// after a refusal. A_Broken.json holds a door that divides by 0. The single error also shows
    /// that notes.txt is passed over without being reported.
    /// </summary>
    [Fact]
    public void A_folder_with_a_bad_file_still_gives_the_good_ones_and_the_game_plays_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cradle-toss-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "A_Broken.json"), LevelFileTests.WithEntry("""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Div", "value": 0 }"""));
            File.WriteAllText(Path.Combine(folder, "B_Good.json"), $"{{ \"order\": 1, {LevelFileTests.Road}, {LevelFileTests.Finish} }}");
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
            using var log = new LogRecorder();
            var library = LevelLibrary.Load(folder);
            Assert.Equal(["B_Good"], library.Levels.Select(l => l.Name));
            Assert.Equal(Path.Combine(folder, "A_Broken.json"), Assert.Single(library.Errors).File);

            using var game = new GameWorld(orderedTemplates: library.Ordered);
            game.Run.Step();
            // The running level is a copy made from the template, hence the "(Clone)" after the
            // file's name without its extension.
            Assert.Equal("B_Good(Clone)", LevelManager.Instance.CurrentLevel!.Entity.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_path_that_is_a_folder_is_refused_by_name_and_the_files_beside_it_still_load()
    {
        var folder = Directory.CreateTempSubdirectory("cradle-toss-levels-").FullName;
        try
        {
            // A directory can carry a .json name, so the name alone does not prove there is a file
            // to read.
            Directory.CreateDirectory(Path.Combine(folder, "Level_01.json"));
            File.WriteAllText(Path.Combine(folder, "Level_02.json"), $"{{ {LevelFileTests.Road}, {LevelFileTests.Finish} }}");
            using var log = new LogRecorder();

            var library = LevelLibrary.Load(folder);

            Assert.Equal(["Level_02"], library.Levels.Select(l => l.Name));
            var error = Assert.Single(library.Errors);
            Assert.Equal(Path.Combine(folder, "Level_01.json"), error.File);
            Assert.Contains("folder", error.Reason);
            Assert.Contains("Level_01.json", Assert.Single(log.Errors).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_gives_no_levels_and_says_so()
    {
        using var log = new LogRecorder();
        var library = LevelLibrary.Load(Path.Combine(Path.GetTempPath(), "no-such-level-folder-" + Guid.NewGuid().ToString("N")));
        Assert.Empty(library.Levels);
        Assert.Empty(library.Ordered);
        Assert.Contains(log.Errors, e => e.Message.Contains("No level folder"));
    }

    [Fact]
    public void The_play_order_follows_order_and_the_random_pool_takes_the_random_ones()
    {
        // C has order 1, B has order 0 and is random, A is random without an order. Ordered
        // therefore gives B, C although C was added first, and A stays out of it.
        var library = new LevelLibrary();
        library.Add("C.json", $"{{ \"order\": 1, {LevelFileTests.Road}, {LevelFileTests.Finish} }}");
        library.Add("A.json", $"{{ \"random\": true, {LevelFileTests.Road}, {LevelFileTests.Finish} }}");
        library.Add("B.json", $"{{ \"order\": 0, \"random\": true, {LevelFileTests.Road}, {LevelFileTests.Finish} }}");
        Assert.Equal(["B", "C"], library.Ordered.Select(t => t.Name));
        Assert.Equal(["A", "B"], library.Random.Select(t => t.Name));
        // B belongs to both lists, and both must hold the same template object rather than two
        // built from one text.
        Assert.Same(library.Ordered[0], library.Random[1]);
    }
}
