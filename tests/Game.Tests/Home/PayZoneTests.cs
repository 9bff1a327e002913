/*
 * Checks how a pay zone takes money: the wait before the first take, the size and pace of the
 * takes, and what the floor, captions and furniture show meanwhile. Most tests open the living
 * room through OpenSofaArea, set the money and prices they need, and then move the character in
 * and out of a zone while stepping frames. The numbers rest on a wait of 0.5 s and one take of at
 * most 5 per frame, at 60 frames a second. One test calls the area's handler directly to look at a
 * single take.
 */
using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Rendering;

namespace CradleToss.Game.Tests.Home;

public sealed class PayZoneTests : IDisposable
{
    private readonly HomeWorld _home = new();

    public void Dispose() => _home.Dispose();

    private Area OpenSofaArea()
    {
        var room = _home.Room("living_room");
        // With 5 left to pay, one take opens the room, so 0.6 s is enough: the 0.5 s wait and a
        // few frames over. Tests that count money set it again afterwards.
        room.roomItem.cost.paidPrice = room.roomItem.cost.price - 5;
        _home.Money.amount = 10_000;
        _home.Visit(room.waitZone!, 0.6f);
        Assert.True(room.roomItem.unlocked);
        return _home.Area("living_room_sofagroup");
    }

    [Fact]
    public void A_visit_shorter_than_the_wait_takes_nothing_then_one_take_per_frame_completes_the_level()
    {
        var sofa = OpenSofaArea();
        var zone = sofa.waitZone!;
        _home.Money.amount = 1000;

        // 0.4 s falls short of the wait, and leaving drops it: the next visit is timed from its
        // own entry.
        _home.Visit(zone, 0.4f);
        Assert.Equal(1000, _home.Money.amount);

        _home.WalkInto(zone);
        var entered = GameTime.Elapsed;
        Assert.True(_home.Run.StepUntil(() => zone.IsTaking, 40));
        // The frame in which 0.5 s of physics steps have passed takes for the first time.
        Assert.InRange(GameTime.Elapsed - entered, 0.49f, 0.54f);
        Assert.Equal(995, _home.Money.amount);
        // With the first take that makes 19, or 95 paid. The twentieth, one frame later, reaches
        // 100 and leaves 900 of the 1,000.
        _home.Step(18);
        Assert.Equal("95 / 100", zone.costText!.Text);
        _home.Step();
        Assert.Equal(1, sofa.areaItem.currentLevel);
        Assert.Equal(900, _home.Money.amount);

        // The next level waits until the character has left and come back.
        _home.StepSeconds(1f);
        Assert.Equal(900, _home.Money.amount);
        Assert.Equal("0 / 200", zone.costText.Text);
        _home.WalkOut();
        _home.StepSeconds(0.2f);
        _home.WalkInto(zone);
        _home.StepSeconds(0.6f);
        // About 0.1 s remains after the wait, so some six takes of 5 are due; the range allows one
        // to eight.
        Assert.InRange(_home.Money.amount, 860, 895);
    }

    [Theory]
    [InlineData(3, 0, 100, 0, 3, false)] // less money than a take: all of it goes
    [InlineData(1000, 98, 100, 998, 100, true)] // the last take charges only what is left
    [InlineData(1000, 0, 100, 995, 5, false)]
    [InlineData(0, 0, 100, 0, 0, false)]
    public void A_take_is_the_smallest_of_the_drop_the_money_and_what_the_level_lacks(int money, int paid, int price,
        int moneyAfter, int paidAfter, bool upgraded)
    {
        var sofa = OpenSofaArea();
        // Kept from before the take, because a paid level stops being the current one and its paid
        // part must still be read here.
        var level = sofa.areaItem.CurrentUpgrade!;
        level.cost.price = price;
        level.cost.paidPrice = paid;
        _home.Money.amount = money;

        // Calling the handler directly skips the wait and the physics and gives exactly one take.
        // With 98 of 100 paid, the smallest of 5, 1,000 and 2 is 2, which leaves 998.
        sofa.WaitZoneTriggered(sofa.waitZone!, _home.Character);

        Assert.Equal(moneyAfter, _home.Money.amount);
        Assert.Equal((paidAfter, upgraded), (level.cost.paidPrice, sofa.areaItem.currentLevel == 1));
    }

