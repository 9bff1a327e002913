/*
 * Checks the rooms of the home: how they become available and open, how they are drawn and
 * reported, and how their advertisement buttons answer. The advertisement tests stand the
 * character in a reward zone until its panel is up, then tap either the button's copy on the
 * screen canvas or, with the copy switched off, the button in the world that a ray from the camera
 * finds. Clicks are counted through the events sent. From there the rewarded ad is watched, closed
 * early or left on screen, and the room's state shows whether the reward was paid.
 */
using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using Game.Scripts;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Home;

public sealed class RoomTests : IDisposable
{
    private readonly HomeWorld _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Finds the zone's pair by its world target, which lies somewhere below the zone's entity.
    /// Single fails if a zone has no copy or more than one.
    /// </summary>
    private WorldCanvasPair CopyOf(RewardZone zone) => _home.Copies.Pairs.Single(p => p.worldTarget.IsChildOf(zone.Entity));

    private static Entity WorldButton(RewardZone zone) => zone.Entity.FindDescendant("Button")!;

    /// <summary>In the zone long enough for the panel to pop up and the camera to settle on the character.</summary>
    private void StandIn(RewardZone zone)
    {
        _home.WalkInto(zone);
        _home.StepSeconds(2f);
        Assert.True(zone.IsPanelShown);
    }

    [Fact]
    public void The_first_room_is_open_to_buy_and_the_next_becomes_available_when_the_first_is_furnished()
    {
        var living = _home.Room("living_room");
        var work = _home.Room("work_room");
        var raised = new List<object>();
        // Registered before the purchase, so that the event raised while furnishing is caught.
        living.onRoomAvailable!.RegisterListener(new Recorder(raised));
        Assert.True(living.roomItem.available);
        Assert.True(living.lockedDoor!.ActiveSelf && living.coverWalls!.ActiveSelf);

        _home.Furnish(living);
        Assert.True(living.roomItem.unlocked);
        Assert.False(living.lockedDoor.ActiveSelf || living.coverWalls.ActiveSelf);
        Assert.True(living.Entity.FindChild("Interior")!.ActiveSelf);

        Assert.True(work.roomItem.available);
        // The event reached through the living room carries the room that became available, here
        // the work room, and is raised once.
        Assert.Equal([work], raised);
        Assert.True(work.rewardZone!.Entity.ActiveSelf);
        Assert.True(work.waitZone!.trigger!.Enabled);
        Assert.Equal("0 / 1000", work.waitZone.costText!.Text);
        // Finishing the living room is nothing to the rooms further on.
        Assert.False(_home.Room("kitchen").roomItem.available);
    }

    [Fact]
    public void A_rooms_door_and_lid_are_drawn_from_baked_batches_until_the_room_is_bought()
    {
        var living = _home.Room("living_room");
        // Culling is off so that the camera's view does not decide what is collected.
        var queue = new RenderQueue { Culling = false };
        bool Drawn(Entity part)
        {
            // Collects afresh on each call, so the answer follows the door's and the lid's present
            // state.
            queue.Collect(_home.World);
            return queue.StaticBatches.Any(b => b.Owner.Entity == part);
        }

        Assert.True(Drawn(living.lockedDoor!) && Drawn(living.coverWalls!));
        queue.Collect(_home.World);
        // A door already drawn in a batch must not be queued as an item of its own too, or it
        // would be drawn twice.
        Assert.DoesNotContain(queue.Opaque, item => item.Renderer.Entity.IsChildOf(living.lockedDoor!));

        _home.Furnish(living);
        Assert.False(Drawn(living.lockedDoor!) || Drawn(living.coverWalls!));
    }

    [Fact]
    public void Purchases_report_the_item_its_level_its_price_and_the_money_left()
    {
        var living = _home.Room("living_room");
        _home.Money.amount = 1500;
        _home.Visit(living.waitZone!, 4f);

        var bought = HomeWorld.LastSent(HomeAnalytics.BuyEvent);
        // 1,500 less the price of 1,000 leaves 500. The price is sent as a number but the money as
        // text, and the comparison depends on those types.
        Assert.Equal(("living_room", 1000, "500"), (bought["name"], bought["price"], bought["player_money"]));
        // A room is bought in one go and sends no level; an area sends the level just reached, as
        // below.
        Assert.Null(bought["level_upgrade"]);
        Assert.Equal(WaitZone.CompletedText, living.waitZone!.costText!.Text);

        // The first level costs 100, so 20 takes after the wait end at about 0.83 s. The rest of
        // the second buys nothing more, as the next level waits for a new visit.
        _home.Visit(_home.Area("living_room_tv").waitZone!, 1f);
        bought = HomeWorld.LastSent(HomeAnalytics.BuyEvent);
        Assert.Equal(("living_room_tv", 1, 100, "400"), (bought["name"], bought["level_upgrade"], bought["price"], bought["player_money"]));
    }

