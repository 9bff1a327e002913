namespace Game.LevelFiles;

/// <summary>
/// Refuses a level that crowds more entries of a drawn kind into one stretch of road than the window draws smoothly
/// (<see cref="LevelLimits.Crowds"/>): every figure the camera sees is posed and drawn each frame, however close to
/// the next one it stands, so a thousand rivals within a few metres would draw a few frames a second.
/// </summary>
public static class CrowdRule
{
    /// <summary>Runs once every placement of <paramref name="level"/> has been checked against its road.</summary>
    public static void Check(LevelBlueprint level)
    {
        RoadDistances? distances = null;
        var along = new List<(float At, int Order, Placement Place)>();
        foreach (var limit in LevelLimits.Crowds)
        {
            along.Clear();
            foreach (var entry in level.Entries)
            {
                if (entry.Kind != limit.Kind || entry.DrawnAt is not { } place) continue;
                distances ??= new RoadDistances(level);
                along.Add((distances.Of(place), along.Count, place));
            }
            if (along.Count <= limit.Most) continue;
            // Of entries standing at one spot, the one refused is the first past the limit in the file.
            along.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
            for (var i = limit.Most; i < along.Count; i++)
            {
                if (along[i].At - along[i - limit.Most].At > LevelLimits.CrowdStretch) continue;
                var first = Format(along[i - limit.Most].At);
                var last = Format(along[i].At);
                var where = first == last ? $"at {first} m" : $"between {first} m and {last} m";
                throw new LevelFormatException(along[i].Place.Path,
                    $"more than {limit.Most} {limit.Things} within {Format(LevelLimits.CrowdStretch)} m of road ({limit.Most + 1} {where} along it); " +
                    "a crowd that dense cannot be drawn smoothly");
            }
        }
    }

    private static string Format(float metres) => JsonObjectReader.Format(MathF.Round(metres, 1));
}
