using Corvane.ArcadeIdleSystem;

namespace CradleToss.Game.Tests.Home;

/// <summary>A price's own rules, with no world: what one frame of a pay zone takes into it.</summary>
public sealed class CostTests
{
    [Theory]
    [InlineData(5, 1000, 100, 0, 5)] // a whole drop
    [InlineData(5, 3, 100, 0, 3)] // less money than a drop: all of it
    [InlineData(5, 1000, 100, 98, 2)] // the last take charges only what is left
    [InlineData(5, 1000, 100, 100, 0)] // paid already
    [InlineData(5, 1000, 100, 120, 0)] // paid past the price, as a lowered remote price leaves it
    [InlineData(5, 1000, 0, 0, 0)] // free
    [InlineData(5, 0, 100, 0, 0)] // no money
    [InlineData(0, 1000, 100, 0, 0)] // a zone that drops nothing
    [InlineData(-5, 1000, 100, 0, 0)] // nor less than nothing
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, -1, int.MaxValue)] // no overflow of what is lacking
    public void A_take_is_the_smallest_of_the_drop_the_money_held_and_what_the_price_lacks(int dropCount, int moneyHeld, int price, int paidPrice, int take) =>
        Assert.Equal(take, new Cost { price = price, paidPrice = paidPrice }.PayZoneTake(dropCount, moneyHeld));
}
