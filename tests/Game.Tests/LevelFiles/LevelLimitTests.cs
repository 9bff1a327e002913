using CradleToss.Engine.Diagnostics;
using CradleToss.ScriptedPlayers;
using Game.Composition.Levels;
using Game.LevelFiles;

namespace CradleToss.Game.Tests.LevelFiles;

/// <summary>Every number, text and list of a level file has a range, so no accepted file can hang or exhaust the game.</summary>
public sealed class LevelLimitTests
{
    private const string Finish = "\"finish\": { \"piece\": 0, \"at\": 30 }";
    private static readonly string Title41 = new('T', 41);

    private static string WithRoad(string road, string rest = "") => $"{{ \"road\": [ {road} ], {rest}{Finish} }}";

    private static string WithEntry(string entry) => WithRoad("{ \"type\": \"Twin\", \"straight\": 40 }", $"\"entries\": [ {entry} ], ");

    private static string Door(string fields) => WithEntry($$"""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add"{{Default(fields, "value", 2)}}{{fields}} }""");

    private static string Rival(string fields) => WithEntry($$"""{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay"{{Default(fields, "level", 3)}}{{fields}} }""");

    private static string Obstacle(string fields) => WithEntry($$"""{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Both"{{Default(fields, "waypoints", "[[1, 0, 0]]")}}{{fields}} }""");

    // The field with a harmless value, unless the case gives it.
    private static string Default(string fields, string field, object value) => fields.Contains($"\"{field}\"") ? "" : $", \"{field}\": {value}";

    private static string Repeat(int count, string item) => string.Join(", ", Enumerable.Repeat(item, count));

    private static string PointsPiece(int points, float spacing) =>
        $"{{ \"type\": \"Single\", \"points\": [ {string.Join(", ", Enumerable.Range(0, points).Select(i => $"[0, 0, {(i * spacing).ToString(System.Globalization.CultureInfo.InvariantCulture)}]"))} ] }}";

