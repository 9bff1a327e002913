namespace Game.LevelFiles;

/// <summary>A level file the game refused: which file, where in it, and why.</summary>
public sealed record LevelFileError(string File, string Place, string Reason)
{
    public override string ToString() => $"Level file '{File}' refused at {Place}: {Reason}";
}
