namespace Game.Composition.Levels;

/// <summary>Puts one kind of level entry into a level's object tree; registered with its kind's reader in <see cref="LevelEntryKinds"/>.</summary>
public interface ILevelEntryBuilder
{
    void Build(LevelBuildContext context, LevelEntry entry);
}