    public static TheoryData<string, string, string> OutOfRange => new()
    {
        // The road: the radii that ran the game out of memory or took a minute, then each limit just passed.
        { WithRoad("""{ "type": "Single", "curve": { "angle": 35, "radius": 1e30 } }"""), "$.road[0].curve.radius", "the range of every number" },
        { WithRoad("""{ "type": "Single", "curve": { "angle": 35, "radius": 1e6 } }"""), "$.road[0].curve.radius", "the range of every number" },
        { WithRoad("""{ "type": "Single", "curve": { "angle": 35, "radius": 1001 } }"""), "$.road[0].curve.radius", "at most 1000 m" },
        { WithRoad("""{ "type": "Single", "straight": 5001 }"""), "$.road[0].straight", "at most 5000 m" },
        { WithRoad("""{ "type": "Single", "straight": 2600 }, { "type": "Single", "straight": 2600 }"""), "$.road", "the whole road is at most 5000 m" },
        { WithRoad(Repeat(501, """{ "type": "Single", "straight": 5 }""")), "$.road", "at most 500 elements" },
        { WithRoad(PointsPiece(201, 0.2f)), "$.road[0].points", "at most 200 elements" },
        { WithRoad(Repeat(16, PointsPiece(200, 0.11f))), "$.road", "is at most 3000, not 3200" },
        { WithRoad("""{ "type": "Single", "points": [[0, 0, 0], [0, 0, 5001]] }"""), "$.road[0].points[1]", "within 5000 m" },
        { WithRoad("""{ "type": "Twin", "straight": 40, "sideTriggers": [ {"at": 1}, {"at": 2}, {"at": 3}, {"at": 4}, {"at": 5} ] }"""), "$.road[0].sideTriggers", "at most 4 elements" },
        { WithRoad("""{ "type": "Single", "straight": 40 }""", "\"order\": 100001, "), "$.order", "the range of every whole number" },
        { WithRoad("""{ "type": "Single", "straight": 40 }""", "\"water\": { \"position\": [0, -0.3, 6001] }, "), "$.water.position", "within 6000 m" },

        // Placements, ids and the count of entries.
        { WithEntry("""{ "kind": "Fader", "piece": 0, "at": 5, "x": 51 }"""), "$.entries[0].x", "at most 50 m to the side" },
        { WithEntry("""{ "kind": "Fader", "piece": 0, "at": 5, "y": 101 }"""), "$.entries[0].y", "-20 to 100 m" },
        { WithEntry("""{ "kind": "Fader", "piece": 0, "at": 5, "y": -21 }"""), "$.entries[0].y", "-20 to 100 m" },
        { WithEntry("""{ "kind": "Fader", "position": [0, 0, 6001] }"""), "$.entries[0].position", "within 6000 m" },
        { WithEntry($$"""{ "kind": "Fader", "id": "{{new string('i', 65)}}", "piece": 0, "at": 5 }"""), "$.entries[0].id", "at most 64 characters" },
        { WithEntry(Repeat(1001, """{ "kind": "Fader", "piece": 0, "at": 5 }""")), "$.entries", "at most 1000 elements" },
        { WithEntry("""{ "kind": "Fader", "piece": 0, "at": 5, "size": [101, 1, 1] }"""), "$.entries[0].size", "within 100 m" },

        // Each kind's own numbers and texts.
        { Door(", \"value\": 1001"), "$.entries[0].value", "at most 1000" },
        { Door($", \"title\": \"{Title41}\""), "$.entries[0].title", "at most 40 characters" },
        { Door($", \"title\": \"{new string('T', 1_000_000)}\""), "$.entries[0].title", "at most 64 characters" },
        { WithEntry("""{ "kind": "Collectible", "piece": 0, "at": 5, "type": "Money", "value": 0 }"""), "$.entries[0].value", "at least 1" },
        { WithEntry("""{ "kind": "Collectible", "piece": 0, "at": 5, "type": "Money", "value": 10001 }"""), "$.entries[0].value", "at most 10000" },
        { Rival(", \"level\": 10001"), "$.entries[0].level", "at most 10000" },
        { Rival(", \"negativeLevel\": 10001"), "$.entries[0].negativeLevel", "at most 10000" },
        { Rival(", \"distance\": 21"), "$.entries[0].distance", "at most 20 m" },
        { Rival(", \"speed\": 201"), "$.entries[0].speed", "at most 200 m/s" },
        { Rival($", \"name\": \"{Title41}\""), "$.entries[0].name", "at most 40 characters" },
        { Obstacle(", \"duration\": 601"), "$.entries[0].duration", "at most 600 s" },
        { Obstacle(", \"delayRepeat\": 601"), "$.entries[0].delayRepeat", "at most 600 s" },
        { Obstacle(", \"firstAngle\": -361"), "$.entries[0].firstAngle", "within 360 degrees" },
        { Obstacle($", \"waypoints\": [ {Repeat(51, "[1, 0, 0]")} ]"), "$.entries[0].waypoints", "at most 50 elements" },
        { Obstacle(", \"waypoints\": [[1, 0, 0], [0, 0, 101]]"), "$.entries[0].waypoints[1]", "within 100 m" },
        { WithRoad("""{ "type": "Single", "straight": 70, "gap": { "from": 34, "to": 42 } }""", "\"entries\": [ { \"kind\": \"JumpArea\", \"piece\": 0, \"at\": 20, \"landing\": { \"at\": 44 }, \"followerSpeed\": 201 } ], "), "$.entries[0].followerSpeed", "at most 200 m/s" },

        // A field given twice, and enum values that are not exactly a member's name.
        { """{ "road": [ { "type": "Single", "straight": 40 } ], "road": [ { "type": "Single", "straight": 400 } ], "finish": { "piece": 0, "at": 30 } }""", "$.road", "given twice" },
        { Door(", \"value\": 3, \"value\": 4"), "$.entries[0].value", "given twice" },
        { Door(", \"side\": \"Left, Right\""), "$.entries[0].side", "is not one of Left, Middle, Right" },
        { Door(", \"side\": \" Left\""), "$.entries[0].side", "is not one of Left, Middle, Right" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_file_outside_a_limit_is_refused_with_its_file_place_and_reason(string json, string place, string reason)
    {
        using var log = new LogRecorder();
        var library = new LevelLibrary();

        Assert.False(library.Add("/levels/Huge_01.json", json));

        var error = Assert.Single(library.Errors);
        Assert.Equal("/levels/Huge_01.json", error.File);
        Assert.Equal(place, error.Place);
        Assert.Contains(reason, error.Reason);
        Assert.True(error.Reason.Length < 300, "the reason stays one short line");
        Assert.Contains("Huge_01.json", Assert.Single(log.Errors).Message);
    }

    public static TheoryData<string> EntryKinds => [.. LevelsAtTheLimits.Kinds];

    /// <summary>The largest file of each kind the bench loads: every limit of the road and a thousand entries along it.</summary>
    [Theory]
    [MemberData(nameof(EntryKinds))]
    public void The_largest_file_of_each_kind_is_accepted(string kind)
    {
        var library = new LevelLibrary();

        Assert.True(library.Add($"Largest_{kind}.json", LevelsAtTheLimits.Largest(kind)), library.Errors.FirstOrDefault()?.ToString());
    }

    [Fact]
    public void Every_limit_itself_is_accepted()
    {
        var title = new string('T', 40);
        var json = $$"""
            {
              "order": 100000,
              "water": { "position": [-6000, -0.3, 6000] },
              "road": [
                { "type": "Twin", "straight": 3000, "laneOffset": 2.8, "sideTriggers": [ {"at": 1}, {"at": 2}, {"at": 3}, {"at": 4} ] },
                { "type": "Single", "curve": { "angle": 90, "radius": 1000 } },
                { "type": "Single", "points": [[0, 0, 0], [0, 0, 429]] }
              ],
              "entries": [
                { "kind": "Door", "id": "{{new string('i', 64)}}", "piece": 0, "at": 5, "x": -50, "y": 100, "operation": "Mul", "value": 1000, "title": "{{title}}" },
                { "kind": "Collectible", "piece": 0, "at": 6, "y": -20, "type": "Money", "value": 10000 },
                { "kind": "Rival", "piece": 0, "at": 7, "x": 50, "rivalType": "Negative", "level": 10000, "negativeLevel": 10000, "distance": 20, "speed": 200, "name": "{{title}}" },
                { "kind": "Obstacle", "position": [6000, 0, -6000], "motion": "Both", "duration": 600, "delayRepeat": 600,
                  "firstAngle": -360, "lastAngle": 360, "size": [100, 100, 100], "waypoints": [ {{Repeat(49, "[100, -100, 100]")}}, [0, 0, 0] ] }
              ],
              "finish": { "piece": 2, "at": 400 }
            }
            """;

        var library = new LevelLibrary();

        Assert.True(library.Add("Limits.json", json), library.Errors.FirstOrDefault()?.ToString());
    }
}
