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

    // The answer as last read or given, for the world it belongs to: the play log asks at every event.
    private static Known? _known;

    private sealed record Known(World World, bool? Answer);

    /// <summary>The stored answer: true accepted, false declined, null not asked yet.</summary>
    public static bool? ConsentAnswer
    {
        get
        {
            var world = World.Current;
            if (_known is { } known && known.World == world) return known.Answer;
            var answer = world.Saves.Load<bool?>(ConsentKey, null, SaveFile);
            _known = new Known(world, answer);
            return answer;
        }
    }

    public static void SetConsent(bool accepted)
    {
        var world = World.Current;
        _known = new Known(world, accepted);
        world.Saves.Save<bool?>(ConsentKey, accepted, SaveFile);
    }
}
