using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace Game.Platform.Publisher;

/// <summary>
/// The publisher's start-up: it initialises once and remembers the player's consent answer in the save
/// folder. Nothing is sent anywhere.
/// </summary>
public static class PublisherSdk
{
    public const string SaveFile = "PublisherConsent";
    public const string ConsentKey = "Consent";

    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info("Publisher services ready (local stand-in; nothing leaves this device).");
    }

    /// <summary>The stored answer: true accepted, false declined, null not asked yet.</summary>
    public static bool? ConsentAnswer => World.Current.Saves.Load<bool?>(ConsentKey, null, SaveFile);

    public static void SetConsent(bool accepted) => World.Current.Saves.Save<bool?>(ConsentKey, accepted, SaveFile);
}
