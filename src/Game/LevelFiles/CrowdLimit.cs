namespace Game.LevelFiles;

/// <summary>
/// The most entries of one kind that a level may put within any <see cref="LevelLimits.CrowdStretch"/> of road;
/// <paramref name="Things"/> names them in a refusal ("rivals").
/// </summary>
public sealed record CrowdLimit(string Kind, string Things, int Most);
