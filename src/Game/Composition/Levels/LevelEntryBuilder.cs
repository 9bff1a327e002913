/*
 * Casts the entry to T for the typed Build; an entry of another class throws an
 * InvalidCastException here.
 */
using Game.LevelFiles;

namespace Game.Composition.Levels;

/// <summary>A builder of one entry class.</summary>
public abstract class LevelEntryBuilder<T> : ILevelEntryBuilder where T : LevelEntry
{
    public void Build(LevelBuildContext context, LevelEntry entry) => Build(context, (T)entry);

    protected abstract void Build(LevelBuildContext context, T entry);
}