    [Fact]
    public void One_tap_on_the_screen_copy_over_the_world_button_makes_one_request_and_the_watched_ad_opens_the_room()
    {
        var living = _home.Room("living_room");
        var zone = living.rewardZone!;
        StandIn(zone);
        Assert.Equal("0/1", zone.countText!.Text);
        var copy = CopyOf(zone).canvasTarget;
        Assert.True(copy.Entity.ActiveInHierarchy);
        // The copy lies over the world button, so the ray would find the button under the same tap.
        Assert.True(copy.ScreenRect.Contains(_home.ScreenPointOf(WorldButton(zone))));

        _home.Tap(copy.ScreenRect.Center);
        // Both the copy and the ray could answer this tap, so a count of 2 would mean that one
        // touch was handled twice.
        Assert.Equal(1, HomeWorld.Sent(Room.ClickedEvent));
        var clicked = HomeWorld.LastSent(Room.ClickedEvent);
        Assert.Equal(("living_room", 1, 1, "1"), (clicked["name"], clicked["completed"], clicked["total"], clicked["level"]));
        Assert.True(zone.worldButtonTapped);

        _home.WatchAd();
        Assert.Equal(0, HomeWorld.LastSent(Room.WatchedEvent)["completed"]);
        Assert.Equal(1, HomeWorld.Sent(Room.UnlockedEvent));
        Assert.True(living.roomItem.unlocked);
        Assert.Equal("1/1", zone.countText.Text);
        Assert.False(zone.Entity.ActiveSelf);
    }

    [Fact]
    public void The_tap_ray_presses_a_world_button_but_not_through_the_interface_nor_while_its_ad_is_pending()
    {
        var zone = _home.Room("living_room").rewardZone!;
        // With the copies' component off and this zone's copy inactive, only the tap ray is left
        // to press the button.
        _home.Copies.Enabled = false;
        CopyOf(zone).canvasTarget.Entity.SetActive(false);
        StandIn(zone);
        var button = _home.ScreenPointOf(WorldButton(zone));

        var canvas = new Entity("Panel Over The World");
        // A half-transparent image over the whole screen: the button still shows through, but the
        // interface lies in front of it and takes the tap.
        canvas.Add<UiCanvas>(c => c.SortOrder = 5);
        canvas.Add<UiRect>(r => r.Fill());
        canvas.Add<UiImage>(i => i.Color = new Rgba(0f, 0f, 0f, 0.5f));
        _home.Step();
        _home.Tap(button);
        Assert.Equal(0, HomeWorld.Sent(Room.ClickedEvent));

        canvas.DestroyNow();
        _home.Step();
        _home.Tap(button);
        Assert.Equal(1, HomeWorld.Sent(Room.ClickedEvent));
        // The first tap's ad is still pending, so this one must not send a second click.
        _home.Tap(button);
        Assert.Equal(1, HomeWorld.Sent(Room.ClickedEvent));
    }

    /// <summary>
    /// Ways a finger can travel relative to the button and the drag threshold. Only the first
    /// counts as a press; each of the others breaks one condition, on where it goes down, how far
    /// it moves or where it lifts.
    /// </summary>
    public enum Touch
    {
        TapWithinTheThreshold,
        PastItAndBack,
        PastItAndLiftedOnTheButton,
        AwayFromTheButton,
        LiftedPastItInTheNextFrame,
        LiftedJustOffTheButton,
        PressedJustOffTheButton,
    }

