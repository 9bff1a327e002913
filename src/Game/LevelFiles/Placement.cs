namespace Game.LevelFiles;

/// <summary>
/// Where an object of a level stands: along a road piece ("piece", "at" metres from its start, "x" to the right and
/// "y" up of the road), or at a world "position". Along the road it also turns with the road.
/// </summary>
public sealed record Placement(string Path, int? Piece, float At, float X, float Y, Vector3? Position)
{
    /// <summary>Reads the placement fields of <paramref name="reader"/>; <paramref name="defaultPiece"/> stands in for an absent "piece".</summary>
    public static Placement Read(JsonObjectReader reader, int? defaultPiece = null, float defaultX = 0f)
    {
        var position = reader.Has("position")
            ? LevelLimits.Within(reader.Vector("position"), LevelLimits.MaxReach, reader.PathOf("position"), "a world position")
            : (Vector3?)null;
        var piece = reader.OptionalInt("piece");
        var at = reader.Float("at", 0f);
        var x = reader.Float("x", defaultX);
        var y = reader.Float("y", 0f);
        if (MathF.Abs(x) > LevelLimits.MaxSideways)
            throw new LevelFormatException(reader.PathOf("x"), $"a placement stands at most {JsonObjectReader.Format(LevelLimits.MaxSideways)} m to the side of the road");
        if (y < LevelLimits.MinHeight || y > LevelLimits.MaxHeight)
            throw new LevelFormatException(reader.PathOf("y"), $"a placement stands {JsonObjectReader.Format(LevelLimits.MinHeight)} to {JsonObjectReader.Format(LevelLimits.MaxHeight)} m above the road");
        if (position is null && piece is null && defaultPiece is null)
            throw new LevelFormatException(reader.Path, "a placement needs \"piece\" (with \"at\") or \"position\"");
        if (position is not null && piece is not null)
            throw new LevelFormatException(reader.PathOf("position"), "give either \"position\" or \"piece\", not both");
        if (at < 0f) throw new LevelFormatException(reader.PathOf("at"), "a distance along the road cannot be negative");
        return new Placement(reader.Path, position is null ? piece ?? defaultPiece : null, at, x, y, position);
    }

    /// <summary>Refuses a placement on a road piece the level does not have, or past its end.</summary>
    public void Check(LevelBlueprint level)
    {
        if (Piece is not { } index) return;
        if (index < 0 || index >= level.Pieces.Count)
            throw new LevelFormatException($"{Path}.piece", $"unknown road piece {index}; the road has pieces 0 to {level.Pieces.Count - 1}");
        var length = level.Pieces[index].ApproximateLength;
        if (At > length + 0.5f)
            throw new LevelFormatException($"{Path}.at", $"{JsonObjectReader.Format(At)} m is past the end of road piece {index} ({JsonObjectReader.Format(MathF.Round(length, 1))} m)");
    }
}
