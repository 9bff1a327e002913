/*
 * Plays from the end of a run into the home and buys every room and area level by walking there,
 * as a check that the shipped home can be finished on foot. HomeWalker steers the joystick from
 * zone to zone, and PayAt repeats visits until an item is bought. Rooms go in blueprint order,
 * each followed by its areas, because furnishing one room makes the next available. The budget is
 * the exact total price plus 500, which ties the money left at the end to the prices charged.
 */
using System.Numerics;
using Corvane.ArcadeIdleSystem;
using CradleToss.Engine.Core;
using CradleToss.Game.Tests.LevelEnd;
using CradleToss.ScriptedPlayers;
using Game.Scripts.Play.Collectibles;

namespace CradleToss.Game.Tests.Home;

/// <summary>After a run, a player walks the character with the joystick to every zone of the home and buys it all with money.</summary>
public sealed class HomeTourTests : IDisposable
{
    private readonly LevelEndRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Walking_to_every_zone_with_the_joystick_buys_the_whole_tier_with_money()
    {
        _run.ToHome();
        var world = _run.World;
        var home = HomeWorld.Shipped;
        var rooms = world.FindAll<Room>(includeInactive: true);
        var areas = world.FindAll<Area>(includeInactive: true);
        var root = _run.HomeRoot;
        var walker = new HomeWalker(world, home, root, _run.Home);
        var price = home.Rooms.Sum(r => r.Price) + home.Areas.Sum(a => a.Levels.Sum(l => l.Price));
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, price + 500);
        // Counted as a difference at the end, so events sent before the tour do not matter.
        var purchasesBefore = HomeWorld.Sent(HomeAnalytics.BuyEvent);

        Vector2 PlaceOf(Entity zone) => HomeWorld.FloorPlaceOf(root, zone);
        void Walk(Vector2 to) =>
            Assert.True(walker.Walk(_run.Game.Run, to), $"the character never reached {to} (stuck at {walker.Position})");
        // Stand in the zone until its item takes no more this visit, then step out: the next level waits for that.
        void PayAt(WaitZone zone, Func<bool> bought, Vector2 stepOut)
        {
            // A visit completes at most one level, since the next one waits for the character to
            // leave, so an area needs as many visits as it has levels. Five failed visits end the
            // loop with a message.
            for (var visit = 0; !bought(); visit++)
            {
                Assert.True(visit < 5, $"{zone.Entity.Name} is not bought after five visits");
                Walk(PlaceOf(zone.Entity));
                Assert.True(_run.Game.Run.StepUntil(() => zone.IsFinished || bought(), 60 * 10), $"{zone.Entity.Name} never finished taking");
                Walk(stepOut);
            }
        }

        // The props' zones are only tried, not bought: half a second in each must bring up the
        // advertisement button.
        foreach (var prop in world.FindAll<RewardObject>(includeInactive: true))
        {
            Walk(PlaceOf(prop.rewardZone!.Entity));
            _run.Game.Run.StepSeconds(0.5f);
            Assert.True(prop.rewardZone.IsPanelShown, $"{prop.Item!.key}'s advertisement button did not come up");
        }
        foreach (var blueprint in home.Rooms)
        {
            var room = rooms.Single(r => r.roomItem.key == blueprint.Key);
            Assert.True(room.roomItem.available, $"{blueprint.Key} is not available when its turn comes");
            // The hall's middle line, level with this room's pay zone, serves as the place to step
            // out to. For the areas it is a spot inside the door.
            var hall = new Vector2(0f, blueprint.PayZone.Y);
            PayAt(room.waitZone!, () => room.roomItem.unlocked, hall);
            var inside = HomeWalker.InsideDoor(blueprint);
            foreach (var area in blueprint.Areas.Select(a => areas.Single(x => x.areaItem.key == a.Key)))
                PayAt(area.waitZone!, () => area.areaItem.completed, inside);
        }

        Assert.All(rooms, r => Assert.True(r.roomItem.unlocked));
        Assert.All(areas, a => Assert.True(a.areaItem.completed));
        // Exactly the spare 500 is left, so no price was charged twice or skipped.
        Assert.Equal(500, CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount);
        Assert.Equal(home.Rooms.Count + home.Areas.Sum(a => a.Levels.Count), HomeWorld.Sent(HomeAnalytics.BuyEvent) - purchasesBefore);
    }
}
