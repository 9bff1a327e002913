namespace Game.LevelFiles;

/// <summary>A level file that cannot be built: where in the file (a JSON path) and why.</summary>
public sealed class LevelFormatException(string place, string reason) : Exception($"at {place}: {reason}")
{
    public string Place { get; } = place;
    public string Reason { get; } = reason;
}
