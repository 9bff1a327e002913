namespace Game.Platform.Ads;

/// <summary>What the mediation reports about one impression. Revenue is in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue);

/// <summary>The reward a rewarded video grants when watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the wrapper reports once its SDK is ready.</summary>
public sealed record AdSdkConfiguration(string NetworkName);

/// <summary>How a shown rewarded video ended.</summary>
public enum RewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
