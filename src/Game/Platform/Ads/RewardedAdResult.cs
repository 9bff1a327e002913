namespace Game.Platform.Ads;

/// <summary>How a shown rewarded video ended.</summary>
public enum RewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
