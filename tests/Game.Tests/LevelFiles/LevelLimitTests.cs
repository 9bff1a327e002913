/*
 * Feeds level JSON to LevelLibrary.Add and checks both sides of the limits: files that pass one
 * are refused, files that just reach one are accepted. The string builders at the top splice a
 * fragment into a small level, and the theory tables pair the result with what should come of it.
 * A refusal is judged by the file, place and reason in library.Errors and by the recorded log; an
 * acceptance by Add returning true, with the first error as the failure message. Each test builds
 * its own library, so no error carries over from another case. Crowd and largest files come from
 * LevelsAtTheLimits.
 */
using CradleToss.Engine.Diagnostics;
using CradleToss.ScriptedPlayers;
using Game.Composition.Levels;
using Game.LevelFiles;

namespace CradleToss.Game.Tests.LevelFiles;

/// <summary>Every number, text and list of a level file has a range, so no accepted file can hang or exhaust the game.</summary>
public sealed class LevelLimitTests
{
    /// <summary>
    /// Closes each level built by WithRoad. It carries no leading comma, so whatever stands before
    /// it must supply one.
    /// </summary>
    private const string Finish = "\"finish\": { \"piece\": 0, \"at\": 30 }";
    /// <summary>
    /// One character past the 40 that door titles and rival names may have, yet below the 64 named
    /// when a text is far too long, so it reaches the narrower check.
    /// </summary>
    private static readonly string Title41 = new('T', 41);

    /// <summary>
    /// The rest goes straight in front of the finish, so a caller that passes any must end it with
    /// a comma, as in "order": 100001, followed by a space. Left empty, the road's own comma is
    /// enough.
    /// </summary>
    private static string WithRoad(string road, string rest = "") => $"{{ \"road\": [ {road} ], {rest}{Finish} }}";

    /// <summary>
    /// The entry may also be several entries already joined by commas, which is how Repeat and
    /// Entries fill the list. The twin piece is 40 m long, so rows that place entries by distance
    /// stay between 0 and 40.
    /// </summary>
    private static string WithEntry(string entry) => WithRoad("{ \"type\": \"Twin\", \"straight\": 40 }", $"\"entries\": [ {entry} ], ");

    /// <summary>
    /// The fields are appended raw, so they must start with a comma. Default adds a value of 2 only
    /// if the case names none, because a field given twice is refused for that reason and would
    /// hide the limit under test.
    /// </summary>
    private static string Door(string fields) => WithEntry($$"""{ "kind": "Door", "piece": 0, "at": 5, "operation": "Add"{{Default(fields, "value", 2)}}{{fields}} }""");

    /// <summary>
    /// Default searches for the field name with its quotes, so a case that gives "negativeLevel"
    /// does not count as giving "level" and still receives level 3.
    /// </summary>
    private static string Rival(string fields) => WithEntry($$"""{ "kind": "Rival", "piece": 0, "at": 5, "rivalType": "MultiWay"{{Default(fields, "level", 3)}}{{fields}} }""");

    /// <summary>
    /// The default waypoints are passed as JSON text and land in the file unquoted, as an array
    /// holding one point. A case that gives its own waypoints replaces that array whole.
    /// </summary>
    private static string Obstacle(string fields) => WithEntry($$"""{ "kind": "Obstacle", "piece": 0, "at": 5, "motion": "Both"{{Default(fields, "waypoints", "[[1, 0, 0]]")}}{{fields}} }""");

    // The field with a harmless value, unless the case gives it.
    private static string Default(string fields, string field, object value) => fields.Contains($"\"{field}\"") ? "" : $", \"{field}\": {value}";

    /// <summary>
    /// Puts commas only between the items, so the result fits inside a JSON array as it is; a count
    /// of 1 gives the item alone.
    /// </summary>
    private static string Repeat(int count, string item) => string.Join(", ", Enumerable.Repeat(item, count));

