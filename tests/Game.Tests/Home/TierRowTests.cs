/*
 * Plays the home with a tier table in which single rows of the built-in one are changed, and
 * checks how buying, advertisements, saving and payouts follow the changed row; the last test sets
 * a remote level instead and reads the captions. Start and the caption test both put their
 * HomeWorld in _home. WatchAdAt acts on that field, so a home must be started before it is called,
 * and Dispose closes whichever home the test left there.
 */
using System.Text.Json.Nodes;
using Corvane.ArcadeIdleSystem;
using Corvane.Settings;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;
using Game.Platform.Publisher;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Home;

/// <summary>The home with a remote tier table that changes some rows of the built-in one.</summary>
public sealed class TierRowTests : IDisposable
{
    private HomeWorld? _home;

    public void Dispose() => _home?.Dispose();

    /// <summary>
    /// Parses the built-in table anew on each call, so one test's change can't leak into another.
    /// Single throws unless exactly one row has the key, which stops a mistyped key before any home
    /// is built.
    /// </summary>
    private static string Tiers(Action<Func<string, JsonObject>> change)
    {
        var table = JsonNode.Parse(Constants.BuildingTiers)!.AsObject();
        var rows = table["building_tiers"]![0]!["home_tier_1"]!.AsArray();
        change(key => rows.Single(r => (string?)r!["key"] == key)!.AsObject());
        return table.ToJsonString();
    }

    private HomeWorld Start(Action<Func<string, JsonObject>> change) => _home = new HomeWorld(remoteTiers: Tiers(change));

    /// <summary>
    /// Walking out at the end leaves the zone empty, so a second call enters it again and counts as
    /// a new visit.
    /// </summary>
    private void WatchAdAt(RewardZone zone)
    {
        _home!.WalkInto(zone);
        _home.StepSeconds(1.5f);
        // The tap goes to the canvas copy whose world target sits under this zone's entity, which
        // keeps other zones' buttons out of it.
        _home.Tap(_home.Copies.Pairs.Single(p => p.worldTarget.IsChildOf(zone.Entity)).canvasTarget.ScreenRect.Center);
        _home.WatchAd();
        _home.WalkOut();
        _home.Step(3);
    }

    [Fact]
    public void A_room_that_asks_for_no_advertisement_is_bought_with_money_and_offers_none()
    {
        var home = Start(row => row("living_room")["rewards"] = 0);
        var living = home.Room("living_room");
        home.WalkInto(living.rewardZone!);
        home.StepSeconds(1f);
        Assert.False(living.rewardZone!.IsPanelShown);
        Assert.False(living.roomItem.unlocked);

        home.Money.amount = 1000;
        home.Visit(living.waitZone!, 4f);
        Assert.True(living.roomItem.unlocked);
    }

    [Fact]
    public void A_give_away_prop_asking_for_two_advertisements_is_ours_only_after_the_second()
    {
        var home = Start(row => row(RewardObject.CatKey)["rewards"] = 2);
        var cat = home.Prop(RewardObject.CatKey);

        WatchAdAt(cat.rewardZone!);
        Assert.False(cat.Item!.owned);
        Assert.Equal("1/2", cat.rewardZone!.countText!.Text);
        Assert.Equal(1, HomeWorld.LastSent("rw_adopt_cat_ad_completed")["completed"]);

        WatchAdAt(cat.rewardZone);
        Assert.True(cat.Item.owned);
        Assert.False(cat.rewardZone.Entity.ActiveSelf);
    }

    [Fact]
    public void A_room_asking_for_two_advertisements_has_the_first_one_watched_on_disk_at_once()
    {
        var home = Start(row => row("living_room")["rewards"] = 2);
        var living = home.Room("living_room");

        WatchAdAt(living.rewardZone!);

        Assert.False(living.roomItem.unlocked);
        // A kill now must not cost the advertisement watched.
        var saved = new SaveStore(home.World.Saves.Folder).Load(living.DataKey, new RoomItem(), HomeSaving.FileName);
        // A second store reads the same folder, so the numbers come from disk and not from the
        // live room: two asked less one watched leaves 1, still locked.
        Assert.Equal((1, false), (saved.cost.remainingRewards, saved.unlocked));
    }

    [Fact]
    public void A_payout_smaller_than_one_coin_still_pays_in_full()
    {
        var home = Start(row => row("piggy_bank")["output"] = 3);
        var piggy = home.Prop("piggy_bank");
        home.Money.amount = 10;

        WatchAdAt(piggy.rewardZone!);
        home.StepSeconds(1.2f);

        // The 10 already held plus the whole output of 3.
        Assert.Equal(13, home.Money.amount);
    }

    [Theory]
    [InlineData(null, 50)]
    [InlineData("30", 30)]
    [InlineData("-4", 50)]
    public void The_next_tier_captions_name_the_remote_level(string? remote, int shown)
    {
        using var log = new LogRecorder();
        _home = new HomeWorld(beforeScene: () =>
        {
            if (remote is not null) RemoteConfig.Set(IdleEnvController.RemoteKey, remote);
        });
        Assert.Equal($"UNLOCK AT LEVEL {shown}", Assert.Single(_home.Environment.nextTierTexts).Text);
        // Checks both directions: "-4" must log a warning that names the key, while an unset key
        // and "30" must log none.
        Assert.Equal(remote == "-4", log.Warnings.Any(w => w.Message.Contains(IdleEnvController.RemoteKey, StringComparison.Ordinal)));
    }
}
