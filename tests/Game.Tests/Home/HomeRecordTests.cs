/*
 * Checks the records behind the home's rooms, areas and costs without building the home: how an
 * area moves through its levels, when a cost or a room's requirements count as met, and what a
 * save keeps. The area tests share ThreeLevels, which builds an area with three priced levels and
 * hands back the furniture of each. An area's currentLevel counts paid levels, so it is also the
 * index of the next one to pay. The last test sends records through JSON and back to separate
 * progress from scene references.
 */
using Corvane.ArcadeIdleSystem;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Saving;

namespace CradleToss.Game.Tests.Home;

public sealed class HomeRecordTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The lamp is listed in both the first and the second level. Moving from one to the other must
    /// therefore hide the rug yet leave the lamp showing, which fails if the previous level's
    /// objects are hidden after the new ones are shown.
    /// </summary>
    private static AreaItem ThreeLevels(out Entity[][] pieces)
    {
        var shared = new Entity("lamp");
        pieces = [[new Entity("rug"), shared], [shared, new Entity("sofa")], [new Entity("piano")]];
        var area = new AreaItem { key = "living_room_sofagroup", available = true };
        foreach (var level in pieces)
            area.levelItems.Add(new LevelItem { cost = new Cost { price = 100 }, objects = [.. level] });
        return area;
    }

    [Theory]
    [InlineData(0, -1, 0, false)]
    [InlineData(1, 0, 1, false)]
    [InlineData(3, 2, -1, true)]
    [InlineData(7, -1, -1, true)] // a level past the end, as a damaged save might hold
    public void An_area_knows_its_previous_and_current_level(int currentLevel, int previous, int current, bool isMax)
    {
        var area = ThreeLevels(out _);
        area.currentLevel = currentLevel;

        // A missing level is turned into -1 so that it fits the table. With three levels and
        // currentLevel 3, the previous index is 2 and there is no current one; with 7, index 6 is
        // outside the list too, so both are missing.
        Assert.Equal(previous, area.PreviousUpgrade is { } p ? area.levelItems.IndexOf(p) : -1);
        Assert.Equal(current, area.CurrentUpgrade is { } c ? area.levelItems.IndexOf(c) : -1);
        Assert.Equal(isMax, area.IsMaxLevel);
    }

    [Fact]
    public void Each_paid_level_shows_its_own_furniture_in_place_of_the_previous_levels()
    {
        var area = ThreeLevels(out var pieces);
        area.SetObjectsActiveForCurrentLevel();
        // With no level paid, even the first level's furniture stays hidden.
        Assert.All(pieces.SelectMany(p => p), e => Assert.False(e.ActiveSelf));

        area.UpgradeLevel();
        area.UpgradeLevel();
        area.SetObjectsActiveForCurrentLevel();
        Assert.Equal(2, area.currentLevel);
        Assert.True(area.levelItems[1].completed);
        // Two payments make the level at index 1 the shown one. Distinct is needed because the
        // lamp appears twice in the pieces.
        Assert.Equal(["lamp", "sofa"], pieces.SelectMany(p => p).Distinct().Where(e => e.ActiveSelf).Select(e => e.Name).Order());

        area.UpgradeLevel();
        area.UpgradeLevel(); // nothing left to pay
        Assert.Equal(3, area.currentLevel);
        area.SetAllObjectsActive(true);
        Assert.All(pieces.SelectMany(p => p), e => Assert.True(e.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 0, false, 1)]
    [InlineData(1, 1, true, 0)]
    [InlineData(0, 0, true, 0)]
    [InlineData(1, 2, true, 0)] // the count lowered below what was already watched
    public void A_cost_counts_the_advertisements_still_missing(int rewards, int watched, bool complete, int missing)
    {
        // Despite its name, remainingRewards holds the number already watched, and
        // CompletedRewards gives the number still missing. That number stops at zero: one required
        // and two watched gives 0, not -1.
        var cost = new Cost { rewards = rewards, remainingRewards = watched };
        Assert.Equal((complete, missing), (cost.RewardComplete, cost.CompletedRewards));
    }

    [Fact]
    public void A_room_is_ready_when_every_listed_area_is_complete_and_knows_its_areas_by_key()
    {
        var desk = new AreaItem { key = "work_room_desk", completed = true };
        var bar = new AreaItem { key = "work_room_bar" };
        var room = new RoomItem { key = "bedroom" };
        Assert.True(room.IsRequirementsChecked); // no group
        Assert.False(room.HasArea(desk));

        room.requirementGroup = new RequirementGroup();
        Assert.True(room.IsRequirementsChecked); // an empty list

        room.requirementGroup.areas = [desk, bar];
        Assert.False(room.IsRequirementsChecked);
        bar.completed = true;
        Assert.True(room.IsRequirementsChecked);
        // A fresh record with the same key is enough, so areas are matched by key and not by
        // reference.
        Assert.True(room.HasArea(new AreaItem { key = "work_room_bar" }));
        Assert.False(room.HasArea(new AreaItem { key = "kitchen_stand" }));
    }

    [Fact]
    public void Saved_records_carry_their_progress_and_never_the_scene()
    {
        var area = ThreeLevels(out _);
        area.UpgradeLevel();
        area.levelItems[1].cost.paidPrice = 35;
        var room = new RoomItem
        {
            key = "kitchen", available = true, cost = new Cost { price = 1000, paidPrice = 400, rewards = 1, remainingRewards = 1 },
            requirementGroup = new RequirementGroup { areas = [area] },
        };

        var areaText = JsonConventions.Serialize(area);
        var roomText = JsonConventions.Serialize(room);
        // These are searched for as plain substrings, so "Upgrade" covers both PreviousUpgrade and
        // CurrentUpgrade.
        foreach (var sceneOnly in new[] { "objects", "requirementGroup", "Upgrade", "IsMaxLevel", "RewardComplete", "IsRequirementsChecked" })
        {
            Assert.DoesNotContain(sceneOnly, areaText);
            Assert.DoesNotContain(sceneOnly, roomText);
        }

        var loadedArea = JsonConventions.Deserialize<AreaItem>(areaText)!;
        Assert.Equal((1, true), (loadedArea.currentLevel, loadedArea.levelItems[0].completed));
        // ThreeLevels never sets a cost type, so Both is the value a Cost has by default, and it
        // must survive the round trip.
        Assert.Equal((100, 35, CostType.Both), (loadedArea.levelItems[1].cost.price, loadedArea.levelItems[1].cost.paidPrice, loadedArea.levelItems[1].cost.type));
        var loadedRoom = JsonConventions.Deserialize<RoomItem>(roomText)!;
        Assert.Equal(("kitchen", true, 400, 1), (loadedRoom.key, loadedRoom.available, loadedRoom.cost.paidPrice, loadedRoom.cost.remainingRewards));
    }
}
