using Corvane.Managers;

namespace CradleToss.Game.Tests.Flow;

public sealed class CharacterNameTextTests
{
    public static TheoryData<string, string> Names => new()
    {
        { "  Ada  ", "Ada" },
        { " \t \u3000 ", "" },                                  // only spaces: no name
        { "Bo\nb\u2028by\u0007", "Bobby" },                      // line breaks and control characters go
        { "\u202Eesor\u202C \u2067Ana\u2069", "esor Ana" },      // no mark may turn the text around
        { "<size=500%>Bob</size>", "<size=500%>Bob</size" },    // markup stays letters, cut at 20
        { new string('x', 10_000), new string('x', 20) },        // a pasted wall of text
        { new string('a', 19) + "\U0001F600", new string('a', 19) }, // a smile that would be split is left out
        { "Zoë \U0001F476", "Zoë \U0001F476" },
        { "מרים", "מרים" },
        { "小明", "小明" },
        { "Mia" + new string(' ', 17) + "Rose", "Mia" },          // what is cut leaves no trailing space
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_keeps_what_a_label_can_show_on_one_line_trimmed_and_cut_to_the_longest_name(string typed, string kept)
    {
        var clean = CharacterNameText.Clean(typed);

        Assert.Equal(kept, clean);
        Assert.True(clean.Length <= PersistData.CharacterNameMaxLength);
        Assert.Equal(kept.Length > 0, CharacterNameText.IsName(typed));
    }

    [Fact]
    public void Halves_of_a_character_alone_are_left_out() =>
        Assert.Equal("Li", CharacterNameText.Clean("\uDC00Li\uD800"));
}
