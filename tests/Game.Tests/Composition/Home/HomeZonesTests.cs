using Game.Composition.Home;

namespace CradleToss.Game.Tests.Composition.Home;

public sealed class HomeZonesTests
{
    [Theory]
    [InlineData("LIVING ROOM", "LIVING ROOM")]
    [InlineData("DRESSING ROOM", "DRESSING\nROOM")]
    [InlineData("FURNISH THE LIVING ROOM", "FURNISH THE\nLIVING ROOM")]
    // Three even lines, each whole words, rather than two that spill out of the zone or a last line of one word.
    [InlineData("FURNISH THE LIVING ROOM TO OPEN", "FURNISH THE\nLIVING ROOM\nTO OPEN")]
    [InlineData("FURNISH THE BABY ROOM TO OPEN", "FURNISH THE\nBABY ROOM\nTO OPEN")]
    [InlineData("FURNISH THE KITCHEN TO OPEN", "FURNISH THE\nKITCHEN\nTO OPEN")]
    [InlineData("FURNISH THE DRESSING ROOM TO OPEN", "FURNISH THE\nDRESSING\nROOM TO OPEN")]
    [InlineData("UNBREAKABLEWORD HERE", "UNBREAKABLEWORD\nHERE")]
    public void A_long_caption_breaks_into_the_fewest_even_lines_that_fit_a_zone(string caption, string lines)
    {
        Assert.Equal(lines, HomeZones.CaptionLines(caption));
    }
}
