using Game.Scripts.Play.End;

namespace Corvane.ArcadeIdleSystem;

/// <summary>What a reward zone reports its advertisements to: a room or a prop.</summary>
public interface IRewardZone
{
    /// <summary>The advertisement button was pressed; the advertisement is requested right after.</summary>
    void RewardZoneClickedAd(RewardZone rwZone, RewardItem rewardItem, ArcadeIdlePlayer? arcadeIdlePlayer);

    /// <summary>An advertisement was watched to the end and counted; the character is the one in the zone, or null once it has left.</summary>
    void RewardZoneWatchedAd(RewardZone rwZone, RewardItem rewardItem, ArcadeIdlePlayer? arcadeIdlePlayer);
}
