namespace Game.Platform.Ads;

/// <summary>How the local ad network behaves, so that each path of the game's ad code can be tried.</summary>
public enum LocalAdMode
{
    /// <summary>Loads succeed and ads show.</summary>
    Working = 0,

    /// <summary>The SDK never reports that it is initialised.</summary>
    Unavailable = 1,

    /// <summary>The SDK initialises but no load ever completes, so nothing is ready.</summary>
    NotReady = 2,

    /// <summary>Banner and interstitial loads fail; a rewarded video loads but fails to play.</summary>
    Failing = 3,
}
