using Game.Scripts.Play.End;

namespace Corvane.ArcadeIdleSystem;

/// <summary>What a pay zone pays into: an area or a room.</summary>
public interface IWaitZone
{
    /// <summary>Called on every frame of a take; the listener takes the money and decides when the zone is done.</summary>
    void WaitZoneTriggered(WaitZone waitZone, ArcadeIdlePlayer arcadePlayer);
}
