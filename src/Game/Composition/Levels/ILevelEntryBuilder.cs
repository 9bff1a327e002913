using Game.LevelFiles;

namespace Game.Composition.Levels;

/// <summary>Puts one kind of level entry into a level's object tree; registered in <see cref="LevelEntryBuilders"/>.</summary>
public interface ILevelEntryBuilder
{
    void Build(LevelBuildContext context, LevelEntry entry);
}