    /// <summary>
    /// The place is raw JSON without outer commas, either a piece with a distance or a world
    /// position, so the same rival serves both ways of placing an entry.
    /// </summary>
    private static string RivalAt(string place) => $$"""{ "kind": "Rival", {{place}}, "rivalType": "MultiWay", "level": 3 }""";

    /// <summary>
    /// Keeps the order of the sequence, and with it the index that an expected place such as
    /// $.entries[10] refers to.
    /// </summary>
    private static string Entries(IEnumerable<string> entries) => WithEntry(string.Join(", ", entries));

    /// <summary>A road that turns right round a bend onto world x: 40 m straight, a quarter circle of 20 m, 40 m straight.</summary>
    private static string OnTurnedRoad(IEnumerable<string> entries) => $$"""
        { "road": [ { "type": "Twin", "straight": 40 }, { "type": "Single", "curve": { "angle": 90, "radius": 20 } }, { "type": "Single", "straight": 40 } ],
          "entries": [ {{string.Join(", ", entries)}} ], "finish": { "piece": 2, "at": 35 } }
        """;

    /// <summary><paramref name="count"/> rivals at world positions along the turned road's last piece, <paramref name="spacing"/> metres apart.</summary>
    private static IEnumerable<string> RivalsBesideTheTurnedEnd(int count, float spacing) =>
        Enumerable.Range(0, count).Select(i => RivalAt(FormattableString.Invariant($"\"position\": [{20f + 2f + i * spacing}, 0, {60f + 1.5f}]")));

    /// <summary>Eleven slide changers on a 200 m road, each standing and keeping its cradle where it is told.</summary>
    private static string SlideChangers(Func<int, int> at, Func<int, int> cradleAt) => WithRoad("""{ "type": "Twin", "straight": 200 }""",
        "\"entries\": [ " + string.Join(", ", Enumerable.Range(0, 11).Select(i =>
            $$"""{ "kind": "Changer", "piece": 0, "at": {{at(i)}}, "changeTo": "Slide", "cradle": { "at": {{cradleAt(i)}} } }""")) + " ], ");

    /// <summary>
    /// The points run straight along z, and n of them span n - 1 gaps: 201 points 0.2 m apart make
    /// 40 m. Numbers are written in the invariant culture, since a decimal comma would split one
    /// coordinate into two.
    /// </summary>
    private static string PointsPiece(int points, float spacing) =>
        $"{{ \"type\": \"Single\", \"points\": [ {string.Join(", ", Enumerable.Range(0, points).Select(i => $"[0, 0, {(i * spacing).ToString(System.Globalization.CultureInfo.InvariantCulture)}]"))} ] }}";

    /// <summary>
    /// Each row holds the JSON, the exact place and a fragment of the reason. Rows for a total keep
    /// the parts within their own limits: two pieces of 2600 m make 5200 m, and 16 pieces of 200
    /// points make 3200. Crowd rows tell road order from file order: at 30 - 2.5 * i, entry 0
    /// stands farthest, at 30 m, and is the eleventh within 5 to 30 m, so it is the one named.
    /// Slide changers stand 15 m apart with all cradles at 100 m, so only the cradles can be the
    /// crowd.
    /// </summary>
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

