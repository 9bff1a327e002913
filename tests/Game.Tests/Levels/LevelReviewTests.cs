/*
 * Runs the LevelReview checks on tiny levels parsed from JSON, each holding a chosen fault or a
 * sound counterpart. Level wraps road and entry fragments into a file and parses it, and the
 * checks return lists of problems, so a test looks for a fragment of the message or for an empty
 * list. Most tests use Contains, because one faulty level may earn several problems.
 */
using Game.LevelFiles;

namespace CradleToss.Game.Tests.Levels;

/// <summary>Each whole-level check finds the fault it is there for in a small level that has it.</summary>
public sealed class LevelReviewTests
{
    /// <summary>
    /// The finish stays at 10 m on piece 0 even when entries stand beyond it.
    /// </summary>
    private static LevelBlueprint Level(string road, string entries) =>
        LevelParser.Parse("Review", "Review.json", $$"""{ "road": [ {{road}} ], "entries": [ {{entries}} ], "finish": { "piece": 0, "at": 10 } }""");

    /// <summary>
    /// The order matters: a changer with road 0 hands over piece 1, which must be the twin one.
    /// </summary>
    private const string TwoPieces = """{ "type": "Single", "straight": 40 }, { "type": "Twin", "straight": 40 }""";

    /// <summary>
    /// The spacing starts as Apart. Throw needs Close, so it fails at once; Runner leaves Close,
    /// which Fly cannot start from; a lone Fly is still Flying after the last changer; and the
    /// slide from 2 m to 42 m has no camera trigger between.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "Changer", "piece": 1, "at": 2, "changeTo": "Throw", "road": 0 }""", "Throw while Apart")]
    [InlineData("""{ "kind": "Changer", "piece": 0, "at": 2, "changeTo": "Runner" }, { "kind": "Changer", "piece": 1, "at": 2, "changeTo": "Fly" }""", "Fly while Close")]
    [InlineData("""{ "kind": "Changer", "piece": 0, "at": 2, "changeTo": "Fly" }""", "ends while Flying")]
    [InlineData("""{ "kind": "Changer", "piece": 0, "at": 2, "changeTo": "Slide", "cradle": { "at": 3 } }, { "kind": "Changer", "piece": 1, "at": 2, "changeTo": "SlideToThrow", "road": 0 }""", "without its end camera")]
    public void Mode_changes_that_cannot_be_undone_are_found(string entries, string expected) =>
        Assert.Contains(LevelReview.ModeOrder(Level(TwoPieces, entries)), p => p.Contains(expected));

    /// <summary>
    /// The camera trigger at 30 m lies strictly between the slide's start at 2 m and its end at 42
    /// m, and SlideToThrow returns the spacing to Apart.
    /// </summary>
    [Fact]
    public void A_sound_mode_sequence_passes()
    {
        const string entries = """
            { "kind": "Changer", "piece": 0, "at": 2, "changeTo": "Slide", "cradle": { "at": 3 } },
            { "kind": "SlideEndCamTrigger", "piece": 0, "at": 30 },
            { "kind": "Changer", "piece": 1, "at": 2, "changeTo": "SlideToThrow", "road": 0 }
            """;
        var level = Level(TwoPieces, entries);
        Assert.Empty(LevelReview.ModeOrder(level));
        Assert.Empty(LevelReview.ThrowingLanes(level));
    }

    /// <summary>
    /// Road 0 points to piece 1, which is single. That piece also has the gap, and with no jump
    /// area in the level only the loop over pieces can report it.
    /// </summary>
    [Fact]
    public void A_throwing_mode_before_a_single_piece_and_a_gap_without_its_jump_are_found()
    {
        var level = Level("""{ "type": "Single", "straight": 40 }, { "type": "Single", "straight": 40, "gap": { "from": 10, "to": 15 } }""",
            """{ "kind": "Changer", "piece": 1, "at": 2, "changeTo": "Throw", "road": 0 }""");
        Assert.Contains(LevelReview.ThrowingLanes(level), p => p.Contains("has no lanes"));
        Assert.Contains(LevelReview.Jumps(level), p => p.Contains("no jump crosses"));
    }

    [Fact]
    public void A_road_that_turns_away_from_the_middle_line_is_found_and_a_bend_back_is_not()
    {
        // The bend alone reaches 50 * (1 - cos 40°), about 11.7 m. Expecting piece 1 shows that
        // the heading carries over, since a straight piece by itself would not leave the middle
        // line.
        var away = Level("""{ "type": "Single", "curve": { "angle": 40, "radius": 50 } }, { "type": "Single", "straight": 40 }""", "");
        Assert.Contains(LevelReview.MiddleLine(away), p => p.StartsWith("piece 1 strays"));
        // The turns 20, -40 and 20 add up to 0, and the road swings out to about 3.6 m, under the
        // 6 m of MiddleLineReach, before the last straight runs along the middle again.
        var back = Level("""{ "type": "Single", "curve": { "angle": 20, "radius": 30 } }, { "type": "Single", "curve": { "angle": -40, "radius": 30 } }, { "type": "Single", "curve": { "angle": 20, "radius": 30 } }, { "type": "Single", "straight": 40 }""", "");
        Assert.Empty(LevelReview.MiddleLine(back));
    }

    [Fact]
    public void A_pickup_in_the_middle_of_a_throwing_stretch_is_found_and_one_in_a_running_stretch_is_not()
    {
        // The mode counts as Throw until the Runner changer at 10 m, so the first two pickups are
        // checked and the one at 20 m is skipped. The sign of x is dropped, so -1.3 is measured
        // against the same lane distance as 1.3.
        var level = Level(TwoPieces, """
            { "kind": "Collectible", "piece": 0, "at": 5, "type": "Money" },
            { "kind": "Collectible", "piece": 0, "at": 8, "x": -1.3, "type": "Money" },
            { "kind": "Changer", "piece": 0, "at": 10, "changeTo": "Runner" },
            { "kind": "Collectible", "piece": 0, "at": 20, "type": "Money" }
            """);
        var problems = LevelReview.PickupsOnLanes(level);
        Assert.Single(problems);
        Assert.StartsWith("$.entries[0]", problems[0]);
    }

    [Fact]
    public void Gates_without_titles_or_paired_on_one_side_are_found()
    {
        // Both gates must be present, as GateRows looks up each neighbour with Single, which
        // throws if the id is missing. They name each other and share a row, leaving the missing
        // title and the shared side to be found.
        var level = Level(TwoPieces, """
            { "kind": "Door", "id": "a", "piece": 0, "at": 20, "side": "Left", "operation": "Add", "value": 2, "neighbour": "b" },
            { "kind": "Door", "id": "b", "piece": 0, "at": 20, "side": "Left", "operation": "Sub", "value": 2, "title": "Gambling", "neighbour": "a" }
            """);
        var problems = LevelReview.GateRows(level);
        Assert.Contains(problems, p => p.Contains("without a title"));
        Assert.Contains(problems, p => p.Contains("same side"));
    }
}