    [Fact]
    public void The_floor_shows_whether_a_whole_take_can_be_paid_and_a_short_purse_still_pays_what_it_has()
    {
        var sofa = OpenSofaArea();
        var zone = sofa.waitZone!;
        var floor = zone.spriteRenderer!;

        _home.Money.amount = 3;
        _home.WalkInto(zone);
        _home.StepSeconds(0.6f);
        AssertNear(zone.neutralWaitColor, floor.Color);
        // The 3 is below a full take of 5: it is still taken, but with the neutral colour and no
        // feedback.
        Assert.Equal(0, zone.feedbacks!.PlayCount);
        Assert.Equal((0, 3), (_home.Money.amount, sofa.areaItem.levelItems[0].cost.paidPrice));

        _home.WalkOut();
        _home.StepSeconds(0.3f);
        AssertNear(Rgba.White, floor.Color);

        _home.Money.amount = 500;
        // The price goes up so that the level cannot finish: the second after the wait takes about
        // 300, less than both the money and the 997 still lacking.
        sofa.areaItem.levelItems[0].cost.price = 1000;
        Haptics.Clear();
        _home.WalkInto(zone);
        _home.StepSeconds(1.5f);
        AssertNear(zone.successWaitColor, floor.Color);
        // A take a frame, but the haptics that go with them no more than one in 0.1 s.
        Assert.InRange(zone.feedbacks.PlayCount, 55, 65);
        Assert.InRange(Haptics.Played.Count, 1, 11);
    }

    [Fact]
    public void Zones_take_nothing_and_offer_no_advertisement_outside_the_home_mode()
    {
        // HomeWorld has already started the home mode, so the flag is turned off again. The stays
        // that follow would otherwise be long enough for takes and for the panel.
        GameManager.Instance.isArcadeIdleStarted = false;
        var room = _home.Room("living_room");
        _home.Money.amount = 1000;

        _home.WalkInto(room.waitZone!);
        _home.StepSeconds(1f);
        _home.WalkInto(room.rewardZone!);
        _home.StepSeconds(0.5f);

        Assert.Equal(1000, _home.Money.amount);
        Assert.Equal(0, room.roomItem.cost.paidPrice);
        Assert.False(room.rewardZone!.IsPanelShown);
    }

    [Fact]
    public void A_room_that_is_not_available_shows_only_its_unlock_caption_and_takes_nothing()
    {
        var room = _home.Room("work_room");
        var zone = room.waitZone!;
        _home.Money.amount = 1000;

        _home.Visit(zone, 1f);

        Assert.False(room.roomItem.available);
        Assert.Equal("TO OPEN, FURNISH\nTHE LIVING ROOM", zone.unlockText!.Text);
        Assert.True(zone.unlockText.Entity.ActiveSelf);
        Assert.False(zone.titleText!.Entity.ActiveSelf);
        Assert.False(zone.costText!.Entity.ActiveSelf);
        // With the trigger off, standing in the zone for a second does not even begin the wait.
        Assert.False(zone.trigger!.Enabled);
        Assert.False(room.rewardZone!.Entity.ActiveSelf);
        Assert.Equal(1000, _home.Money.amount);
    }

    [Fact]
    public void A_paid_level_pops_its_new_pieces_in_shrinks_the_old_away_and_leaves_the_kept_ones_alone()
    {
        // Called only to unlock the living room, which holds the TV area as well; the sofa area it
        // returns is not needed.
        OpenSofaArea();
        var tv = _home.Area("living_room_tv");
        Entity Piece(string name) => tv.allObjects.Single(o => o.Name == name);
        tv.DebugIncrementLevel();
        tv.DebugIncrementLevel();
        // Lets the first two levels finish animating, so that what follows belongs to the third
        // alone.
        _home.StepSeconds(1f);
        Haptics.Clear();

        tv.DebugIncrementLevel();
        Assert.Equal(Vector3.Zero, Piece("bigTv").LocalScale);
        _home.StepSeconds(0.3f);
        // Midway, the new piece may overshoot its full size, hence the upper bound of 1.5, while
        // the old one is already below half. The kept piece must stay at exactly one.
        Assert.InRange(Piece("bigTv").LocalScale.X, 0.5f, 1.5f);
        Assert.InRange(Piece("tv").LocalScale.X, 0f, 0.5f);
        Assert.Equal(Vector3.One, Piece("stand").LocalScale);
        _home.StepSeconds(0.6f);

        Assert.Equal(["bigTv", "plant", "plant2", "stand"], tv.allObjects.Where(o => o.ActiveSelf).Select(o => o.Name).Order());
        Assert.Equal(1f, Piece("bigTv").LocalScale.X, 3);
        Assert.True(tv.areaItem.completed);
        Assert.Contains(HapticKind.Success, Haptics.Played);
    }

    /// <summary>
    /// Sums the differences of red, green and blue; alpha is not compared.
    /// </summary>
    private static void AssertNear(Rgba expected, Rgba actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 0.01f,
            $"expected {expected}, found {actual}");
}
