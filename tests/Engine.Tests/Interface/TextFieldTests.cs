/*
 * Checks single-line text entry: selecting by tap, typing, caret movement, the length limit, and
 * the events raised on the way. A field takes typed text and keys only while selected, so the
 * editing tests tap it first. Type and Key put input into the fixture and step the runner, after
 * which text and caret can be read. Lengths and caret positions count UTF-16 code units, but a
 * surrogate pair is handled as one character.
 */
using System.Numerics;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

public sealed class TextFieldTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// Presses and releases a key over two steps, so that the same key can follow at once and count
    /// as a new press. In expressions this method hides the enum of the same name, which is why
    /// callers write Input.Key.
    /// </summary>
    private static void Key(UiFixture ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Run.Step();
        ui.Input.SetKey(key, false);
        ui.Run.Step();
    }

    /// <summary>
    /// The whole string arrives in one step, yet the field takes it character by character: the
    /// first test sees one Changed event for each character kept.
    /// </summary>
    private static void Type(UiFixture ui, string text)
    {
        ui.Input.Type(text);
        ui.Run.Step();
    }

    [Fact]
    public void Editing_respects_the_maximum_length_moves_the_caret_and_raises_the_events()
    {
        using var ui = new UiFixture();
        var field = ui.Element("name", Vector2.Zero, new Vector2(600f, 120f)).Add<UiTextField>(f => f.MaxLength = 8);
        var log = new List<string>();
        field.Changed.Add(t => log.Add($"changed {t}"));
        field.Selected.Add(t => log.Add($"select {t}"));
        field.Deselected.Add(t => log.Add($"deselect {t}"));
        field.Submitted.Add(t => log.Add($"submit {t}"));

        Type(ui, "ignored");                     // not selected yet
        Assert.Equal("", field.Text);

        ui.Tap(Centre);
        Assert.True(field.IsSelected);
        Type(ui, "Baby Rose!");                  // 10 characters, 8 kept
        Assert.Equal("Baby Ros", field.Text);
        Assert.Equal(8, field.Caret);

        Key(ui, Input.Key.Backspace);
        Assert.Equal("Baby Ro", field.Text);
        Key(ui, Input.Key.Home);
        Key(ui, Input.Key.Delete);
        Assert.Equal("aby Ro", field.Text);
        Type(ui, "M");
        Assert.Equal("Maby Ro", field.Text);
        // The caret is at 1 after the typed M. Two steps right and one left put it at 2, where the
        // next character goes in.
        Key(ui, Input.Key.Right);
        Key(ui, Input.Key.Right);
        Key(ui, Input.Key.Left);
        Type(ui, "<size=200%>");                 // plain text: only one character fits
        Assert.Equal("Ma<by Ro", field.Text);
        Key(ui, Input.Key.End);
        Key(ui, Input.Key.Backspace);
        // "Ma<by R" has seven characters, so seven steps left bring the caret from 7 to 0.
        Key(ui, Input.Key.Left);
        Key(ui, Input.Key.Left);
        Key(ui, Input.Key.Left);
        Key(ui, Input.Key.Left);
        Key(ui, Input.Key.Left);
        Key(ui, Input.Key.Left);
        Key(ui, Input.Key.Left);                 // past the start: stays at 0
        Assert.Equal(0, field.Caret);
        // Enter both submits and deselects, and the log below fixes that order.
        Key(ui, Input.Key.Enter);

        Assert.False(field.IsSelected);
        // Caret moves, characters beyond the limit and text typed before selection leave no entry.
        // The select entry ends in a space because the field was still empty.
        Assert.Equal(
        [
            "select ",
            "changed B", "changed Ba", "changed Bab", "changed Baby", "changed Baby ", "changed Baby R", "changed Baby Ro", "changed Baby Ros",
            "changed Baby Ro", "changed aby Ro", "changed Maby Ro", "changed Ma<by Ro", "changed Ma<by R",
            "submit Ma<by R", "deselect Ma<by R",
        ], log);
    }

    [Fact]
    public void A_press_elsewhere_deselects_and_text_set_from_code_is_cut_and_cleaned()
    {
        using var ui = new UiFixture();
        var field = ui.Element("name", Vector2.Zero, new Vector2(600f, 120f)).Add<UiTextField>(f => f.MaxLength = 5);
        var changes = new List<string>();
        field.Changed.Add(changes.Add);
        var deselected = 0;
        field.Deselected.Add(_ => deselected++);

        // The line break is removed before the cut: "Rosemary" gives "Rosem", whereas cutting to
        // five first would leave "Rose".
        field.Text = "Ro\nsemary";
        field.SetTextWithoutNotify("Lily");
        ui.Tap(Centre);
        ui.Tap(new Vector2(10f, 10f));
        // "Lily" has four of five characters, so the x would fit; it is refused only because the
        // field is no longer selected.
        Type(ui, "x");

        Assert.Equal(["Rosem"], changes);
        Assert.Equal("Lily", field.Text);
        Assert.Equal(1, deselected);
        Assert.Null(ui.Ui.SelectedElement);
    }

    [Fact]
    public void A_character_of_two_code_units_goes_in_moves_and_goes_out_whole_and_never_half_at_the_limit()
    {
        using var ui = new UiFixture();
        var field = ui.Element("name", Vector2.Zero, new Vector2(600f, 120f)).Add<UiTextField>(f => f.MaxLength = 4);
        ui.Tap(Centre);

        // The units add up to 1 + 2 + 1 = 4, which fills the field.
        Type(ui, "a\U0001F600b\U0001F600");      // the second smile would need five units
        Assert.Equal("a\U0001F600b", field.Text);
        Key(ui, Input.Key.Left);
        // The first step goes from 4 to 3, the second jumps over both halves of the smile to 1.
        // Delete then removes the pair as a whole.
        Key(ui, Input.Key.Left);
        Assert.Equal(1, field.Caret);
        Key(ui, Input.Key.Delete);
        Assert.Equal("ab", field.Text);
        Type(ui, "\U0001F600");
        Key(ui, Input.Key.Backspace);
        Assert.Equal(("ab", 1), (field.Text, field.Caret));
        Type(ui, "\uD83D");                       // half a character alone is dropped
        Assert.Equal("ab", field.Text);

        // A plain cut at four units would keep the first half of the pair, so the cut moves back
        // to three.
        field.Text = "xyz\U0001F600";              // cut from code before the split
        Assert.Equal("xyz", field.Text);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_nearest_character()
    {
        using var ui = new UiFixture(1080f, 1920f);
        // Fixed measurer: 48-unit text advances 24 units a character; the text starts 24 units in.
        var field = ui.Element("name", Vector2.Zero, new Vector2(600f, 120f)).Add<UiTextField>(f => f.Text = "abcdef");
        var left = field.Get<UiRect>()!.ScreenRect.X;

        // The press lands 2.4 advances into the text and rounds to 2, while 2.6 rounds to 3. Far
        // past the end, the caret stops at the text's length of 6.
        ui.Tap(new Vector2(left + 24f + 24f * 2.4f, 960f));
        Assert.Equal(2, field.Caret);
        ui.Tap(new Vector2(left + 24f + 24f * 2.6f, 960f));
        Assert.Equal(3, field.Caret);
        ui.Tap(new Vector2(left + 590f, 960f));
        Assert.Equal(6, field.Caret);
    }
}
