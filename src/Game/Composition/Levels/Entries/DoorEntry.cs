/*
 * Holds one gate of a level file and refuses values that a level cannot use. Read takes the gate's
 * own fields after the shared header has been read, and judges only what the entry itself shows.
 * Check runs against the whole level, because a neighbour may be listed later in the file.
 */
namespace Game.Composition.Levels;

/// <summary>A math gate: its side of the road, operation and operand, title, look and the gate beside it.</summary>
public sealed class DoorEntry : LevelEntry
{
    public enum Side { Left, Middle, Right }
    public enum Operation { Add = 0, Sub = 1, Mul = 2, Div = 3 }
    public enum Look { Positive = 0, Negative = 1 }

    public const float SideOffset = 1.3f;

    public Side side;
    public Operation operation;
    public int value;
    public string title = "";
    public Look type;
    public string? neighbour;

    public static DoorEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var operation = r.Enum<Operation>("operation");
        var value = r.Int("value");
        // The sign belongs to the operation, so minus 5 is written as Sub with 5. Zero passes for
        // Add and Sub alone.
        if (operation == Operation.Div && value == 0)
            throw new LevelFormatException(r.PathOf("value"), "a dividing gate with value 0 would divide by zero");
        if (value < 0)
            throw new LevelFormatException(r.PathOf("value"), $"a gate's value cannot be negative ({value}); use the opposite operation instead");
        if (operation == Operation.Mul && value == 0)
            throw new LevelFormatException(r.PathOf("value"), "a multiplying gate with value 0 would take the baby's level to 0");
        // Without a "type", Add and Mul look Positive, while Sub and Div look Negative; a given
        // "type" wins over this.
        return new DoorEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            side = r.Enum("side", Side.Middle),
            operation = operation,
            value = value,
            title = r.OptionalString("title") ?? "",
            type = r.Enum("type", operation is Operation.Add or Operation.Mul ? Look.Positive : Look.Negative),
            neighbour = r.OptionalString("neighbour"),
        };
    }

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
        // The id must belong to another gate: a different kind of entry with the same id does not
        // count. Whether that gate names this one in return is not checked.
        foreach (var entry in level.Entries)
            if (entry is DoorEntry && entry.Id == neighbour) return;
        throw new LevelFormatException(path, $"no gate has the id \"{neighbour}\"");
    }
}
