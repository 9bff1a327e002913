using Corvane.Utilities;

namespace Corvane.Managers;

/// <summary>The game's door to advertising.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    public int InterstitialRequests { get; private set; }

    /// <summary>Asks for an interstitial; the callback gets whether one was shown.</summary>
    public void DisplayInterstitialAd(Action<bool> callback)
    {
        InterstitialRequests++;
        callback(false);
    }
}
