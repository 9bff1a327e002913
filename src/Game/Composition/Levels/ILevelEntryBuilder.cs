namespace Game.Composition.Levels;

/// <summary>
/// Puts one kind of level entry into a level's object tree. A builder is found by its <see cref="Kind"/>: any class of
/// the game that implements this interface (with a constructor without parameters) is picked up; entries of a kind
/// without a builder are read and checked but not built.
/// </summary>
public interface ILevelEntryBuilder
{
    /// <summary>The "kind" text of the entries this builder builds.</summary>
    string Kind { get; }

    void Build(LevelBuildContext context, LevelEntry entry);
}

/// <summary>A builder of one entry class.</summary>
public abstract class LevelEntryBuilder<T> : ILevelEntryBuilder where T : LevelEntry
{
    public abstract string Kind { get; }

    public void Build(LevelBuildContext context, LevelEntry entry) => Build(context, (T)entry);

    protected abstract void Build(LevelBuildContext context, T entry);
}
