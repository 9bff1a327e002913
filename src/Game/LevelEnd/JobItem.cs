namespace Game.Scripts.Play.LevelEnd;

public sealed class JobItem
{
    public JobLevelType type;

    /// <summary>The lowest baby level that reaches this job on the stairs.</summary>
    public int minLevel;
}
