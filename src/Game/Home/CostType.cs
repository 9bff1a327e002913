namespace Corvane.ArcadeIdleSystem;

/// <summary>How a price may be paid; the tier table names it.</summary>
public enum CostType
{
    /// <summary>Money only: the reward zone offers no advertisement.</summary>
    Currency = 0,

    /// <summary>Watched advertisements count toward the required number (as with <see cref="Both"/>).</summary>
    Rewarded = 1,

    /// <summary>Money, or watched advertisements counting toward the required number.</summary>
    Both = 2,

    /// <summary>A prop that pays its output in money for every watched advertisement; its count never advances.</summary>
    GiveMoney = 3,

    /// <summary>A prop that becomes the player's own once its advertisements are watched.</summary>
    GiveAway = 4,
}
