namespace Corvane.Managers;

/// <summary>When the level-end interstitial is asked for: after the stairs, or when the reward is declined.</summary>
public enum InterstitialShowAfter
{
    Stairs = 0,
    Claim = 1,
}
