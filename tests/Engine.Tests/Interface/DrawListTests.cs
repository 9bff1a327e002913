/*
 * Checks the list that the interface's layout hands to a renderer: which elements are in it, in
 * what order, and with what transform, tint, alpha and clipping. Each test builds a small
 * interface in a UiFixture, calls LayOutForDrawing and finds its elements in the result through
 * the helpers at the top. The list is also what later presses are tested against, so some tests
 * mix drawing with touches, and there the order of the calls matters.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

/// <summary>What the interface's layout leaves for a renderer to draw, read as a renderer reads it.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// The middle of a 540x960 screen, on which a 1080x1920 canvas is drawn at half size: one
    /// canvas unit is half a pixel.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// Fails unless exactly one item belongs to the element, so it also catches elements that are
    /// missing or drawn twice.
    /// </summary>
    private static UiDrawItem ItemOf(UiDrawList list, Entity element) => Assert.Single(list.Items, i => ElementOf(i) == element);

    /// <summary>
    /// An item names its element only through the parts it carries, so the first part that is not
    /// null gives the entity; an item without these parts gives null.
    /// </summary>
    private static Entity? ElementOf(in UiDrawItem item) =>
        ((Component?)item.Image ?? (Component?)item.Text ?? (Component?)item.Scrollbar ?? (Component?)item.Dropdown)?.Entity;

    private static RectF OnScreen(in UiDrawItem item) => item.Rect.Transform(item.ToScreen);

    [Fact]
    public void Elements_come_bottom_first_with_their_enabled_parts_and_the_groups_alpha()
    {
        using var ui = new UiFixture();
        var panel = ui.Element("panel", Vector2.Zero, new Vector2(600f, 600f));
        panel.Add<UiImage>();
        panel.Add<UiGroup>(g => g.Alpha = 0.5f);
        var label = UiFixture.Element(panel, "label", Vector2.Zero, new Vector2(400f, 100f));
        label.Add<UiImage>(i => i.Enabled = false);
        var text = label.Add<UiText>(t => t.Text = "Hello");
        // Has nothing to draw, so it must add no item: four elements are made and three items
        // expected.
        UiFixture.Element(panel, "spacer", Vector2.Zero, new Vector2(10f, 10f));
        // Made last but sorted below the fixture's canvas, so its backdrop must still come first.
        var below = ui.NewCanvas("below", sortOrder: -1);
        var backdrop = UiFixture.Element(below.Entity, "backdrop", Vector2.Zero, new Vector2(1080f, 1920f));
        backdrop.Add<UiImage>();

        var items = ui.Ui.LayOutForDrawing().Items;

        Assert.Equal(3, items.Count);
        Assert.Equal(backdrop, items[0].Image!.Entity);
        Assert.Equal(panel, items[1].Image!.Entity);
        Assert.Null(items[2].Image);
        Assert.Same(text, items[2].Text);
        Assert.Equal([1f, 0.5f, 0.5f], items.Select(i => i.Alpha));
        // 600 units are 300 pixels, and half of that taken from the centre (270, 480) gives the
        // corner (120, 330).
        Assert.Equal(new RectF(120f, 330f, 300f, 300f), OnScreen(items[1]));
    }

    [Fact]
    public void A_pressed_button_is_drawn_shrunk_and_tinted_with_what_is_on_it_while_touches_keep_its_full_size()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button(ui.Canvas.Entity, "button", Vector2.Zero, new Vector2(400f, 200f));
        var caption = UiFixture.Element(button.Entity, "caption", Vector2.Zero, new Vector2(400f, 200f)).Add<UiText>(t => t.Text = "Go");
        var full = button.Get<UiRect>()!.ScreenRect;

        ui.Press(Centre);
        var list = ui.Ui.LayOutForDrawing();
        // 0.475 is half of 0.95, which keeps the centre in place: 200x100 pixels shrink to 190x95.
        var shrunk = new RectF(full.Center - full.Size * 0.475f, full.Size * 0.95f);
        Assert.Equal(shrunk, OnScreen(ItemOf(list, button.Entity)));
        Assert.Equal(shrunk, OnScreen(ItemOf(list, caption.Entity)));
        Assert.Equal(button.PressedTint, ItemOf(list, button.Entity).ImageTint);
        // The shrunk picture begins 5 pixels in from the left and 2.5 from the top, so a point 2
        // pixels in is off the picture but still on the button.
        Assert.Equal(button.Entity, ui.Ui.HitTest(new Vector2(full.X + 2f, full.Y + 2f)));

        ui.Release();
        button.Interactable = false;
        list = ui.Ui.LayOutForDrawing();
        Assert.Equal(full, OnScreen(ItemOf(list, button.Entity)));
        Assert.Equal(button.DisabledTint, ItemOf(list, button.Entity).ImageTint);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_and_shows_its_bar_and_an_open_dropdown_list_comes_last()
    {
        using var ui = new UiFixture();
        var view = ui.Element("view", new Vector2(0f, -400f), new Vector2(600f, 800f));
        var content = new Entity("content");
        content.SetParent(view, false);
        var contentRect = content.Add<UiRect>(r => r.SizeDelta = new Vector2(0f, 2000f));
        view.Add<UiScrollView>(s => s.Content = contentRect);
        var row = UiFixture.Element(content, "row", new Vector2(0f, -700f), new Vector2(400f, 200f));
        row.Add<UiImage>();
        var dropdown = ui.Element("dropdown", new Vector2(0f, 600f), new Vector2(400f, 100f)).Add<UiDropdown>();
        dropdown.Options.AddRange(["Girl", "Boy"]);

        var list = ui.Ui.LayOutForDrawing();
        var rowItem = ItemOf(list, row);
        Assert.True(rowItem.Clipped);
        Assert.Equal(view.Get<UiRect>()!.ScreenRect, rowItem.Clip);
        // The bar appears because 2000 units of content do not fit a view of 800.
        Assert.NotNull(ItemOf(list, view).Scrollbar);
        Assert.Null(list.OpenList);

        ui.Tap(dropdown.Get<UiRect>()!.ScreenRect.Center);
        list = ui.Ui.LayOutForDrawing();
        Assert.Same(dropdown, list.OpenList);
        // The open list has a transform of its own; applied to the dropdown's unscaled rectangle
        // it must land on the place where the box is drawn.
        Assert.Equal(dropdown.Get<UiRect>()!.ScreenRect, dropdown.Get<UiRect>()!.Rect.Transform(list.OpenListToScreen));
    }

    [Fact]
    public void A_press_goes_by_the_picture_last_drawn_until_the_screen_changes()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button(ui.Canvas.Entity, "button", Vector2.Zero, new Vector2(200f, 200f));
        var drawnAt = button.Get<UiRect>()!.ScreenRect.Center;

        // Moved after the frame was drawn: the finger lands on what the screen shows.
        ui.Ui.LayOutForDrawing();
        button.Get<UiRect>()!.AnchoredPosition = new Vector2(0f, 600f);
        ui.Press(drawnAt);
        Assert.True(button.IsPressed);
        ui.Release();

        // With no frame drawn in between, the layout is made afresh.
        button.Get<UiRect>()!.AnchoredPosition = Vector2.Zero;
        // 300 pixels down is where the 600 units had put the button. It has moved back since, so a
        // layout kept from before would wrongly take this press.
        ui.Press(drawnAt + new Vector2(0f, 300f));
        Assert.False(button.IsPressed);
        ui.Release();

        ui.Ui.LayOutForDrawing();
        // At double the size a unit is a full pixel and the button spans 440 to 640 across, so the
        // old centre at 270 misses it although a layout had just been drawn.
        ui.Input.ScreenSize = new Vector2(1080f, 1920f);
        ui.Press(drawnAt);
        Assert.False(button.IsPressed);
    }
}
