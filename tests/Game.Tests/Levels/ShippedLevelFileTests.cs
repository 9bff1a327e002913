/*
 * Checks the shipped level files as a set: each one loads without errors, their order numbers form
 * an unbroken run, and the game's settings receive the resulting lists. The first test gives each
 * file a library of its own, while the others read the shared ShippedLevels.Library. The last
 * registers the levels in a world, loads the settings from it and then applies a remote order.
 */
using Game.Composition;
using Game.Composition.Levels;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using CradleToss.Engine.Core;

namespace CradleToss.Game.Tests.Levels;

public sealed class ShippedLevelFileTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Names), MemberType = typeof(ShippedLevels))]
    public void The_file_validates(string name)
    {
        // A fresh library per file keeps its error list to this file's problems.
        var library = new LevelLibrary();
        using var log = new LogRecorder();
        var file = Path.Combine(ShippedLevels.Folder, name + ".json");
        var accepted = library.Add(file, File.ReadAllText(file));
        Assert.True(accepted, string.Join("; ", library.Errors));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Ten_levels_play_in_order_and_five_more_are_drawn_at_random()
    {
        var library = ShippedLevels.Library;
        Assert.Empty(library.Errors);
        var orders = library.Levels.Where(l => l.Order is not null).Select(l => l.Order!.Value).OrderBy(o => o).ToList();
        Assert.True(orders.Count >= 10, $"{orders.Count} ordered levels");
        // Comparing with 1, 2, 3 and so on rules out gaps and duplicates: orders 1, 2, 2, 4 would
        // fail.
        Assert.Equal(Enumerable.Range(1, orders.Count), orders);
        Assert.True(library.Random.Count >= 5, $"{library.Random.Count} levels in the random pool");
        // The files are named after their place, so the play order reads straight from the folder.
        Assert.Equal(library.Ordered.Select(t => t.Name), library.Levels.Where(l => l.Order is not null).OrderBy(l => l.Order).Select(l => l.Name));
    }

    [Fact]
    public void The_level_settings_take_their_lists_from_the_files_and_the_remote_order_can_name_any_of_them()
    {
        var library = ShippedLevels.Library;
        // The spare level is built from text and belongs to neither the ordered nor the random
        // list, which shows later that a remote order can reach beyond both.
        var spare = new LevelLibrary();
        Assert.True(spare.Add("Level_Spare.json", """{ "road": [ { "type": "Single", "straight": 40 } ], "finish": { "piece": 0, "at": 35 } }"""));

        using var world = new World();
        // The remote values are static and outlive a test, so they are cleared before the settings
        // load and again in the finally block, even when an assertion fails.
        RemoteConfig.Clear();
        try
        {
            GameAssets.Register(world, library.Ordered, library.Random, [.. library.All, .. spare.All]);
            var settings = world.Assets.Load<LevelSettings>()!;
            Assert.Equal(library.Ordered.Select(t => t.Name), settings.sortedLevelTemplates.Select(t => t.Name));
            Assert.Equal(library.Random.Select(t => t.Name), settings.randomLevelTemplates.Select(t => t.Name));
            // The one extra is the spare level, registered among all templates only.
            Assert.Equal(library.Levels.Count + 1, settings.allLevelTemplates.Count);

            // The remote lists replace the ones from the files instead of adding to them: two
            // names leave exactly two sorted levels, in the order given.
            RemoteConfig.Set("level_orders", """{ "defaults": ["Level_Spare", "Level_02"], "randoms": ["Level_11"] }""");
            settings.SortLevelsIfRemoteConfigExist();
            Assert.Equal(["Level_Spare", "Level_02"], settings.sortedLevelTemplates.Select(t => t.Name));
            Assert.Equal(["Level_11"], settings.randomLevelTemplates.Select(t => t.Name));
        }
        finally
        {
            RemoteConfig.Clear();
        }
    }
}
