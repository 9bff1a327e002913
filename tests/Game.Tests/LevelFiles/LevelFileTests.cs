/*
 * Checks how LevelLibrary reads level text: bad files are refused with file, place and reason, and
 * a door entry is read into its typed form. Road and Finish are valid fragments, and WithEntry
 * joins them around one entry, so a row can spoil the entry alone or leave out or replace a
 * fragment to spoil the level itself. Both tests go through LevelLibrary.Add, which fills Levels
 * on success and Errors on refusal.
 */
using CradleToss.Engine.Diagnostics;
using Game.Composition.Levels;
using Game.LevelFiles;
using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.LevelFiles;

public sealed class LevelFileTests
{
    /// <summary>
    /// Two pieces of length 40, with indices 0 and 1. The rows count on this: pieces 2, 7 and 9 are
    /// unknown, and a distance of 55 is past the end of piece 0.
    /// </summary>
    internal const string Road = "\"road\": [ { \"type\": \"Single\", \"straight\": 40 }, { \"type\": \"Twin\", \"straight\": 40 } ]";
    /// <summary>
    /// Lies on the second piece, so a row that replaces the road must keep two pieces or expect its
    /// own fault to be reported before this one.
    /// </summary>
    internal const string Finish = "\"finish\": { \"piece\": 1, \"at\": 30 }";

    internal static string WithEntry(string entry) => $"{{ {Road}, \"entries\": [ {entry} ], {Finish} }}";

    /// <summary>
    /// Most places are JSON paths, but text cut off in the middle has none and is reported by line.
    /// In the jump row the first piece turns 90 degrees, which leaves piece 1 off the z axis. That
    /// piece has a gap from 20 to 25 with the jump at 10 and the landing at 26, so the direction is
    /// the fault and not a missing gap.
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
        Assert.False(library.Add("/levels/Bad_01.json", json));
        // A refused file must add no level at all, not even one without the faulty entry.
        Assert.Empty(library.Levels);
        var error = Assert.Single(library.Errors);
        Assert.Equal("/levels/Bad_01.json", error.File);
        // Only the start is compared, because the place may go on after the expected text, as a
        // line number may be followed by more detail.
        Assert.StartsWith(place, error.Place);
        Assert.Contains(reason, error.Reason);
        var logged = Assert.Single(log.Errors);
        Assert.Contains("Bad_01.json", logged.Message);
        // The log message must carry the place too, so that the fault can be found without looking
        // into Errors.
        Assert.Contains(place, logged.Message);
    }

    [Fact]
    public void Kinds_built_elsewhere_are_read_and_checked_but_not_built_yet()
    {
        var json = WithEntry("""{ "kind": "Door", "id": "d", "piece": 0, "at": 5, "side": "Left", "operation": "Div", "value": 3, "title": "Iddaa" }""");
        var library = new LevelLibrary();
        Assert.True(library.Add("Gates.json", json));
        var door = Assert.IsType<DoorEntry>(Assert.Single(library.Levels[0].Entries));
        // The entry states no type, yet a door that divides is expected to come out as Negative.
        Assert.Equal((MultiplexerType.Div, 3, "Iddaa", DoorType.Negative), (door.operation, door.value, door.title, door.type));
        // Left is the negative x side, so the door stands at minus the offset.
        Assert.Equal(-DoorEntry.SideOffset, door.Place.X);
        Assert.Contains("JumpArea", LevelEntryBuilders.BuiltKinds);
    }
}
