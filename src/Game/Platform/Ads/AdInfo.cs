namespace Game.Platform.Ads;

/// <summary>What the mediation reports about one impression. Revenue is in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue);
