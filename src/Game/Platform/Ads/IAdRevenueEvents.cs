namespace Game.Platform.Ads;

/// <summary>The mediation SDK's paid-impression notifications, one per ad format, each with the ad unit and the impression.</summary>
public interface IAdRevenueEvents
{
    /// <summary>The identifier of the mediation platform, as revenue reports name it.</summary>
    string PlatformName { get; }

    event Action<string, AdInfo>? InterstitialRevenuePaid;
    event Action<string, AdInfo>? RewardedRevenuePaid;
    event Action<string, AdInfo>? BannerRevenuePaid;
}
