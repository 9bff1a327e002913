namespace Game.Platform.Ads;

/// <summary>What the wrapper reports once its SDK is ready.</summary>
public sealed record AdSdkConfiguration(string NetworkName);
