namespace Game.Scripts.Play.Doors;

/// <summary>
/// The two rules a gate's operation and operand are held to. A gate can act on everything its arithmetic covers, a
/// zero multiplier and negative operands included; only an operation it does not know and a division by 0 switch it
/// off. A level file is held to more: what no authored level should hold is refused with its reason when the file
/// is read, so a multiplier of 0 and negative operands are refused there too.
/// </summary>
public static class GateRules
{
    /// <summary>Why a gate with this operation and operand cannot act, or null when it can; the gate and the gate builder follow this.</summary>
    public static string? ReasonItCannotAct(MultiplexerType operation, int value)
    {
        if (!Enum.IsDefined(operation)) return $"{(int)operation} is not a gate operation.";
        if (operation == MultiplexerType.Div && value == 0) return "a dividing gate cannot divide by 0: with value 0 it would divide by zero";
        return null;
    }

    /// <summary>Why a level file may not hold a gate with this operation and operand, or null when it may; the level reader follows this.</summary>
    public static string? ReasonALevelMayNotHoldIt(MultiplexerType operation, int value)
    {
        if (ReasonItCannotAct(operation, value) is { } reason) return reason;
        if (value < 0) return $"a gate's value cannot be negative ({value}); use the opposite operation instead";
        if (operation == MultiplexerType.Mul && value == 0) return "a multiplying gate with value 0 would take the baby's level to 0";
        return null;
    }
}
