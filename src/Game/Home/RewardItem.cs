namespace Corvane.ArcadeIdleSystem;

/// <summary>A prop obtained by watching rewarded advertisements at its reward zone.</summary>
public sealed class RewardItem : ArcadeItem
{
    public Cost cost = new();

    /// <summary>The money a <see cref="CostType.GiveMoney"/> prop pays for every watched advertisement.</summary>
    public int output;

    /// <summary>A <see cref="CostType.GiveAway"/> prop has been obtained.</summary>
    public bool owned;
}
