namespace Game.LevelFiles;

/// <summary>A volume that the road follower passes to switch to the slide-end camera.</summary>
public sealed class SlideEndCamTriggerEntry : LevelEntry
{
    public static readonly System.Numerics.Vector3 DefaultSize = new(6f, 3f, 1f);

    public System.Numerics.Vector3 size = DefaultSize;

    public static SlideEndCamTriggerEntry Read(JsonObjectReader r, LevelEntryHeader h) => new()
    {
        Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
        size = ObstacleEntry.PositiveSize(r, DefaultSize),
    };
}
