/*
 * Checks how presses, drags, touches and the wheel find their way to the elements of the
 * interface. Each test builds canvases and elements in a UiFixture, acts through its Press,
 * MoveTo, Release and Tap or feeds raw touches to its input, and then reads what the elements
 * noted. The order on screen decides who gets a press, and where the finger travels and lifts
 * decides whether it becomes a click. Positions of elements are in canvas units and those of the
 * finger in pixels, two units to a pixel, with y growing downwards.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

public sealed class PointerTests
{
    // At 540x960 one reference unit is half a pixel; the screen centre is (270, 480).
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void Overlapping_buttons_on_two_canvases_the_higher_sort_order_takes_the_click()
    {
        using var ui = new UiFixture();
        var high = ui.NewCanvas("high", sortOrder: 5);
        var low = ui.NewCanvas("low", sortOrder: 1);
        var top = UiFixture.Button(high.Entity, "top", Vector2.Zero, new Vector2(300f, 300f));
        var under = UiFixture.Button(low.Entity, "under", Vector2.Zero, new Vector2(300f, 300f));
        var clicks = new List<string>();
        top.Clicked.Add(() => clicks.Add("top"));
        under.Clicked.Add(() => clicks.Add("under"));

        ui.Tap(Centre);
        // Raises the lower canvas from 1 to 9, past the other's 5, between two taps on the same
        // spot, so the order must be looked up again for the second.
        low.SortOrder = 9;
        ui.Tap(Centre);

        Assert.Equal(["top", "under"], clicks);
    }

    [Fact]
    public void A_canvas_nested_in_another_keeps_its_parents_layout_but_sorts_on_its_own()
    {
        using var ui = new UiFixture();
        var hud = ui.Canvas;
        var overlay = ui.NewCanvas("overlay", sortOrder: 1);
        var money = UiFixture.Element(hud.Entity, "money", new Vector2(0f, 200f), new Vector2(300f, 300f));
        // A canvas on an element inside another canvas: the coin below it is sorted by this one,
        // while its position still comes from the hud.
        var moneyCanvas = money.Add<UiCanvas>();
        var coin = UiFixture.Button(money, "coin", Vector2.Zero, new Vector2(300f, 300f));
        var cover = UiFixture.Button(overlay.Entity, "cover", new Vector2(0f, 200f), new Vector2(300f, 300f));
        var clicks = new List<string>();
        coin.Clicked.Add(() => clicks.Add("coin"));
        cover.Clicked.Add(() => clicks.Add("cover"));
        // 200 units below the centre are 100 pixels, the middle of both the coin and the cover.
        var point = Centre + new Vector2(0f, 100f);

        ui.Tap(point);
        // Until here the overlay's order of 1 wins; 2 lifts the coin above it without touching the
        // hud's own order.
        moneyCanvas.SortOrder = 2;
        ui.Tap(point);

        Assert.Equal(["cover", "coin"], clicks);
        // 300 units are 150 pixels, so around the centre (270, 580) the corner is (195, 505), the
        // same place as without the nested canvas.
        Assert.Equal(new RectF(195f, 505f, 150f, 150f), coin.Get<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_children_cover_their_parent()
    {
        using var ui = new UiFixture();
        var first = UiFixture.Button(ui.Canvas.Entity, "first", Vector2.Zero, new Vector2(300f, 300f));
        var second = UiFixture.Button(ui.Canvas.Entity, "second", Vector2.Zero, new Vector2(300f, 300f));
        var clicks = new List<string>();
        first.Clicked.Add(() => clicks.Add("first"));
        second.Clicked.Add(() => clicks.Add("second"));

        ui.Tap(Centre);
        // Index 0 is the back of the sibling order, so the button made first is now the later one
        // and on top.
        second.Entity.SetSiblingIndex(0);
        ui.Tap(Centre);

        Assert.Equal(["second", "first"], clicks);
        // A label inside the button passes the press to the button.
        var label = UiFixture.Element(first.Entity, "label", Vector2.Zero, new Vector2(100f, 100f));
        // The label catches the pointer but has no button of its own, so the press has to climb to
        // its parent to count as a click.
        label.Add<UiText>(t => { t.Text = "GO"; t.CatchesPointer = true; });
        ui.Tap(Centre);
        Assert.Equal(["second", "first", "first"], clicks);
    }

    /// <summary>
    /// The ways a button can be kept from reacting. They differ in whether the press is swallowed
    /// by the interface or goes through to the world behind.
    /// </summary>
    public enum Blocker { Hidden, NotInteractable, GroupNotInteractable, GroupTransparent, GroupLetsThrough, Disabled }

    /// <summary>
    /// A button that is merely not interactable, or disabled, still covers what lies behind it; one
    /// that is hidden, in a transparent group or in a group that lets the pointer through does not.
    /// </summary>
    [Theory]
    [InlineData(Blocker.Hidden, false)]
    [InlineData(Blocker.NotInteractable, true)]
    [InlineData(Blocker.GroupNotInteractable, true)]
    [InlineData(Blocker.GroupTransparent, false)]
    [InlineData(Blocker.GroupLetsThrough, false)]
    [InlineData(Blocker.Disabled, true)]
    public void A_button_that_cannot_react_takes_no_click(Blocker blocker, bool stillCoversTheWorld)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Element(ui.Canvas.Entity, "panel", Vector2.Zero, new Vector2(400f, 400f));
        var button = UiFixture.Button(panel, "button", Vector2.Zero, new Vector2(300f, 300f));
        var clicks = 0;
        button.Clicked.Add(() => clicks++);
        switch (blocker)
        {
            case Blocker.Hidden: button.Entity.SetActive(false); break;
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.GroupNotInteractable: panel.Add<UiGroup>(g => g.Interactable = false); break;
            case Blocker.GroupTransparent: panel.Add<UiGroup>(g => g.Alpha = 0f); break;
            case Blocker.GroupLetsThrough: panel.Add<UiGroup>(g => g.BlocksPointer = false); break;
            case Blocker.Disabled: button.Enabled = false; break;
        }

        ui.Press(Centre);
        // Asked while the finger is down, since the answer for a pointer depends on the press it
        // is holding.
        Assert.Equal(stillCoversTheWorld, ui.Ui.IsPointerOverInterface());
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Null(ui.Ui.SelectedElement);
        // Demands that the button itself reports it cannot react in four of the cases. A
        // transparent group and one that lets the pointer through are left out: they turn the
        // press away before it reaches the button, so there the line passes whatever the button
        // says.
        Assert.False(button.IsEffectivelyInteractable && blocker != Blocker.GroupTransparent && blocker != Blocker.GroupLetsThrough);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button_and_shared_events_reach_every_handler()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button(ui.Canvas.Entity, "world button", Vector2.Zero, new Vector2(200f, 200f));
        var copy = UiFixture.Button(ui.Canvas.Entity, "copy", new Vector2(0f, 600f), new Vector2(200f, 200f));
        // Both buttons now hold the same event object, so handlers added through one also run for
        // a click on the other.
        copy.Clicked = button.Clicked;
        var log = new List<string>();
        button.Clicked.Add(() => log.Add("handler 1"));
        // Throws between two good handlers, so the log shows whether the one after it still runs.
        button.Clicked.Add(() => throw new InvalidOperationException("broken handler"));
        button.Clicked.Add(() => log.Add("handler 2"));
        using var logs = new LogRecorder();

        ui.Press(Centre);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        // The button is 100 pixels wide and reaches 50 from its centre, so 200 pixels to the side
        // is well off it.
        ui.MoveTo(Centre + new Vector2(200f, 0f));
        Assert.False(button.IsPressed);
        ui.Release();
        Assert.Empty(log);

        // A finger that trembles within the drag threshold still taps.
        ui.Press(Centre);
        // 4 across and 3 down make a travel of 5 pixels.
        ui.MoveTo(Centre + new Vector2(4f, 3f));
        ui.Release();
        ui.Tap(Centre + new Vector2(0f, 300f));

        // Two clicks reached the shared event, one on the button and one on its copy 300 pixels
        // lower, and each of them logged one error from the broken handler.
        Assert.Equal(["handler 1", "handler 2", "handler 1", "handler 2"], log);
        Assert.Equal(2, logs.Errors.Count());
    }

    public enum Pressable { Button, Toggle, Dropdown, OpenListOption }

    /// <summary>
    /// The paths a finger can take between press and lift; WithinTheThreshold is the one that must
    /// still count as a click.
    /// </summary>
    public enum Travel { WithinTheThreshold, PastItAndBack, PastItAndReleasedThere, FingerLiftedPastIt }

    /// <summary>
    /// Pairs each kind of element with each path, 4 by 4, which makes 16 cases; a value added to
    /// either enum joins in by itself, but needs its own branch in the test's switches.
    /// </summary>
    public static TheoryData<Pressable, Travel> Presses()
    {
        var presses = new TheoryData<Pressable, Travel>();
        foreach (var pressable in Enum.GetValues<Pressable>())
        foreach (var travel in Enum.GetValues<Travel>())
            presses.Add(pressable, travel);
        return presses;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_that_travels_past_the_drag_threshold_is_a_drag_and_clicks_nothing_even_released_on_its_button(Pressable pressable, Travel travel)
    {
        using var ui = new UiFixture();
        // 150 pixels square, and so is each row of an open list below it: every path below stays on what it starts on.
        var element = ui.Element("pressable", Vector2.Zero, new Vector2(300f, 300f));
        element.Add<UiImage>();
        var clicks = 0;
        var start = Centre;
        // Each helper prepares its element and returns a function that is asked only after the
        // finger has lifted. Picked also moves the start to a row of the open list, so the points
        // below must be worked out after this switch.
        var clicked = pressable switch
        {
            Pressable.Button => Clicks(element.Add<UiButton>()),
            Pressable.Toggle => On(element.Add<UiToggle>()),
            Pressable.Dropdown => Open(element.Add<UiDropdown>(d => d.Options.AddRange(["Girl", "Boy"]))),
            _ => Picked(element.Add<UiDropdown>(d => d.Options.AddRange(["Girl", "Boy"]))),
        };
        var threshold = ui.Ui.DragThreshold;
        // Six tenths of the threshold is a visible move that must still count as a tap, while the
        // next point lies 2 pixels beyond the limit.
        var within = start + new Vector2(threshold * 0.6f, 0f);
        var past = start + new Vector2(threshold + 2f, 0f);

        switch (travel)
        {
            case Travel.WithinTheThreshold:
                ui.Press(start);
                ui.MoveTo(within);
                ui.Release();
                break;
            case Travel.PastItAndBack:
                ui.Press(start);
                // Goes four times the threshold and then returns to the start, so comparing only
                // the first and last points would take it for a tap. From the middle to the edge
                // are 75 pixels, so the path stays on the element only while the threshold is
                // below 18.75.
                ui.MoveTo(start + new Vector2(0f, threshold * 4f));
                ui.MoveTo(start);
                AssertNotPressed();
                ui.Release();
                break;
            case Travel.PastItAndReleasedThere:
                ui.Press(start);
                ui.MoveTo(past);
                AssertNotPressed();
                ui.Release();
                break;
            case Travel.FingerLiftedPastIt:
                // No frame between the touch and the lift: the travel shows only in the lift.
                ui.Input.AddTouch(new TouchPoint(2, start, Vector2.Zero, TouchPhase.Began));
                ui.Run.Step();
                // The finger was last seen at the start, so the lift itself has to be measured
                // against the point of the press before a click is given.
                ui.Input.AddTouch(new TouchPoint(2, past, past - start, TouchPhase.Ended));
                ui.Run.Step();
                break;
        }

        // One expectation serves all 16 cases: only the path within the threshold clicks.
        Assert.Equal(travel == Travel.WithinTheThreshold, clicked());
        return;

        Func<bool> Clicks(UiButton button)
        {
            button.Clicked.Add(() => clicks++);
            return () => clicks > 0;
        }

        static Func<bool> On(UiToggle toggle) => () => toggle.IsOn;
        static Func<bool> Open(UiDropdown dropdown) => () => dropdown.IsOpen;

        // The list open, the press starts on its second row; a swipe from there picks nothing and leaves the list open.
        Func<bool> Picked(UiDropdown dropdown)
        {
            // Opened in code and given a frame, so the tap that would open it cannot be mistaken
            // for the press under test.
            dropdown.Open();
            ui.Run.Step();
            // The box reaches 75 pixels below the centre and each row is 150 high, so the second
            // row runs from 225 to 375 and 300 is its middle.
            start = Centre + new Vector2(0f, 300f);
            Assert.Equal(1, dropdown.OptionAt(start));
            // Picking the second row gives option 1 and a closed list; a press that did nothing
            // leaves option 0 and an open list. Other mixtures throw, so a list that closes
            // without picking cannot pass as "not clicked".
            return () => (dropdown.Value, dropdown.IsOpen) switch
            {
                (1, false) => true,
                (0, true) => false,
                var other => throw new InvalidOperationException($"The list was left at option {other.Value}, open {other.IsOpen}."),
            };
        }

        // What is no longer a tap no longer looks pressed.
        void AssertNotPressed()
        {
            // Only a button has a pressed look to check here; for a toggle or a dropdown this does
            // nothing.
            if (element.Get<UiButton>() is { } button) Assert.False(button.IsPressed);
        }
    }

    [Fact]
    public void Selection_follows_presses_and_the_interface_covers_the_world_only_where_it_catches_touches()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button(ui.Canvas.Entity, "button", Vector2.Zero, new Vector2(200f, 200f));
        var backdrop = ui.Element("backdrop", new Vector2(0f, 600f), new Vector2(400f, 200f));
        backdrop.Add<UiImage>();
        var decoration = ui.Element("decoration", new Vector2(0f, -600f), new Vector2(400f, 200f));
        // Drawn like the backdrop but set not to catch the pointer, so the world beneath it must
        // stay reachable.
        decoration.Add<UiImage>(i => i.CatchesPointer = false);

        ui.Press(Centre);
        Assert.Same(button, ui.Ui.SelectedElement);
        Assert.True(ui.Ui.IsPointerOverInterface());
        // The press stays on the interface while the finger moves off it.
        ui.MoveTo(new Vector2(20f, 20f));
        Assert.True(ui.Ui.IsPointerOverInterface());
        ui.Release();
        // The finger is now at (20, 20), where no element lies, and nothing holds it to the
        // interface after the lift.
        Assert.False(ui.Ui.IsPointerOverInterface());
        Assert.Same(button, ui.Ui.SelectedElement);

        // Asks about a bare point with no finger there: 300 pixels down is the backdrop and 300 up
        // the decoration.
        Assert.True(ui.Ui.IsScreenPointOverInterface(Centre + new Vector2(0f, 300f)));
        Assert.False(ui.Ui.IsScreenPointOverInterface(Centre + new Vector2(0f, -300f)));

        // The backdrop catches the tap but cannot be selected, so the earlier selection is cleared
        // instead of kept.
        ui.Tap(Centre + new Vector2(0f, 300f));
        Assert.Null(ui.Ui.SelectedElement);
    }

    [Fact]
    public void Touches_press_and_click_like_the_mouse_and_a_lost_finger_is_cancelled()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button(ui.Canvas.Entity, "button", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        ui.Input.AddTouch(new TouchPoint(3, Centre, Vector2.Zero, TouchPhase.Began));
        // A touch that has been added is taken in by the next frame, so each phase needs a step of
        // its own here.
        ui.Run.Step();
        // The number given to the touch is also the one to ask about this finger by.
        Assert.True(ui.Ui.IsPointerOverInterface(3));
        ui.Input.AddTouch(new TouchPoint(3, Centre, Vector2.Zero, TouchPhase.Ended));
        ui.Run.Step();
        Assert.Equal(1, clicks);

        ui.Input.AddTouch(new TouchPoint(4, Centre, Vector2.Zero, TouchPhase.Began));
        ui.Run.Step();
        // Only finger 5 is reported in this frame. Finger 4 has vanished without an end, so its
        // press must be dropped: the button is released and the count stays at 1.
        ui.Input.AddTouch(new TouchPoint(5, new Vector2(10f, 10f), Vector2.Zero, TouchPhase.Began));
        ui.Run.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_scrolls_instead_of_clicking_and_the_wheel_scrolls_within_bounds()
    {
        using var ui = new UiFixture();
        var scroll = ScrollView(ui, out var contentRect);
        var content = contentRect.Entity;
        var item = UiFixture.Button(content, "item", new Vector2(0f, -700f), new Vector2(400f, 200f));
        var clicks = 0;
        item.Clicked.Add(() => clicks++);
        var itemTop = item.Get<UiRect>()!.ScreenRect.Center;

        ui.Press(itemTop);
        // The drag is done in two moves of 50 pixels, so the offset must add up travel over
        // several frames.
        ui.MoveTo(itemTop - new Vector2(0f, 50f));
        ui.MoveTo(itemTop - new Vector2(0f, 100f));
        ui.Release();
        Assert.Equal(0, clicks);
        // 100 pixels of travel are 200 units, and dragging upwards moves the view further down its
        // content.
        Assert.Equal(200f, scroll.Offset, 3);

        // The wheel acts on what the mouse is over, so the pointer is first put on the view.
        ui.Input.SetMousePosition(Centre);
        ui.Input.AddScroll(-50f);
        ui.Run.Step();
        // 2000 units of content in a view of 800 leave 1200 to scroll. The wheel asked for far
        // more than that, and the offset stops at the end.
        Assert.Equal(1200f, scroll.Offset);
        Assert.Equal(1f, scroll.NormalizedPosition);
        ui.Input.AddScroll(3f);
        ui.Run.Step();
        // Three notches back take 360 units off the 1200, which is 120 units a notch.
        Assert.Equal(840f, scroll.Offset, 3);

        // Scrolled out of the window the item can no longer be touched.
        scroll.Offset = 1200f;
        // Taps the item's own centre, which has moved above the view with its content, so only the
        // clipping keeps the tap from it.
        ui.Tap(item.Get<UiRect>()!.ScreenRect.Center);
        Assert.Equal(0, clicks);
    }

    /// <summary>A 600x800 scroll view in the middle of the canvas over 2000 units of content.</summary>
    private static UiScrollView ScrollView(UiFixture ui, out UiRect content)
    {
        var view = ui.Element("view", Vector2.Zero, new Vector2(600f, 800f));
        var contentEntity = new Entity("content");
        contentEntity.SetParent(view, false);
        // The height is set here in units and, being more than the view's 800, is what makes the
        // view scroll.
        var contentRect = contentEntity.Add<UiRect>(r => r.SizeDelta = new Vector2(0f, 2000f));
        content = contentRect;
        return view.Add<UiScrollView>(s => s.Content = contentRect);
    }

    /// <summary>
    /// The thumb is 800 x 800 / 2000 = 320 units high and so has 480 left to travel. Half of the
    /// 1200 units of offset puts its top at 240, and the full offset at 480.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(600f, 240f)]
    [InlineData(1200f, 480f)]
    public void The_scrollbar_thumb_is_sized_by_the_visible_share_and_travels_with_the_offset(float offset, float thumbTop)
    {
        using var ui = new UiFixture();
        var scroll = ScrollView(ui, out var contentRect);
        var view = scroll.Entity;

        scroll.Offset = offset;

        // The thumb is measured in the view's own units, so it is compared with Rect and not with
        // the rectangle in pixels.
        var viewRect = view.Get<UiRect>()!.Rect;
        var thumb = scroll.ScrollbarThumb!.Value;
        Assert.Equal(800f * 800f / 2000f, thumb.Height, 3);
        Assert.Equal(viewRect.Y + thumbTop, thumb.Y, 3);
        // 700 units fit into the view's 800, so there is nothing to scroll and no thumb.
        contentRect.SizeDelta = new Vector2(0f, 700f);
        Assert.Null(scroll.ScrollbarThumb);
    }

    [Fact]
    public void An_open_dropdown_takes_the_next_press_picking_an_option_or_closing()
    {
        using var ui = new UiFixture();
        var dropdown = ui.Element("dropdown", Vector2.Zero, new Vector2(400f, 100f)).Add<UiDropdown>();
        dropdown.Options.AddRange(["Girl", "Boy", "Surprise"]);
        var behind = UiFixture.Button(ui.Canvas.Entity, "behind", new Vector2(0f, 100f), new Vector2(400f, 100f));
        behind.Entity.SetSiblingIndex(0);
        var values = new List<int>();
        // Notes each value the dropdown reports, so a change announced twice or without need would
        // show up in the list.
        dropdown.Changed.Add(values.Add);
        var behindClicks = 0;
        behind.Clicked.Add(() => behindClicks++);

        ui.Tap(Centre);
        Assert.True(dropdown.IsOpen);
        ui.Tap(Centre + new Vector2(0f, 150f));   // the middle of the third row, 50 px rows below the 50 px box
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);

        ui.Tap(Centre);
        // A tap away from the list closes it and keeps the value, so the 2 picked before remains
        // the only change reported.
        ui.Tap(new Vector2(10f, 10f));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], values);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void A_press_on_an_open_lists_option_lifted_over_the_next_one_picks_neither()
    {
        using var ui = new UiFixture();
        var dropdown = ui.Element("dropdown", Vector2.Zero, new Vector2(400f, 100f)).Add<UiDropdown>();
        dropdown.Options.AddRange(["Girl", "Boy", "Surprise"]);
        dropdown.Open();
        // Gives the opened list a frame before it is pressed.
        ui.Run.Step();

        // 50 px rows below the 50 px box: the first ends 75 px below the centre. The finger travels 6 px, within the
        // drag threshold, across the line between the first two options.
        var onFirst = Centre + new Vector2(0f, 72f);
        var onSecond = onFirst + new Vector2(0f, 6f);
        Assert.Equal((0, 1), (dropdown.OptionAt(onFirst), dropdown.OptionAt(onSecond)));
        ui.Press(onFirst);
        ui.MoveTo(onSecond);
        ui.Release();
        // The press and the lift fell on different options, so neither is picked, and the list
        // stays open for another try.
        Assert.Equal((0, true), (dropdown.Value, dropdown.IsOpen));

        // Both press and lift are now on the second option, which shows that the refused press
        // left the list working.
        ui.Tap(onSecond);
        Assert.Equal((1, false), (dropdown.Value, dropdown.IsOpen));
    }
}
