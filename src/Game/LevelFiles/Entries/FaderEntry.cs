namespace Game.LevelFiles;

/// <summary>Scenery that turns see-through while the camera passes it: its size and colour.</summary>
public sealed class FaderEntry : LevelEntry
{
    public static readonly System.Numerics.Vector3 DefaultSize = new(3f, 4f, 3f);

    public System.Numerics.Vector3 size = DefaultSize;
    public Rgba color = Rgba.FromHex("#E8D9C4");

    public static FaderEntry Read(JsonObjectReader r, LevelEntryHeader h) => new()
    {
        Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
        size = ObstacleEntry.PositiveSize(r, DefaultSize),
        color = r.Color("color", Rgba.FromHex("#E8D9C4")),
    };
}
