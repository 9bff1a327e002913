using Corvane.Utilities;

namespace Game.Scripts.Play.Doors;

/// <summary>
/// A gate's arithmetic on the baby's level. The gate's figure (<see cref="Figure"/>) is the new level for an adding or
/// subtracting gate but the amount to add or remove for a multiplying or dividing one; truncated toward zero, a figure
/// of 0 leaves the gate idle. A gate that acts adds or removes its operand when it adds or subtracts, and its truncated
/// figure when it multiplies or divides, so ×k gives the level times k and ÷k the level divided by k rounded up.
/// </summary>
public static class GateMath
{
    /// <summary>What passing a gate of this operation and operand does at this baby level.</summary>
    public static GateChange ChangeFor(MultiplexerType operation, int operand, int level)
    {
        var figure = Saturating.Truncate(Figure(operation, operand, level));
        if (figure == 0) return GateChange.None;
        return operation switch
        {
            MultiplexerType.Add => new GateChange(GateEffect.Add, operand),
            MultiplexerType.Sub => new GateChange(GateEffect.Remove, operand),
            MultiplexerType.Mul => new GateChange(GateEffect.Add, figure),
            MultiplexerType.Div => new GateChange(GateEffect.Remove, figure),
            _ => GateChange.None,
        };
    }

    /// <summary>
    /// For Add and Sub the resulting level; for Mul the amount to add and for Div the amount to remove.
    /// A level of 0 gives 0 whatever the operation, and so does a division by 0.
    /// </summary>
    public static float Figure(MultiplexerType operation, int operand, float level)
    {
        if (level == 0f) return 0f;
        return operation switch
        {
            MultiplexerType.Add => operand + level,
            MultiplexerType.Sub => level - operand,
            MultiplexerType.Mul => operand * level - level,
            MultiplexerType.Div => operand == 0 ? 0f : level - level / operand,
            _ => level,
        };
    }
}
