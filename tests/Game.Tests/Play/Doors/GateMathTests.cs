using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.Play.Doors;

/// <summary>The gate's arithmetic on its own: what a gate of each operation asks of the baby's level, with no world.</summary>
public sealed class GateMathTests
{
    [Theory]
    [InlineData(MultiplexerType.Add, 2, 3, GateEffect.Add, 2)]
    [InlineData(MultiplexerType.Sub, 2, 5, GateEffect.Remove, 2)]
    [InlineData(MultiplexerType.Sub, 6, 5, GateEffect.Remove, 6)] // the level's floor of 1 is the currency's
    [InlineData(MultiplexerType.Sub, 5, 5, GateEffect.None, 0)] // it would leave 0: the gate stays idle
    [InlineData(MultiplexerType.Mul, 4, 3, GateEffect.Add, 9)] // 3 becomes 12
    [InlineData(MultiplexerType.Mul, 1, 3, GateEffect.None, 0)]
    [InlineData(MultiplexerType.Mul, 0, 6, GateEffect.Add, -6)] // a zero multiplier built in code takes the level to 0
    [InlineData(MultiplexerType.Div, 2, 7, GateEffect.Remove, 3)] // 7 becomes 4: halves round up
    [InlineData(MultiplexerType.Div, 3, 6, GateEffect.Remove, 4)]
    [InlineData(MultiplexerType.Div, 2, 1, GateEffect.None, 0)] // 1 - 0.5 truncates to 0
    [InlineData(MultiplexerType.Div, 0, 6, GateEffect.None, 0)] // no division by 0
    [InlineData(MultiplexerType.Add, 0, 4, GateEffect.Add, 0)] // acts, though it adds nothing
    [InlineData(MultiplexerType.Add, -2, 6, GateEffect.Add, -2)] // negative operands go the way their operation says
    [InlineData(MultiplexerType.Sub, -2, 6, GateEffect.Remove, -2)]
    [InlineData(MultiplexerType.Add, 3, 0, GateEffect.None, 0)] // at level 0 no gate acts
    [InlineData(MultiplexerType.Mul, 4, 0, GateEffect.None, 0)]
    [InlineData((MultiplexerType)9, 2, 5, GateEffect.None, 0)]
    public void A_gate_asks_for_its_change_of_the_baby_level(MultiplexerType operation, int operand, int level, GateEffect effect, int amount) =>
        Assert.Equal(new GateChange(effect, amount), GateMath.ChangeFor(operation, operand, level));

    [Theory]
    [InlineData(MultiplexerType.Add, 2, 3f, 5f)] // the new level
    [InlineData(MultiplexerType.Sub, 2, 3f, 1f)]
    [InlineData(MultiplexerType.Mul, 4, 3f, 9f)] // the amount to add
    [InlineData(MultiplexerType.Div, 2, 7f, 3.5f)] // the amount to remove
    [InlineData(MultiplexerType.Div, 0, 7f, 0f)]
    [InlineData(MultiplexerType.Sub, 2, 0f, 0f)]
    public void The_figure_is_the_new_level_for_sums_and_the_change_for_products(MultiplexerType operation, int operand, float level, float figure) =>
        Assert.Equal(figure, GateMath.Figure(operation, operand, level));
}
