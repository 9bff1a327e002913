namespace Game.Scripts.Play.Incrementals;

/// <summary>What one upgrade button shows: the price it charges, the upgrade's own level and how it sells. Made anew at every refresh.</summary>
public sealed class IncrementalViewItem
{
    public int cost;
    public int level;
    public IncrementalViewState state;

    public IncrementalViewItem(int cost, int level, IncrementalViewState state)
    {
        this.cost = cost;
        this.level = level;
        this.state = state;
    }
}
