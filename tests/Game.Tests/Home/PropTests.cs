/*
 * Tests the home's props that are earned by watching an advertisement: the piggy bank, the cat and
 * the vacuum cleaner. WatchAdAt takes the character through the whole path, from standing in the
 * zone to closing the watched ad, and each test then steps time to check the prop's delayed
 * effects. Several tests also leave the home by loading a level and come back with
 * StartArcadeIdle, since props must stop and start with the home mode.
 */
using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Saving;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Home;

public sealed class PropTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test puts a new world here; Dispose then closes whichever
    /// world is current.
    /// </summary>
    private HomeWorld _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// The character must come from outside the zone, or the panel does not show again. The tap
    /// goes to the screen copy paired with this zone's world button, and Single fails the test if
    /// there is not exactly one such pair.
    /// </summary>
    private void WatchAdAt(RewardObject prop)
    {
        var zone = prop.rewardZone!;
        _home.WalkInto(zone);
        _home.StepSeconds(1.5f);
        Assert.True(zone.IsPanelShown);
        var copy = _home.Copies.Pairs.Single(p => p.worldTarget.IsChildOf(zone.Entity)).canvasTarget;
        _home.Tap(copy.ScreenRect.Center);
        _home.WatchAd();
    }

    [Fact]
    public void The_piggy_bank_throws_twenty_coins_and_pays_its_hundred_when_they_land_every_time()
    {
        var piggy = _home.Prop("piggy_bank");
        Assert.Equal("GET CASH $100", piggy.rewardZone!.titleText!.Text);
        _home.Money.amount = 40;

        WatchAdAt(piggy);
        var completed = HomeWorld.LastSent("rw_piggy_bank_ad_completed");
        Assert.Equal((1, 100), (completed["completed"], completed["output"]));
        Assert.Equal(20, piggy.currencyGenerator!.InFlight);
        // The coins take about a second to land. At 0.9 s the purse must still hold 40, and at 1.1
        // s the whole 100 is in, so the sum is tied to the landing and not to the end of the ad.
        _home.StepSeconds(0.9f);
        Assert.Equal(40, _home.Money.amount);
        _home.StepSeconds(0.2f);
        Assert.Equal(140, _home.Money.amount);
        Assert.Equal(0, piggy.currencyGenerator.InFlight);
        Assert.Equal("0/1", piggy.rewardZone.countText!.Text);
        Assert.False(piggy.rewardZone.IsPanelShown);
        // Reads the purse back from the save folder through a separate store, which shows that the
        // payout was written out and not just held by the running game.
        var saved = new SaveStore(_home.World.Saves.Folder).Load<List<CurrencyItem>?>("CollectibleData", null, "CollectibleData");
        Assert.Equal(140, saved!.Single(c => c.type == CollectibleItemType.Money).amount);

        // The button comes back only once the character has stepped out and in again.
        _home.WalkOut();
        _home.Step(3);
        WatchAdAt(piggy);
        _home.StepSeconds(1.2f);
        Assert.Equal(240, _home.Money.amount);
    }

    [Fact]
    public void The_adopted_cat_follows_a_quarter_second_after_the_ad_and_is_still_ours_after_a_restart()
    {
        var cat = _home.Prop(RewardObject.CatKey);
        WatchAdAt(cat);
        Assert.True(cat.Item!.owned);
        Assert.False(cat.rewardZone!.Entity.ActiveSelf);
        Assert.False(cat.pet!.IsFollowing);
        _home.StepSeconds(0.3f);
        Assert.True(cat.pet.IsFollowing);

        _home.WalkTo(new Vector2(0f, 8f));
        _home.StepSeconds(2f);
        // Two seconds after the walk the cat has caught up and still jumps; after 3.2 s more
        // without the character moving it rests.
        Assert.True(Vector3.Distance(cat.pet.Entity.Position, _home.Character.Entity.Position) < cat.pet.minFollowDistance);
        Assert.Equal(Pet.AnimationType.Jump, cat.pet.Motion);
        _home.StepSeconds(3.2f);
        Assert.Equal(Pet.AnimationType.Rest, cat.pet.Motion);

        // The new world runs on the same saves and starts the home mode itself, so ownership can
        // only come from the save. Here the cat is given 1.1 s to start, longer than the quarter
        // second after an ad.
        _home = _home.Restart();
        cat = _home.Prop(RewardObject.CatKey);
        Assert.True(cat.Item!.owned);
        Assert.False(cat.rewardZone!.Entity.ActiveSelf);
        _home.StepSeconds(1.1f);
        Assert.True(cat.pet!.IsFollowing);
    }

    [Fact]
    public void A_level_load_sends_the_cat_home_and_calls_off_a_start_still_waiting()
    {
        var cat = _home.Prop(RewardObject.CatKey);
        WatchAdAt(cat);
        _home.StepSeconds(0.5f);
        var home = cat.pet!.HomePoint;

        LevelManager.Instance.LoadNextLevel();
        _home.Step();
        Assert.False(cat.pet.IsFollowing);
        // HomePoint is compared with the local position, so it is a place in the space of the
        // cat's parent.
        Assert.True(Vector3.Distance(home, cat.pet.Entity.LocalPosition) < 1e-4f);

        // Half a second into a home visit the start is still pending. Loading a level now must
        // cancel it, and the 2 s that follow are long enough for a start that was not cancelled to
        // show.
        GameManager.Instance.StartArcadeIdle();
        _home.StepSeconds(0.5f);
        Assert.True(cat.pet.IsStarting);
        LevelManager.Instance.LoadNextLevel();
        _home.StepSeconds(2f);
        Assert.False(cat.pet.IsFollowing || cat.pet.IsStarting);
    }

    [Fact]
    public void The_vacuum_cleaner_rights_itself_and_drives_its_round_in_every_home_visit()
    {
        var vacuum = _home.Prop(RewardObject.VacuumKey);
        var controller = vacuum.vacuumController!;
        WatchAdAt(vacuum);
        Assert.True(controller.IsDriving);
        _home.StepSeconds(VacuumController.UprightSeconds + 0.1f);
        Assert.Equal(Quaternion.Identity, controller.innerVacuum!.LocalRotation);
        var travelled = controller.follower!.Distance;
        _home.StepSeconds(2f);
        // The cleaner must cover 1.1 to 1.3 units of its path in 2 s, a speed of about 0.6 a
        // second. It is measured from the distance already travelled while it was righting itself.
        Assert.InRange(controller.follower.Distance - travelled, 1.1f, 1.3f);

        LevelManager.Instance.LoadNextLevel();
        _home.Step();
        Assert.False(controller.IsDriving);
        GameManager.Instance.StartArcadeIdle();
        _home.Step();
        Assert.True(controller.IsDriving);
    }
}
