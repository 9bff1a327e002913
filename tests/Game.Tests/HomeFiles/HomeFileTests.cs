/*
 * Checks the home file at three depths: the shipped home against the built-in tier table, a small
 * home written here as JSON, and that small home spoiled in one way at a time.
 * HomeFileParser.Parse throws a LevelFormatException that carries a place and a reason, while
 * HomeFile.Load turns a refusal into null and a logged error. Each refusal row holds an action
 * that edits the parsed tree of Small through the Room, Area and Prop helpers, so the rows depend
 * on the keys, order and coordinates in that text.
 */
using System.Text.Json.Nodes;
using Corvane.ArcadeIdleSystem;
using Corvane.ArcadeIdleSystem.Configs;
using Corvane.Settings;
using CradleToss.Engine.Saving;
using CradleToss.Game.Tests.Home;
using Game.Composition.Home;
using Game.HomeFiles;
using Game.LevelFiles;

namespace CradleToss.Game.Tests.HomeFiles;

public sealed class HomeFileTests
{
    [Fact]
    public void The_shipped_home_has_the_tier_tables_rooms_areas_and_props_each_with_furniture_on_every_level()
    {
        var home = HomeWorld.Shipped;
        var tiers = JsonConventions.Deserialize<BuildingTiers>(Constants.BuildingTiers)!;
        tiers.Init();

        Assert.Equal(6, home.Rooms.Count);
        Assert.Equal(12, home.Areas.Count());
        // The table keeps rooms and props together under rooms, so both lists of the file are
        // joined before comparing. Sorting both sides ignores order, yet a missing, extra or
        // repeated key on either side still fails.
        Assert.Equal(tiers.rooms.Keys.Order(), home.Rooms.Select(r => r.Key).Concat(home.Props.Select(p => p.Key)).Order());
        Assert.Equal(tiers.areas.Keys.Order(), home.Areas.Select(a => a.Key).Order());
        // The counts must agree so that each level that can be bought has furniture to show.
        foreach (var area in home.Areas)
            Assert.Equal(tiers.areas[area.Key].levelUpgrades!.Count, area.Levels.Count);
        Assert.Equal([PropKind.PiggyBank, PropKind.VacuumCleaner, PropKind.Cat], home.Props.Select(p => p.Kind));
        // One room is open from the start; each of the others waits for the areas of the one before it.
        Assert.Single(home.Rooms, r => r.Requires.Count == 0);
        // Starts at 1 because the first room has none before it. The keys are compared in order,
        // so a room must list the areas in the order the previous room declares them.
        for (var i = 1; i < home.Rooms.Count; i++)
            Assert.Equal(home.Rooms[i - 1].Areas.Select(a => a.Key), home.Rooms[i].Requires);
        Assert.NotEmpty(home.NextTierLabels);
    }

    [Fact]
    public void Each_locked_room_of_the_shipped_home_says_which_room_opens_it()
    {
        var home = HomeWorld.Shipped;
        // A room may require several areas. Each is mapped to the room that holds it, and Distinct
        // folds them into one; areas from two different rooms would fail, since the caption can
        // name only one opener.
        foreach (var room in home.Rooms.Where(r => r.Requires.Count > 0))
        {
            // Standing at the door it names, a bare room title would read as that room's name. On its pay zone the
            // caption goes on two lines, the room it names whole on the second.
            var opener = Assert.Single(room.Requires.Select(key => home.RoomOf(key)!).Distinct());
            Assert.Equal($"TO OPEN, FURNISH THE {opener.Title}", room.LockedCaption);
            Assert.Equal($"TO OPEN, FURNISH\nTHE {opener.Title}", HomeZones.TwoLines(room.LockedCaption));
        }
    }

