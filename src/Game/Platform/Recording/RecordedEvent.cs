namespace Game.Platform.Recording;

/// <summary>
/// One analytics event as a local service stand-in received it: when, which service, its name, the
/// level it was sent with (publisher events only) and its parameters in the order they were given.
/// </summary>
public sealed record RecordedEvent(
    DateTimeOffset Time,
    float GameTime,
    string Service,
    string Name,
    int? Level,
    IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    /// <summary>The first parameter with the name, or null.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Key == name) return p.Value;
            return null;
        }
    }

    public bool Has(string name)
    {
        foreach (var p in Parameters)
            if (p.Key == name) return true;
        return false;
    }
}
