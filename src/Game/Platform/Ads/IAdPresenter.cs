namespace Game.Platform.Ads;

/// <summary>Draws what the local ad network shows: the banner strip and one modal card at a time.</summary>
public interface IAdPresenter
{
    void ShowBanner(Action clicked);
    void HideBanner();

    /// <summary>A full-screen card with a close button; <paramref name="close"/> is what the button does.</summary>
    void ShowInterstitial(Action close);

    /// <summary>A full-screen card with a countdown of <paramref name="seconds"/> and a close button.</summary>
    void ShowRewarded(float seconds, Action close);

    /// <summary>The countdown's remaining seconds; 0 once the reward is earned.</summary>
    void UpdateRewarded(float remainingSeconds);

    /// <summary>Removes the modal card.</summary>
    void HideAd();
}