    /// <summary>Two rooms, the second waiting for the first's one area, and a piggy bank.</summary>
    private const string Small = """
        {
          "size": [12, 12],
          "rooms": [
            { "key": "a", "title": "A", "from": [-6, 4], "to": [-2, 9], "door": { "side": "Right" }, "price": 50, "rewards": 1,
              "payZone": [-1, 5.5], "rewardZone": [-1, 7.6],
              "areas": [ { "key": "a1", "title": "A1", "zone": [-4.5, 6.5],
                           "pieces": [ { "id": "p", "model": "Sofa", "at": [-5, 0, 5] } ],
                           "levels": [ { "price": 10, "pieces": ["p"] } ] } ] },
            { "key": "b", "title": "B", "from": [2, 4], "to": [6, 9], "door": { "side": "Left" }, "requires": ["a1"],
              "payZone": [1, 5.5], "rewardZone": [1, 7.6],
              "areas": [ { "key": "b1", "title": "B1", "zone": [4.5, 6.5],
                           "pieces": [ { "id": "q", "model": "Bed", "at": [5, 0, 7], "turn": 90 } ],
                           "levels": [ { "price": 10, "pieces": ["q"] } ] } ] }
          ],
          "props": [ { "key": "pig", "kind": "PiggyBank", "title": "CASH", "at": [4, 2], "zone": [1.5, 2], "costType": "GiveMoney", "rewards": 1, "output": 100 } ]
        }
        """;

    [Fact]
    public void A_small_home_reads_with_its_requirements_and_defaults()
    {
        var home = HomeFileParser.Parse("small.json", Small);
        Assert.Equal(["a1"], home.Rooms[1].Requires);
        // Room b gives no cost type, door width or locked caption, so these three values are the
        // parser's defaults.
        Assert.Equal((CostType.Both, 2f, "LOCKED"), (home.Rooms[1].CostType, home.Rooms[1].DoorWidth, home.Rooms[1].LockedCaption));
        Assert.Equal(90f, home.Rooms[1].Areas[0].Pieces[0].Turn);
    }

