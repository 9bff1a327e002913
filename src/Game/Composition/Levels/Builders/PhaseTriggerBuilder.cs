/*
 * Sets a trigger box of the entry's size at its placement, gives it the entry's phase through a
 * PhaseTrigger, and registers it under the entry's id.
 */
using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>Builds a phase trigger volume.</summary>
public sealed class PhaseTriggerBuilder : LevelEntryBuilder<PhaseTriggerEntry>
{
    protected override void Build(LevelBuildContext context, PhaseTriggerEntry entry)
    {
        var volume = context.Create($"PhaseTrigger {entry.phase}", entry.Place);
        LevelBuildContext.AddTrigger(volume, entry.size);
        volume.Add<PhaseTrigger>(p => p.phase = entry.phase);
        context.Register(entry, volume);
    }
}