        // Crowds: one more of a drawn kind than any stretch of road may hold, refused at the first entry past the limit
        // along the road, wherever the file lists it; at one spot, over a stretch, and at world positions.
        { WithEntry(Repeat(11, RivalAt("\"piece\": 0, \"at\": 5"))), "$.entries[10]", "more than 10 rivals within 25 m of road (11 at 5 m along it)" },
        { Entries(Enumerable.Range(0, 11).Select(i => RivalAt($"\"piece\": 0, \"at\": {30 - 2.5 * i}"))), "$.entries[0]", "(11 between 5 m and 30 m along it)" },
        { Entries(Enumerable.Range(0, 12).Select(i => RivalAt($"\"piece\": 0, \"at\": {i * 2.5}"))), "$.entries[10]", "(11 between 0 m and 25 m along it)" },
        { Entries([.. Enumerable.Repeat(RivalAt("\"piece\": 0, \"at\": 10"), 5), .. Enumerable.Repeat(RivalAt("\"position\": [0.5, 0, 10]"), 6)]), "$.entries[10]", "more than 10 rivals" },
        { OnTurnedRoad(RivalsBesideTheTurnedEnd(11, 2f)), "$.entries[10]", "more than 10 rivals within 25 m of road" },
        { WithEntry(Repeat(101, """{ "kind": "Collectible", "piece": 0, "at": 5, "type": "Money" }""")), "$.entries[100]", "more than 100 pickups within 25 m of road" },
        { SlideChangers(at: i => 10 + i * 15, cradleAt: _ => 100), "$.entries[10].cradle", "more than 10 slide cradles within 25 m of road" },

