/*
 * Checks two services that work on the finished layout: TryTap, which clicks a button from code if
 * its centre can be reached, and UiContrastAudit, which measures text against what is drawn behind
 * it. Both give their answer directly, so these tests never step the runner. The helpers Label and
 * LineOf build the text elements, and the UiText that Label returns is used to find its reading
 * again.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Interface;

public sealed class TapAndContrastTests
{
    [Fact]
    public void A_shortcut_tap_clicks_a_button_only_while_a_finger_at_its_centre_would_reach_it()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button(ui.Canvas.Entity, "button", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        // The click is raised inside the call, with no input or step, and the result tells whether
        // it happened.
        Assert.True(ui.Ui.TryTap(button));

        var cover = ui.NewCanvas("cover", sortOrder: 1);
        // It lies on a canvas with a higher sort order and covers the whole 1080x1920 canvas width
        // around the centre, so a real finger would hit it first.
        var dim = UiFixture.Element(cover.Entity, "dim", Vector2.Zero, new Vector2(2000f, 2000f));
        dim.Add<UiImage>();
        Assert.False(ui.Ui.TryTap(button));

        // Opening the way through the cover first means the next two refusals can come only from
        // the button's own state.
        dim.Get<UiImage>()!.CatchesPointer = false;
        button.Interactable = false;
        Assert.False(ui.Ui.TryTap(button));
        button.Interactable = true;
        button.Entity.SetActive(false);
        Assert.False(ui.Ui.TryTap(button));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_audit_reads_text_against_the_shapes_behind_it_and_against_any_scene_where_nothing_is()
    {
        using var ui = new UiFixture();
        var plate = UiFixture.Element(ui.Canvas.Entity, "plate", new Vector2(0f, -300f), new Vector2(800f, 200f));
        plate.Add<UiImage>(i => i.Color = new Rgba(0.1f, 0.1f, 0.2f));
        var onPlate = Label(plate, "on plate", Rgba.White);
        var floating = Label(ui.Canvas.Entity, "over the scene", Rgba.White);
        var faint = UiFixture.Element(ui.Canvas.Entity, "faint", new Vector2(0f, 300f), new Vector2(800f, 200f));
        faint.Add<UiImage>(i => i.Color = Rgba.FromHex("#C9C4DA"));
        var onFaint = Label(faint, "NO THANKS", Rgba.White);

        // The key is the UiText component, not its string. ToDictionary throws on a repeated key,
        // so this also demands at most one reading per label.
        var readings = UiContrastAudit.Read(ui.World).ToDictionary(r => r.Text);

        Assert.True(readings[onPlate].Ratio > 12f);
        // Over a white scene, white text has no contrast at all.
        Assert.Equal(1f, readings[floating].Ratio, 0.01f);
        // By the WCAG formula the backing colour has a luminance near 0.57, so white gives 1.05 /
        // 0.62, about 1.7.
        Assert.Equal(1.7f, readings[onFaint].Ratio, 0.05f);
        Assert.Equal([floating, onFaint], UiContrastAudit.Failures(ui.World).Select(r => r.Text));
    }

    [Fact]
    public void The_audit_reads_only_what_a_scroll_view_shows_of_its_content()
    {
        using var ui = new UiFixture();
        var view = UiFixture.Element(ui.Canvas.Entity, "view", Vector2.Zero, new Vector2(800f, 400f));
        view.Add<UiImage>(i => i.Color = Rgba.White);
        var content = UiFixture.Element(view, "content", Vector2.Zero, Vector2.Zero);
        var contentRect = content.Get<UiRect>()!;
        view.Add<UiScrollView>(s => s.Content = contentRect);
        // With 1200 units of content in a 400 unit window the offset can reach 800, the value used
        // below.
        contentRect.SizeDelta = new Vector2(0f, 1200f);
        // Dark text that reads on the view's white, in the part of the content in view and in the part below it.
        var shownText = Label(LineOf(content, top: 100f), "in view", Rgba.Black);
        // The window first shows content from 0 to 400, so the line at 900 is hidden. At offset
        // 800 it shows 800 to 1200, and the two lines swap roles.
        var belowText = Label(LineOf(content, top: 900f), "scrolled away", Rgba.Black);

        var read = UiContrastAudit.Read(ui.World).Select(r => r.Text).ToList();
        Assert.Contains(shownText, read);
        Assert.DoesNotContain(belowText, read);

        view.Get<UiScrollView>()!.Offset = 800f;
        read = UiContrastAudit.Read(ui.World).Select(r => r.Text).ToList();
        Assert.Equal([belowText], read);
    }

    private static Entity LineOf(Entity content, float top)
    {
        var line = UiFixture.Element(content, $"line at {top}", Vector2.Zero, Vector2.Zero);
        // This replaces the centred placement from Element with an anchor at the middle of the
        // parent's top edge, so that top counts down from the start of the content.
        line.Get<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(600f, 100f));
        return line;
    }

    private static UiText Label(Entity parent, string text, Rgba color)
    {
        var e = new Entity(text);
        e.SetParent(parent, keepWorldPose: false);
        // The label fills its parent, so the parent's image is the shape the audit finds behind
        // the text.
        e.Add<UiRect>(r => r.Fill());
        return e.Add<UiText>(t =>
        {
            t.Text = text;
            t.Color = color;
        });
    }
}