    [Theory]
    [InlineData(Touch.TapWithinTheThreshold, 1)]
    [InlineData(Touch.PastItAndBack, 0)]
    [InlineData(Touch.PastItAndLiftedOnTheButton, 0)]
    [InlineData(Touch.AwayFromTheButton, 0)]
    [InlineData(Touch.LiftedPastItInTheNextFrame, 0)]
    [InlineData(Touch.LiftedJustOffTheButton, 0)]
    [InlineData(Touch.PressedJustOffTheButton, 0)]
    public void The_tap_ray_presses_a_world_button_only_for_a_touch_that_lifts_on_it_within_the_drag_threshold(Touch touch, int clicks)
    {
        var zone = _home.Room("living_room").rewardZone!;
        _home.Copies.Enabled = false;
        CopyOf(zone).canvasTarget.Entity.SetActive(false);
        StandIn(zone);
        var button = _home.ScreenPointOf(WorldButton(zone));
        var threshold = UiSystem.Of(_home.World).DragThreshold;
        // The first pixel below the button's centre where the ray no longer finds it.
        var below = button + new Vector2(0f, Enumerable.Range(1, 200).First(y => !RayFindsAButton(button + new Vector2(0f, y))));
        // Three pixels to either side of the edge: going from one to the other is only 6 pixels,
        // less than the 6.4 the accepted tap travels. The edge alone, and not the threshold,
        // decides those cases.
        var inside = below - new Vector2(0f, 3f);
        var outside = below + new Vector2(0f, 3f);

        // Where the finger goes down, then where it is in each frame after; it lifts in the last. The button is some 58
        // pixels high on screen, so a few pixels either way of its centre stay on it.
        var (down, path) = touch switch
        {
            Touch.TapWithinTheThreshold => (button, (Vector2[])[button + new Vector2(4f, 3f), button + new Vector2(5f, 4f)]),
            Touch.PastItAndBack => (button, [button + new Vector2(0f, threshold * 1.5f), button]),
            Touch.PastItAndLiftedOnTheButton => (button, [button + new Vector2(0f, threshold + 2f)]),
            Touch.AwayFromTheButton => (button, [.. Enumerable.Range(1, 10).Select(i => button + new Vector2(0f, 30f * i))]),
            // No frame between the touch and the lift: the travel shows only in the lift.
            Touch.LiftedPastItInTheNextFrame => (button, []),
            Touch.LiftedJustOffTheButton => (inside, [outside]),
            _ => (outside, [inside]),
        };
        var input = _home.Run.Input;
        input.SetMousePosition(down);
        input.SetMouseButton(MouseButton.Left, true);
        _home.Step();
        // Each point gets a frame of its own, so the threshold is seen to be passed even when the
        // finger returns: going 1.5 thresholds away and back ends at distance zero and still must
        // not press.
        foreach (var point in path)
        {
            input.SetMousePosition(point);
            _home.Step();
        }
        // Moved sideways in the same frame as the lift, so no earlier frame shows the travel.
        if (touch == Touch.LiftedPastItInTheNextFrame) input.SetMousePosition(button + new Vector2(threshold + 2f, 0f));
        input.SetMouseButton(MouseButton.Left, false);
        _home.Step();

        Assert.Equal(clicks, HomeWorld.Sent(Room.ClickedEvent));
        // The ad is on screen exactly in the case where the click counted.
        Assert.Equal(clicks == 1, _home.Ads.Presenter.IsRewardedVisible);
    }

    /// <summary>
    /// Casts from the camera through the screen point, against the world button layer only and up
    /// to the home's own ray length. The tag is read only after a hit. The touch test uses this to
    /// find the button's lower edge.
    /// </summary>
    private bool RayFindsAButton(Vector2 screenPoint)
    {
        var ray = _home.World.FindFirst<CameraBrain>()!.ScreenPointToRay(screenPoint);
        return PhysicsWorld.For(_home.World).CastRay(ray, out var hit, IdleEnvController.RayLength, Layers.WorldButtonsMask) &&
               hit.Entity.CompareTag(Tags.IdleButton);
    }

    [Fact]
    public void An_ad_not_watched_to_the_end_counts_nothing_and_the_button_answers_again()
    {
        var living = _home.Room("living_room");
        var zone = living.rewardZone!;
        StandIn(zone);
        _home.Tap(CopyOf(zone).canvasTarget.ScreenRect.Center);
        // Closes the ad after 0.3 s, before it has run to its end, so no reward is due.
        _home.StepSeconds(0.3f);
        _home.Ads.TapClose();

        // The pending mark has to be cleared: while it stands, further taps are ignored. The tap
        // below then brings the count to 2.
        Assert.False(zone.worldButtonTapped);
        Assert.Equal(0, living.roomItem.cost.remainingRewards);
        Assert.Equal(0, HomeWorld.Sent(Room.WatchedEvent));
        Assert.True(zone.IsPanelShown);
        _home.Tap(CopyOf(zone).canvasTarget.ScreenRect.Center);
        Assert.Equal(2, HomeWorld.Sent(Room.ClickedEvent));
    }

    [Fact]
    public void The_homes_interstitial_clock_stands_while_a_rewarded_ad_is_on_screen_so_the_reward_is_paid()
    {
        LevelManager.Instance.LoadNextLevel();
        _home.Step();
        GameManager.Instance.StartArcadeIdle();
        var living = _home.Room("living_room");
        var zone = living.rewardZone!;
        StandIn(zone);
        _home.Tap(CopyOf(zone).canvasTarget.ScreenRect.Center);

        // Stays 5 s beyond the interstitial interval with the rewarded ad open. If the clock ran
        // on, a request would show up in the count below.
        _home.StepSeconds(GameManager.Instance.gameConfigs.interstitialFrequency + 5f);
        Assert.Equal(0, AdsManager.Instance.InterstitialRequests);
        _home.Ads.TapClose();

        Assert.True(living.roomItem.unlocked);
    }

    /// <summary>
    /// Adds to the caller's own list, so the test can read what was raised without asking the
    /// recorder.
    /// </summary>
    private sealed class Recorder(List<object> raised) : Corvane.EventBroadcastSystem.Listeners.IGameEventListener<object>
    {
        public void OnEventRaised(object item) => raised.Add(item);
    }
}
