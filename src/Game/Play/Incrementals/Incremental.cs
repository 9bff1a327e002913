namespace Game.Scripts.Play.Incrementals;

/// <summary>One purchasable upgrade.</summary>
public sealed class Incremental
{
    public IncrementalType type;
    public int level = 1;

    /// <summary>The effective level that level 1 stands for.</summary>
    public int initialLevel = 1;
    public int maxLevel = 999;
}
