using Game.Platform.Recording;

namespace Game.Platform.Attribution;

/// <summary>Stand-in for the attribution service; the token is an account value, so only its redacted form is recorded.</summary>
public sealed class LocalAttribution : IAttribution
{
    public void TrackEvent(string token)
    {
        ArgumentException.ThrowIfNullOrEmpty(token);
        LocalEventLog.Append(ServiceNames.Attribution, "track_event", null, [new("token", LocalEventLog.Redact(token))]);
    }
}
