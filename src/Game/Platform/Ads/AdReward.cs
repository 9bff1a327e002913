namespace Game.Platform.Ads;

/// <summary>The reward a rewarded video grants when watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
