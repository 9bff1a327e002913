/*
 * Checks how LevelLibrary reads level files: what it refuses and with which message, what a read
 * entry holds, and how levels are sorted into the ordered and random lists. Bad input is never
 * expected to throw; it ends up in the library's errors and in the log while the other files still
 * load. Most tests build their JSON from the shared Road and Finish and pass it straight to Add,
 * and the folder tests write real files and go through Load. One of them also starts a GameWorld
 * on the result to show that the surviving level can be played.
 */
using CradleToss.Engine.Diagnostics;
using Game.Composition.Levels;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.Composition.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// Two pieces of 40 each, numbered 0 and 1. The bad files lean on this: pieces 2, 7 and 9 are
    /// unknown, and "at" 55 lies past the end of piece 0.
    /// </summary>
    private const string Road = "\"road\": [ { \"type\": \"Single\", \"straight\": 40 }, { \"type\": \"Twin\", \"straight\": 40 } ]";
    private const string Finish = "\"finish\": { \"piece\": 1, \"at\": 30 }";

    /// <summary>
    /// The entry is the only one in the list, so its errors are always found under $.entries[0].
    /// </summary>
    private static string WithEntry(string entry) => $"{{ {Road}, \"entries\": [ {entry} ], {Finish} }}";

    /// <summary>
    /// Each row holds the JSON, the start of the expected place and a part of the expected reason.
    /// A row should contain a single mistake, because the test accepts exactly one error. The side
    /// "1" is there because enum parsing in .NET takes numbers as text, which a level file must not
    /// get away with. The curved road has a proper gap in piece 1, so its jump area gets past the
    /// gap check and fails only because the 90 degree curve turned the piece away from the z axis.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { WithEntry("""{ "kind": "Dragon", "piece": 0, "at": 5 }"""), "$.entries[0].kind", "unknown kind \"Dragon\"" },
        { WithEntry("""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Pow", "value": 2 }"""), "$.entries[0].operation", "\"Pow\" is not one of Add, Sub, Mul, Div" },
        { WithEntry("""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Sub", "value": 2, "side": "1" }"""), "$.entries[0].side", "\"1\" is not one of" },
        { WithEntry("""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Div", "value": 0 }"""), "$.entries[0].value", "divide by zero" },
        { WithEntry("""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add", "value": 2, "neighbour": "nobody" }"""), "$.entries[0].neighbour", "no gate has the id \"nobody\"" },
        { WithEntry("""{ "kind": "Changer", "piece": 0, "at": 5, "changeTo": "Throw" }"""), "$.entries[0].road", "needs the road piece" },
        { WithEntry("""{ "kind": "Changer", "piece": 0, "at": 5, "changeTo": "Slide" }"""), "$.entries[0].cradle", "needs a cradle" },
        { WithEntry("""{ "kind": "Changer", "piece": 0, "at": 5, "changeTo": "FlyToThrow", "road": 9 }"""), "$.entries[0].road", "unknown road piece 9" },
        { WithEntry("""{ "kind": "Collectible", "piece": 7, "at": 5, "type": "Money" }"""), "$.entries[0].piece", "unknown road piece 7" },
        { WithEntry("""{ "kind": "Collectible", "piece": 0, "at": 55, "type": "Money" }"""), "$.entries[0].at", "past the end of road piece 0" },
        { WithEntry("""{ "kind": "Collectible", "piece": 0, "at": 5, "type": "Money", "valeu": 3 }"""), "$.entries[0].valeu", "unknown field" },
        { WithEntry("""{ "kind": "JumpArea", "piece": 0, "at": 5, "landing": { "at": 20 } }"""), "$.entries[0].piece", "has no gap" },
        { WithEntry("""{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Moving", "duration": 1 }"""), "$.entries[0].waypoints", "at least one waypoint" },
        { $"{{ \"road\": [ {{ \"type\": \"Single\", \"curve\": {{ \"angle\": 90, \"radius\": 20 }} }}, {{ \"type\": \"Single\", \"straight\": 60, \"gap\": {{ \"from\": 20, \"to\": 25 }} }} ], \"entries\": [ {{ \"kind\": \"JumpArea\", \"piece\": 1, \"at\": 10, \"landing\": {{ \"at\": 26 }} }} ], {Finish} }}", "$.entries[0].piece", "off the z axis" },
        { $"{{ {Road} }}", "$.finish", "the level has no finish" },
        { $"{{ \"road\": [ {{ \"type\": \"Triple\", \"straight\": 40 }} ], {Finish} }}", "$.road[0].type", "\"Triple\" is not one of" },
        { $"{{ \"road\": [ {{ \"type\": \"Single\", \"straight\": 40, \"curve\": {{ \"angle\": 10, \"radius\": 20 }} }} ], {Finish} }}", "$.road[0]", "exactly one of" },
        { $"{{ \"road\": [], {Finish} }}", "$.road", "at least one piece" },
        { $"{{ {Road}, \"finish\": {{ \"piece\": 2, \"at\": 3 }} }}", "$.finish.piece", "unknown road piece 2" },
        { "{ \"road\": [ ", "line 1", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_the_file_the_place_and_the_reason(string json, string place, string reason)
    {
        using var log = new LogRecorder();
        var library = new LevelLibrary();
        // Add reports a refusal through its result and does not throw, even for text that is not
        // JSON.
        Assert.False(library.Add("/levels/Bad_01.json", json));
        Assert.Empty(library.Levels);
        var error = Assert.Single(library.Errors);
        Assert.Equal("/levels/Bad_01.json", error.File);
        Assert.StartsWith(place, error.Place);
        Assert.Contains(reason, error.Reason);
        // One mistake gives one log line, which has to name both the file and the place so that a
        // level author can find it.
        var logged = Assert.Single(log.Errors);
        Assert.Contains("Bad_01.json", logged.Message);
        Assert.Contains(place, logged.Message);
    }

    [Fact]
    public void Kinds_built_elsewhere_are_read_and_checked_but_not_built_yet()
    {
        var json = WithEntry("""{ "kind": "Door", "id": "d", "piece": 0, "at": 5, "side": "Left", "operation": "Div", "value": 3, "title": "Iddaa" }""");
        var library = new LevelLibrary();
        Assert.True(library.Add("Gates.json", json));
        var door = Assert.IsType<DoorEntry>(Assert.Single(library.Levels[0].Entries));
        // The file gives no type, so Negative is not read from it but follows for this Div gate.
        Assert.Equal((MultiplexerType.Div, 3, "Iddaa", DoorType.Negative), (door.operation, door.value, door.title, door.type));
        // The left side of the road is negative x, and the gate gets its x from "side" without one
        // being written.
        Assert.Equal(-DoorEntry.SideOffset, door.Place.X);
        Assert.Contains("JumpArea", LevelEntryKinds.BuiltKinds);
    }

    [Fact]
    public void A_folder_with_a_bad_file_still_gives_the_good_ones_and_the_game_plays_them()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cradle-toss-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The log and the game are declared inside the try, so they are disposed before the
        // finally block deletes the folder.
        try
        {
            // Comes before the good file by name, so a loader that stopped at the first failure in
            // name order would never reach B_Good.
            File.WriteAllText(Path.Combine(folder, "A_Broken.json"), WithEntry("""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Div", "value": 0 }"""));
            File.WriteAllText(Path.Combine(folder, "B_Good.json"), $"{{ \"order\": 1, {Road}, {Finish} }}");
            // Must be passed over silently: it may appear neither as a level nor as a second
            // error.
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
            using var log = new LogRecorder();
            var library = LevelLibrary.Load(folder);
            Assert.Equal(["B_Good"], library.Levels.Select(l => l.Name));
            Assert.Equal(Path.Combine(folder, "A_Broken.json"), Assert.Single(library.Errors).File);

            using var game = new GameWorld(orderedTemplates: library.Ordered);
            game.Run.Step();
            // The level in play is a copy of the loaded template, which is why its name ends in
            // "(Clone)".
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
            // A folder whose name ends in .json looks like a level by its path, but cannot be read
            // as a file.
            Directory.CreateDirectory(Path.Combine(folder, "Level_01.json"));
            File.WriteAllText(Path.Combine(folder, "Level_02.json"), $"{{ {Road}, {Finish} }}");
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
        // The random name makes sure that the folder really does not exist; Load then returns an
        // empty library and does not throw.
        var library = LevelLibrary.Load(Path.Combine(Path.GetTempPath(), "no-such-level-folder-" + Guid.NewGuid().ToString("N")));
        Assert.Empty(library.Levels);
        Assert.Empty(library.Ordered);
        Assert.Contains(log.Errors, e => e.Message.Contains("No level folder"));
    }

    [Fact]
    public void The_play_order_follows_order_and_the_random_pool_takes_the_random_ones()
    {
        var library = new LevelLibrary();
        // Added out of order on purpose. C has order 1 and B has order 0, so B plays first; A has
        // no order and is left out of the ordered list.
        library.Add("C.json", $"{{ \"order\": 1, {Road}, {Finish} }}");
        library.Add("A.json", $"{{ \"random\": true, {Road}, {Finish} }}");
        library.Add("B.json", $"{{ \"order\": 0, \"random\": true, {Road}, {Finish} }}");
        Assert.Equal(["B", "C"], library.Ordered.Select(t => t.Name));
        Assert.Equal(["A", "B"], library.Random.Select(t => t.Name));
        // B is both ordered and random, and both lists must hold the same template object, not two
        // copies of it.
        Assert.Same(library.Ordered[0], library.Random[1]);
    }
}
