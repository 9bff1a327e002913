/*
 * Creates a lane entity at the entry's placement and builds the rival at zero offset on it, so the
 * lane carries the pose.
 */
using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>Builds a rival; it steps aside along its placement's own x.</summary>
public sealed class RivalEntryBuilder : LevelEntryBuilder<RivalEntry>
{
    protected override void Build(LevelBuildContext context, RivalEntry entry)
    {
        var lane = context.Create("Rival", entry.Place);
        var rival = RivalBuilder.Rival(lane, System.Numerics.Vector3.Zero, entry.rivalType, entry.side, entry.level,
            entry.negativeLevel, entry.distance, entry.speed, entry.name);
        // The rival's own entity is filed, not the lane.
        context.Register(entry, rival.Entity);
    }
}
