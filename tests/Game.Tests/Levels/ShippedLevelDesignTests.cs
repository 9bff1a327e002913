/*
 * Holds each shipped level to design rules, with one theory case per level file name. The layout
 * rules live in LevelReview, whose checks pass when they return nothing, while times and distances
 * are measured along the road by LevelRoute. The last test instead compares the levels that have
 * an Order with one another. Names come from the files and Blueprint throws for one that did not
 * load, so such a file fails its cases rather than dropping out unnoticed.
 */
using Game.LevelFiles;
using Game.Settings;
using Game.Scripts.Play;
using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.Levels;

public sealed class ShippedLevelDesignTests
{
    public static TheoryData<string> Names => ShippedLevels.Names;

    [Theory]
    [MemberData(nameof(Names))]
    public void The_play_modes_follow_each_other_so_that_every_change_can_be_undone(string name) =>
        Assert.Empty(LevelReview.ModeOrder(ShippedLevels.Blueprint(name)));

    [Theory]
    [MemberData(nameof(Names))]
    public void Throwing_modes_find_twin_lanes_and_every_gap_has_its_jump(string name)
    {
        var level = ShippedLevels.Blueprint(name);
        Assert.Empty(LevelReview.ThrowingLanes(level));
        Assert.Empty(LevelReview.Jumps(level));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Pickups_of_throwing_stretches_stand_where_the_baby_is_carried(string name) =>
        Assert.Empty(LevelReview.PickupsOnLanes(ShippedLevels.Blueprint(name)));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_road_bends_back_to_the_middle_line_the_cameras_film(string name) =>
        Assert.Empty(LevelReview.MiddleLine(ShippedLevels.Blueprint(name)));

    [Theory]
    [MemberData(nameof(Names))]
    public void Gates_stand_in_titled_pairs_with_a_good_and_a_bad_choice_somewhere(string name)
    {
        var level = ShippedLevels.Blueprint(name);
        Assert.Empty(LevelReview.GateRows(level));
        var doors = level.Entries.OfType<DoorEntry>().ToList();
        // One positive gate with a negative neighbour is enough for the level. Single throws when
        // the neighbour's id matches no door or more than one, so a dangling id can fail the test
        // here too.
        Assert.Contains(doors, d => d.neighbour is { } other &&
            d.type == DoorType.Positive && doors.Single(n => n.Id == other).type == DoorType.Negative);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_run_takes_30_to_60_seconds_with_or_without_the_faster_modes(string name)
    {
        var route = new LevelRoute(ShippedLevels.Blueprint(name));
        var settings = new GameSettings();
        var fastest = route.Seconds(settings, withModes: true);
        // Without modes the time is simply FinishDistance divided by followerSpeed; with them, the
        // stretch after a Fly or Slide changer is timed at that mode's own speed until the next
        // mark.
        var slowest = route.Seconds(settings, withModes: false);
        Assert.InRange(fastest, 30f, 60f);
        Assert.InRange(slowest, 30f, 60f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Something_to_catch_or_dodge_comes_at_least_every_40_metres(string name)
    {
        var level = ShippedLevels.Blueprint(name);
        var route = new LevelRoute(level);
        // The start at 0 and the finish count as marks, so the opening and closing stretches obey
        // the same limit. An entry placed off the road has no distance and falls to 0, where it
        // closes no gap. Marks at 0, 35 and 80 would fail on the 45 metres between the last two.
        var marks = level.Entries.Where(e => e is DoorEntry or CollectibleEntry or RivalEntry or ObstacleEntry or JumpAreaEntry)
            .Select(e => route.DistanceOf(e.Place) ?? 0f).Append(0f).Append(route.FinishDistance).Order().ToList();
        for (var i = 1; i < marks.Count; i++)
            Assert.True(marks[i] - marks[i - 1] <= 40f, $"{name}: nothing between {marks[i - 1]:0} m and {marks[i]:0} m");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Wise_choices_beat_every_rival_and_careless_ones_lose_to_some(string name)
    {
        var level = ShippedLevels.Blueprint(name);
        // Only MultiWay rivals are counted, and the expected pair must match Play's whole result,
        // so adding a rival of that type raises the expectation by itself.
        var rivals = level.Entries.OfType<RivalEntry>().Count(r => r.rivalType == OCController.ObstacleType.MultiWay);
        Assert.Equal((rivals, 0), LevelReview.Play(level, wise: true));
        Assert.True(LevelReview.Play(level, wise: false).Lost > 0, $"{name} is won without a single good choice");
    }

    [Fact]
    public void The_ordered_levels_meet_stronger_rivals_and_grow_longer_and_busier()
    {
        var ordered = ShippedLevels.Library.Levels.Where(l => l.Order is not null).OrderBy(l => l.Order).ToList();
        var strongest = ordered.Select(l => l.Entries.OfType<RivalEntry>().Where(r => r.rivalType == OCController.ObstacleType.MultiWay).Max(r => r.level)).ToList();
        // With an odd count the middle level falls in the later half: five levels split into two
        // and three. Comparing averages lets a single weaker level sit late in the order.
        var half = strongest.Count / 2;
        Assert.True(strongest.Skip(half).Average() > 2 * strongest.Take(half).Average(), $"strongest rivals {string.Join(", ", strongest)}");
        Assert.True(strongest[^1] > strongest[0] * 10, "the last ordered level's strongest rival should dwarf the first's");
        var first = new LevelRoute(ordered[0]).FinishDistance;
        var last = new LevelRoute(ordered[^1]).FinishDistance;
        Assert.True(last > first * 1.4f, "the last ordered level should run well past the first");
        Assert.True(ordered[^1].Entries.Count > ordered[0].Entries.Count);
    }
}