    /// <summary>
    /// Each row gives a label, one edit, the exact place expected and part of the reason.
    /// Coordinates are chosen against Small. Room a spans x -6 to -2, so a zone at -2.5 has its
    /// point inside and is refused for its extent. The prop zone at (0.5, 4.8) lies 0.5 and 0.7
    /// from room b's pay zone at (1, 5.5), so they overlap. Moving b's corner to x -3 runs it into
    /// a, which ends at -2. Making a require b1 closes a ring, as b already requires a1, and it is
    /// reported at the first room.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> Refusals => new()
    {
        { "unknown field", h => Room(h, 0)["colour"] = "red", "$.rooms[0].colour", "unknown field" },
        { "enum by number", h => Room(h, 0)["door"]!["side"] = "1", "$.rooms[0].door.side", "is not one of" },
        { "enum in lower case", h => Prop(h)["kind"] = "piggyBank", "$.props[0].kind", "is not one of" },
        { "repeated key", h => Area(h, 1)["key"] = "a1", "$.rooms[1].areas[0].key", "used twice" },
        { "empty key", h => Prop(h)["key"] = " ", "$.props[0].key", "non-empty" },
        { "unknown requirement", h => Room(h, 1)["requires"] = new JsonArray("a9"), "$.rooms[1].requires", "no area has the key \"a9\"" },
        { "own area required", h => Room(h, 1)["requires"] = new JsonArray("b1"), "$.rooms[1].requires", "its own area" },
        { "requirements in a ring", h => Room(h, 0)["requires"] = new JsonArray("b1"), "$.rooms[0].requires", "can never all be met" },
        { "zone outside its room", h => Area(h, 0)["zone"] = new JsonArray(-2.5, 6.5), "$.rooms[0].areas[0].zone", "outside its room" },
        { "zones on each other", h => Prop(h)["zone"] = new JsonArray(0.5, 4.8), "$.props[0].zone", "overlaps" },
        { "room zone inside a room", h => Room(h, 1)["payZone"] = new JsonArray(3, 5.5), "$.rooms[1].payZone", "inside the room" },
        { "piece outside its room", h => Area(h, 0)["pieces"]![0]!["at"] = new JsonArray(-1, 0, 5), "$.rooms[0].areas[0].pieces[0].at", "outside its room" },
        { "level without pieces", h => Area(h, 0)["levels"]![0]!["pieces"] = new JsonArray(), "$.rooms[0].areas[0].levels[0].pieces", "at least one piece" },
        { "unknown piece", h => Area(h, 0)["levels"]![0]!["pieces"] = new JsonArray("x"), "$.rooms[0].areas[0].levels[0].pieces", "no piece of the area" },
        { "piece no level shows", h => Area(h, 0)["pieces"]!.AsArray().Add(new JsonObject { ["id"] = "r", ["model"] = "Rug", ["at"] = new JsonArray(-4, 0, 8) }), "$.rooms[0].areas[0].pieces[1]", "no level shows" },
        { "negative price", h => Area(h, 0)["levels"]![0]!["price"] = -10, "$.rooms[0].areas[0].levels[0].price", "never negative" },
        { "vacuum without a round", h => Prop(h)["kind"] = "VacuumCleaner", "$.props[0].route", "three points" },
        { "room outside the home", h => Room(h, 1)["to"] = new JsonArray(7, 9), "$.rooms[1]", "outside the home" },
        { "rooms on each other", h => Room(h, 1)["from"] = new JsonArray(-3, 4), "$.rooms[1]", "overlaps \"a\"" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_home_file_that_could_not_be_built_or_played_is_refused_where_it_goes_wrong(string what, Action<JsonObject> spoil, string place, string reason)
    {
        // Parsed afresh for each row because spoil edits the tree in place, and the next row has
        // to start from a valid home.
        var home = JsonNode.Parse(Small)!.AsObject();
        spoil(home);

        var refusal = Assert.Throws<LevelFormatException>(() => HomeFileParser.Parse("small.json", home.ToJsonString()));

        // The place must match exactly, while the reason need only contain the fragment. Both are
        // joined in one assertion so that a failure prints the row's label with the full refusal.
        Assert.True(refusal.Place == place && refusal.Reason.Contains(reason, StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_by_line_and_a_refused_file_leaves_a_home_without_rooms()
    {
        // The stray word stands on the third line, counting from one. Text that doesn't parse has
        // no JSON path, so the place is a line instead.
        var refusal = Assert.Throws<LevelFormatException>(() => HomeFileParser.Parse("broken.json", "{\n  \"size\": [12, 12],\n  oops\n}"));
        Assert.StartsWith("line 3", refusal.Place);

        using var log = new LogRecorder();
        // The random part keeps parallel runs from sharing a file, and lets the log check below
        // look for this very path.
        var path = Path.Combine(Path.GetTempPath(), "cradle-toss-home-" + Guid.NewGuid().ToString("N") + ".json");
        // This is well-formed JSON with an empty room list, so the refusal comes from the home's
        // own rules and not from the syntax.
        File.WriteAllText(path, "{ \"size\": [12, 12], \"rooms\": [] }");
        try
        {
            Assert.Null(HomeFile.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
        // Load gives its caller only null, so the log is where both the file and the place in it
        // must be found.
        Assert.Contains(log.Errors, e => e.Message.Contains(path, StringComparison.Ordinal) && e.Message.Contains("$.rooms", StringComparison.Ordinal));
    }

    /// <summary>
    /// These helpers return live nodes of the tree passed in, so assigning to a result changes that
    /// home. Area takes a room's index and returns its first area; a row that needs another area
    /// can't use it.
    /// </summary>
    private static JsonObject Room(JsonObject home, int index) => home["rooms"]![index]!.AsObject();
    private static JsonObject Area(JsonObject home, int room) => Room(home, room)["areas"]![0]!.AsObject();
    private static JsonObject Prop(JsonObject home) => home["props"]![0]!.AsObject();
}
