namespace Game.Platform.Attribution;

/// <summary>The attribution service: an event is identified by its account token.</summary>
public interface IAttribution
{
    void TrackEvent(string token);
}
