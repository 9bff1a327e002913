/*
 * Stands a trigger box on the entry's placement, its centre raised by half its height so that it
 * reaches up from the origin, and adds a SlideEndCamTrigger.
 */
using Game.LevelFiles;

namespace Game.Composition.Levels;

/// <summary>Builds the volume that switches to the slide-end camera.</summary>
public sealed class SlideEndCamTriggerBuilder : LevelEntryBuilder<SlideEndCamTriggerEntry>
{
    protected override void Build(LevelBuildContext context, SlideEndCamTriggerEntry entry)
    {
        var volume = context.Create("SlideEndCamTrigger", entry.Place);
        LevelBuildContext.AddStandingTrigger(volume, entry.size);
        volume.Add<SlideEndCamTrigger>();
        context.Register(entry, volume);
    }
}
