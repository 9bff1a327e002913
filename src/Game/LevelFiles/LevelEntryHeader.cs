namespace Game.LevelFiles;

/// <summary>The common part of an entry, read before its kind's own fields.</summary>
public sealed record LevelEntryHeader(string Kind, string Path, string? Id, Placement Place);
