using Game.Scripts.Play;

namespace Game.LevelFiles;

/// <summary>
/// A rival couple with a baby of their own: which kind, its lane, its level and what a lost contact takes. The kind
/// and the lane are the rival's own <see cref="OCController.ObstacleType"/> and <see cref="OCController.ObstacleSide"/>, read by name.
/// </summary>
public sealed class RivalEntry : LevelEntry
{
    public OCController.ObstacleType rivalType;
    public OCController.ObstacleSide side;
    public int level;
    public int negativeLevel;
    public string name = "";
    public float distance = 1f;
    public float speed = 1f;

    public static RivalEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var level = r.Int("level");
        if (level < 0) throw new LevelFormatException(r.PathOf("level"), "a rival's level cannot be negative");
        LevelLimits.AtMost(level, LevelLimits.MaxAmount, r.PathOf("level"), "a rival's level");
        var distance = r.Float("distance", 1f);
        if (distance < 0f) throw new LevelFormatException(r.PathOf("distance"), "a rival's step aside cannot be negative; its side gives the direction");
        LevelLimits.AtMost(distance, LevelLimits.MaxRivalDistance, r.PathOf("distance"), "a rival's step aside", " m");
        var speed = r.Float("speed", 1f);
        if (speed <= 0f) throw new LevelFormatException(r.PathOf("speed"), "a rival's step-aside speed must be above 0");
        LevelLimits.AtMost(speed, LevelLimits.MaxSpeed, r.PathOf("speed"), "a rival's step-aside speed", " m/s");
        return new RivalEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            rivalType = r.Enum<OCController.ObstacleType>("rivalType"),
            side = r.Enum("side", OCController.ObstacleSide.None),
            level = level,
            negativeLevel = LevelLimits.AtMost(r.Int("negativeLevel", -1), LevelLimits.MaxAmount, r.PathOf("negativeLevel"), "what a rival takes"),
            name = r.OptionalString("name", LevelLimits.MaxLabelLength) ?? "",
            distance = distance,
            speed = speed,
        };
    }
}
