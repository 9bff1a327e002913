/*
 * Checks the two stages that turn a string into placed lines: RichText.Parse strips size tags and
 * yields spans with a scale, and TextLayout breaks spans into lines and aligns them. The layout
 * tests use a measurer of fixed advance, so that widths follow from counting characters. One test
 * between them checks that a label parses tags only when RichText is on.
 */
using System.Text;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

public sealed class TextTests
{
    /// <summary>
    /// Writes each span as its text, an @ and its scale, joined by bars. Spans index into the
    /// stripped display text, not the source, so the substring also checks their ranges.
    /// </summary>
    private static string Describe(string source)
    {
        var display = new StringBuilder();
        var spans = new List<TextSpan>();
        RichText.Parse(source, display, spans);
        var text = display.ToString();
        return string.Join("|", spans.Select(s => $"{text.Substring(s.Start, s.Length)}@{s.Scale:0.###}"));
    }

    /// <summary>
    /// An inner size replaces the outer one instead of multiplying: 200% inside 50% gives 2, and
    /// the closing tag returns to 0.5. An empty tag pair yields no span. Anything malformed,
    /// including zero, negative or exponent sizes and upper-case names, remains in a single span of
    /// scale 1.
    /// </summary>
    [Theory]
    [InlineData("GET CASH <size=160%>$50</size>", "GET CASH @1|$50@1.6")]
    [InlineData("<size=50%>a<size=200%>b</size>c</size>d", "a@0.5|b@2|c@0.5|d@1")]
    [InlineData("<size=80%>open to the end", "open to the end@0.8")]
    [InlineData("<size=12.5%>x</size>", "x@0.125")]
    [InlineData("<size=160%></size>", "")]
    [InlineData("plain", "plain@1")]
    [InlineData("<size=160>no percent</size>", "<size=160>no percent</size>@1")]
    [InlineData("<size=abc%>x", "<size=abc%>x@1")]
    [InlineData("<size=-5%>x", "<size=-5%>x@1")]
    [InlineData("<size=0%>x", "<size=0%>x@1")]
    [InlineData("<size=%>x", "<size=%>x@1")]
    [InlineData("<size=160%", "<size=160%@1")]
    [InlineData("a</size>b", "a</size>b@1")]
    [InlineData("<b>bold?</b> <SIZE=50%>x", "<b>bold?</b> <SIZE=50%>x@1")]
    [InlineData("<size=1e3%>x", "<size=1e3%>x@1")]
    public void Size_tags_are_read_and_anything_malformed_is_shown_as_written(string source, string expected) =>
        Assert.Equal(expected, Describe(source));

    [Fact]
    public void Labels_show_tags_as_written_unless_rich_text_is_on()
    {
        using var ui = new UiFixture();
        var label = ui.Element("label", default, new(400f, 100f)).Add<UiText>(t => t.Text = "<size=160%>$5</size>");
        Assert.Equal("<size=160%>$5</size>", label.DisplayText);
        // Switching the flag is enough to change DisplayText; the source text need not be set
        // again.
        label.RichText = true;
        Assert.Equal("$5", label.DisplayText);
    }

    [Fact]
    public void Lines_wrap_at_spaces_split_overlong_words_and_break_between_cjk_characters()
    {
        var measurer = new FixedWidthTextMeasurer(advance: 0.5f, lineSpacing: 1f);
        var layout = new TextLayout();
        // 20-unit font: 10 units a character, so 70 units hold seven characters.
        string Lines(string text, float width = 70f)
        {
            layout.Build(text, [new TextSpan(0, text.Length, 1f)], 20f, false, width, measurer);
            return string.Join("/", layout.Lines.Select(l => string.Concat(
                Enumerable.Range(l.FirstSegment, l.SegmentCount).Select(i => text.Substring(layout.Segments[i].Start, layout.Segments[i].Length)))));
        }

        // The space at the break stays on the first line, which fills exactly seven characters.
        Assert.Equal("tap to /play", Lines("tap to play"));
        Assert.Equal("abcdefg/hij", Lines("abcdefghij"));
        Assert.Equal("one/two", Lines("one\ntwo"));
        Assert.Equal("欢迎来到温馨之/家", Lines("欢迎来到温馨之家"));
        // Width 0 means no limit. The width check after it reads this last build: 11 characters of
        // 10 units are 110.
        Assert.Equal("tap to play", Lines("tap to play", width: 0f));
        Assert.Equal(110f, layout.Lines[0].Width);
    }

    [Fact]
    public void Sized_spans_widen_and_heighten_their_line_and_alignment_places_it()
    {
        var measurer = new FixedWidthTextMeasurer(advance: 0.5f, lineSpacing: 1f);
        var layout = new TextLayout();
        layout.Build("ab", [new TextSpan(0, 1, 1f), new TextSpan(1, 1, 2f)], 20f, false, 0f, measurer);

        // The a is 10 wide and the b at double scale 20, giving 30; the taller span sets the
        // height, 2 * 20 = 40.
        Assert.Equal(30f, layout.Width);
        Assert.Equal(40f, layout.Height);
        // The origin is the line's top left corner: ((100 - 30) / 2, (100 - 40) / 2) when centred,
        // and (100 - 30, 100 - 40) at the bottom right.
        Assert.Equal(new System.Numerics.Vector2(35f, 30f), layout.LineOrigin(0, new RectF(0f, 0f, 100f, 100f), TextAlign.Center));
        Assert.Equal(new System.Numerics.Vector2(70f, 60f), layout.LineOrigin(0, new RectF(0f, 0f, 100f, 100f), TextAlign.BottomRight));
    }
}
