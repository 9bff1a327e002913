using Game.Scripts.Play.Doors;

namespace Game.LevelFiles;

/// <summary>
/// A math gate: its side of the road, operation and operand, title, look and the gate beside it. The operation and
/// the look are the gate's own <see cref="MultiplexerType"/> and <see cref="DoorType"/>, read by name.
/// </summary>
public sealed class DoorEntry : LevelEntry
{
    public enum Side { Left, Middle, Right }

    public const float SideOffset = 1.3f;

    public Side side;
    public MultiplexerType operation;
    public int value;
    public string title = "";
    public DoorType type;
    public string? neighbour;

    public static DoorEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var operation = r.Enum<MultiplexerType>("operation");
        var value = r.Int("value");
        if (GateRules.ReasonALevelMayNotHoldIt(operation, value) is { } reason) throw new LevelFormatException(r.PathOf("value"), reason);
        LevelLimits.AtMost(value, LevelLimits.MaxGateValue, r.PathOf("value"), "a gate's value");
        return new DoorEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            side = r.Enum("side", Side.Middle),
            operation = operation,
            value = value,
            title = r.OptionalString("title", LevelLimits.MaxLabelLength) ?? "",
            type = r.Enum("type", operation is MultiplexerType.Add or MultiplexerType.Mul ? DoorType.Positive : DoorType.Negative),
            neighbour = r.OptionalString("neighbour"),
        };
    }

    /// <summary>Where a gate stands across the road when its entry gives no "x": by its "side".</summary>
    public static float DefaultX(JsonObjectReader r) => OffsetOf(r.Enum("side", Side.Middle));

    /// <summary>How far right of the road's middle a gate on this side stands when its entry gives no "x".</summary>
    public static float OffsetOf(Side side) => side switch
    {
        Side.Left => -SideOffset,
        Side.Right => SideOffset,
        _ => 0f,
    };

    public override void Check(LevelBlueprint level)
    {
        base.Check(level);
        if (neighbour is null) return;
        var path = Path + ".neighbour";
        if (neighbour == Id) throw new LevelFormatException(path, "a gate cannot be its own neighbour");
        foreach (var entry in level.Entries)
            if (entry is DoorEntry && entry.Id == neighbour) return;
        throw new LevelFormatException(path, $"no gate has the id \"{neighbour}\"");
    }
}
