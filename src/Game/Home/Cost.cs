using System.Text.Json.Serialization;
using Corvane.Utilities;

namespace Corvane.ArcadeIdleSystem;

/// <summary>A price that may be paid with money, with watched rewarded advertisements, or both.</summary>
public sealed class Cost
{
    public CostType type = CostType.Both;
    public int price;
    public int paidPrice;

    /// <summary>The number of rewarded advertisements required.</summary>
    public int rewards;

    /// <summary>The number of rewarded advertisements watched so far, counting up from 0.</summary>
    public int remainingRewards;

    /// <summary>Enough advertisements have been watched; a count lowered below the number already watched counts as met.</summary>
    [JsonIgnore] public bool RewardComplete => remainingRewards >= rewards;

    /// <summary>The advertisements still missing (never below 0); the "completed" of the home's analytics events.</summary>
    [JsonIgnore] public int CompletedRewards => Math.Max(0, Saturating.Subtract(rewards, remainingRewards));

    /// <summary>
    /// What a pay zone takes into this price on one frame: its drop, but never more than the money held nor than the price
    /// still lacks, and never below 0.
    /// </summary>
    public int PayZoneTake(int dropCount, int moneyHeld) =>
        Math.Max(0, Math.Min(Math.Min(dropCount, moneyHeld), Saturating.Subtract(price, paidPrice)));
}
