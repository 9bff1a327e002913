using Corvane.Managers;

namespace Game.LevelFiles;

/// <summary>A volume that tells the game which side of the rig holds the baby.</summary>
public sealed class PhaseTriggerEntry : LevelEntry
{
    public static readonly System.Numerics.Vector3 DefaultSize = new(2f, 3f, 1f);

    public GameManager.BabyPhase phase;
    public System.Numerics.Vector3 size = DefaultSize;

    public static PhaseTriggerEntry Read(JsonObjectReader r, LevelEntryHeader h) => new()
    {
        Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
        phase = r.Enum<GameManager.BabyPhase>("phase"),
        size = ObstacleEntry.PositiveSize(r, DefaultSize),
    };
}