        // A field given twice, and enum values that are not exactly a member's name.
        { """{ "road": [ { "type": "Single", "straight": 40 } ], "road": [ { "type": "Single", "straight": 400 } ], "finish": { "piece": 0, "at": 30 } }""", "$.road", "given twice" },
        { Door(", \"value\": 3, \"value\": 4"), "$.entries[0].value", "given twice" },
        { Door(", \"side\": \"Left, Right\""), "$.entries[0].side", "is not one of Left, Middle, Right" },
        { Door(", \"side\": \" Left\""), "$.entries[0].side", "is not one of Left, Middle, Right" },
    };

    /// <summary>
    /// The place must match exactly while the reason need only contain the fragment, so wording
    /// around a limit can change without touching the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_file_outside_a_limit_is_refused_with_its_file_place_and_reason(string json, string place, string reason)
    {
        // Opened before Add, so that the message logged during the refusal is recorded.
        using var log = new LogRecorder();
        var library = new LevelLibrary();

        Assert.False(library.Add("/levels/Huge_01.json", json));

        // Fails on no error and on two alike, so a row must give one complaint even if its crowd
        // overflows more than one stretch: twelve rivals 2.5 m apart put eleven in both 0 to 25 m
        // and 2.5 to 27.5 m.
        var error = Assert.Single(library.Errors);
        Assert.Equal("/levels/Huge_01.json", error.File);
        Assert.Equal(place, error.Place);
        Assert.Contains(reason, error.Reason);
        // The row with a title of a million characters would break this if the reason quoted the
        // text in full.
        Assert.True(error.Reason.Length < 300, "the reason stays one short line");
        // One refusal makes one logged error, and the file name in it lets a reader of the log
        // find the level.
        Assert.Contains("Huge_01.json", Assert.Single(log.Errors).Message);
    }

    /// <summary>Crowds as dense as a stretch of road may hold, and what the rule does not count.</summary>
    public static TheoryData<string, string> AcceptedCrowds => new()
    {
        { "every drawn kind at its limit within one stretch", LevelsAtTheLimits.Crowd(LevelsAtTheLimits.EveryCrowdLimit(), LevelLimits.CrowdStretch) },
        { "eleven rivals over just more than a stretch", Entries(Enumerable.Range(0, 11).Select(i => RivalAt(FormattableString.Invariant($"\"piece\": 0, \"at\": {i * 2.51f}")))) },
        { "two full stretches side by side", Entries(Enumerable.Range(0, 20).Select(i => RivalAt($"\"piece\": 0, \"at\": {(i < 10 ? 2 : 30)}"))) },
        { "rivals at world positions beside a turned road, 3 m apart", OnTurnedRoad(RivalsBesideTheTurnedEnd(11, 3f)) },
        { "slide changers crowded at one spot, their cradles apart", SlideChangers(at: _ => 5, cradleAt: i => 10 + i * 15) },
        { "a thousand volumes that draw nothing at one spot", WithEntry(Repeat(LevelLimits.MaxEntries, """{ "kind": "PhaseTrigger", "piece": 0, "at": 5, "phase": "Left" }""")) },
    };

    /// <summary>
    /// The spacings sit just outside the 25 m stretch: eleven rivals 2.51 m apart span 25.1 m,
    /// eleven at 3 m span 30 m, and the two groups of ten stand 28 m apart. The crowd text only
    /// labels a failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(AcceptedCrowds))]
    public void A_crowd_no_denser_than_the_limits_is_accepted(string crowd, string json)
    {
        var library = new LevelLibrary();

        // Arguments are evaluated from left to right, so Add has already run when the message
        // reads the first error.
        Assert.True(library.Add("Crowd.json", json), $"{crowd}: {library.Errors.FirstOrDefault()}");
    }

    /// <summary>Each drawn kind at its limit at one spot is accepted, and one more is refused naming the entry past it.</summary>
    [Fact]
    public void Each_crowd_limit_is_reached_at_one_spot_and_one_more_is_refused()
    {
        // Walks the table of limits itself, so a kind added there is tested without a new row
        // here.
        foreach (var limit in LevelLimits.Crowds)
        {
            // Ties the limit to a known entry kind, so a misspelt name in the table fails here by
            // itself.
            Assert.Contains(limit.Kind, LevelEntryKinds.Names);
            var library = new LevelLibrary();
            Assert.True(library.Add("AtTheLimit.json", LevelsAtTheLimits.Crowd([(limit.Kind, limit.Most)])), library.Errors.FirstOrDefault()?.ToString());

            // The same library takes both files, so the single error expected next also shows that
            // the accepted file left none.
            Assert.False(library.Add("PastTheLimit.json", LevelsAtTheLimits.Crowd([(limit.Kind, limit.Most + 1)])));
            var error = Assert.Single(library.Errors);
            Assert.Equal("PastTheLimit.json", error.File);
            // Indices start at 0, so the entry at index Most is the first one too many: with a
            // limit of 10 it is the eleventh, $.entries[10]. Changers are counted by their
            // cradles, hence the longer place.
            Assert.Equal(limit.Kind == "Changer" ? $"$.entries[{limit.Most}].cradle" : $"$.entries[{limit.Most}]", error.Place);
            // The 25 m is written out here and in the table above, so a change to
            // LevelLimits.CrowdStretch has to be followed in these texts.
            Assert.StartsWith($"more than {limit.Most} {limit.Things} within 25 m of road", error.Reason);
        }
    }

    /// <summary>The largest file of each kind the bench loads: every limit of the road and a thousand entries along it.</summary>
    public static TheoryData<string> EntryKinds => [.. LevelsAtTheLimits.Kinds];

    /// <summary>
    /// Runs once for each name in LevelsAtTheLimits.Kinds, so a kind left out of that list is not
    /// covered here.
    /// </summary>
    [Theory]
    [MemberData(nameof(EntryKinds))]
    public void The_largest_file_of_each_kind_is_accepted(string kind)
    {
        var library = new LevelLibrary();

        Assert.True(library.Add($"Largest_{kind}.json", LevelsAtTheLimits.Largest(kind)), library.Errors.FirstOrDefault()?.ToString());
    }

    /// <summary>
    /// Counterpart of the OutOfRange table: values stand on their bounds, which shows that the
    /// bounds themselves belong to the range. A limit that moves needs its value changed in both
    /// places.
    /// </summary>
    [Fact]
    public void Every_limit_itself_is_accepted()
    {
        var title = new string('T', 40);
        // The road has to stay within 5000 m in total: 3000 m straight, a quarter circle of radius
        // 1000 m at about 1570.8 m, and 429 m of points make about 4999.8 m. The waypoints are 49
        // repeated points and a last one, 50 in all. Signed ranges are met at both ends, as with x
        // at -50 and 50, y at -20 and 100, and angles at -360 and 360.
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
