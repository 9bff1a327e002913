/*
 * Checks that one faulty level entry makes LevelLibrary refuse the whole file and report where and
 * why. WithEntry wraps the entry in a level that is otherwise complete, and the theory adds that
 * text to a new library, then reads the single error from the library and the single message from
 * the log. A row therefore has to contain one fault only, or the error may name another field.
 */
using CradleToss.Engine.Diagnostics;
using Game.Composition.Levels;

namespace CradleToss.Game.Tests.LevelFiles;

public sealed class LevelEntryRefusalTests
{
    /// <summary>
    /// A valid door comes first, so the entry under test has index 1 and a place that always named
    /// the first entry would fail. Its id "other" also differs from the ids the rows use, so
    /// "ghost" stays unknown and "self" can mean only the entry itself. With two dollar signs
    /// single braces are plain JSON, and only the doubled ones are filled in.
    /// </summary>
    private static string WithEntry(string entry) =>
        $$"""{ "road": [ { "type": "Single", "straight": 40 } ], "entries": [ { "kind": "Door", "id": "other", "piece": 0, "at": 2, "operation": "Add", "value": 1 }, {{entry}} ], "finish": { "piece": 0, "at": 30 } }""";

    /// <summary>
    /// Each row gives the entry, the field to be blamed and part of the reason. Zero and negative
    /// numbers are tried separately because the limits differ: a rival's level refuses -1, but its
    /// speed refuses 0 as well. In a size one bad component is enough, as in [6, 0, 1]. An empty
    /// reason marks a row whose wording is left open.
    /// </summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Div", "value": 0 }""", "value", "divide by zero" },
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Div", "value": -2 }""", "value", "cannot be negative (-2)" },
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add", "value": -3 }""", "value", "use the opposite operation" },
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Mul", "value": 0 }""", "value", "take the baby's level to 0" },
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add" }""", "value", "" },
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add", "value": 2, "type": "Neutral" }""", "type", "\"Neutral\" is not one of Positive, Negative" },
        { """{ "kind": "Door", "id": "self", "piece": 0, "at": 5, "operation": "Add", "value": 2, "neighbour": "self" }""", "neighbour", "its own neighbour" },
        { """{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add", "value": 2, "neighbour": "ghost" }""", "neighbour", "no gate has the id \"ghost\"" },
        { """{ "kind": "Collectible", "piece": 0, "at": 5, "type": "None" }""", "type", "Money or BabyLevel" },
        { """{ "kind": "Collectible", "piece": 0, "at": 5, "type": "Gold" }""", "type", "\"Gold\" is not one of" },
        { """{ "kind": "Collectible", "piece": 0, "at": 5, "type": "Money", "phase": "Up" }""", "phase", "\"Up\" is not one of" },
        { """{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "Boss", "level": 3 }""", "rivalType", "\"Boss\" is not one of MultiWay, Negative" },
        { """{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay", "level": 3, "side": "Middle" }""", "side", "\"Middle\" is not one of None, Left, Right" },
        { """{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay", "level": -1 }""", "level", "cannot be negative" },
        { """{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay" }""", "level", "" },
        { """{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay", "level": 3, "speed": 0 }""", "speed", "above 0" },
        { """{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay", "level": 3, "distance": -1 }""", "distance", "cannot be negative" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Both" }""", "waypoints", "at least one waypoint" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Moving", "waypoints": [] }""", "waypoints", "at least one waypoint" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Bouncing" }""", "motion", "\"Bouncing\" is not one of Fixed" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Rotating", "axis": "W" }""", "axis", "\"W\" is not one of X, Y, Z" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Rotating", "ease": "Wobbly" }""", "ease", "\"Wobbly\" is not one of" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Oscillation", "duration": 0 }""", "duration", "above 0" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Moving", "waypoints": [[1, 2]] }""", "waypoints[0]", "" },
        { """{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Moving", "delayRepeat": -1, "waypoints": [[1, 0, 0]] }""", "delayRepeat", "cannot be negative" },
        { """{ "kind": "SlideEndCamTrigger", "piece": 0, "at": 5, "size": [6, 0, 1] }""", "size", "above 0" },
        { """{ "kind": "Fader", "piece": 0, "at": 5, "size": [4, 6, -4] }""", "size", "above 0" },
        { """{ "kind": "Fader", "piece": 0, "at": 5, "color": "beige" }""", "color", "" },
        { """{ "kind": "Fader", "piece": 0, "at": 5, "colour": "#FFFFFF" }""", "colour", "unknown field" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_refused_with_the_file_the_place_and_the_reason(string entry, string field, string reason)
    {
        // The recorder has to exist before Add runs, since the refusal is logged during that call.
        using var log = new LogRecorder();
        var library = new LevelLibrary();
        // Add reports a refusal by returning false and does not throw, so the details are read
        // from Errors.
        Assert.False(library.Add("/levels/Entries_07.json", WithEntry(entry)));
        var error = Assert.Single(library.Errors);
        Assert.Equal("/levels/Entries_07.json", error.File);
        // The prefix fixes the entry and the field but allows a longer path below it, such as an
        // index into waypoints.
        Assert.StartsWith("$.entries[1]." + field, error.Place);
        Assert.Contains(reason, error.Reason);
        // Each string contains the empty one, so for rows with an empty reason the check above
        // proves nothing; this one still demands some text.
        Assert.NotEmpty(error.Reason);
        Assert.Contains("Entries_07.json", Assert.Single(log.Errors).Message);
    }
}
