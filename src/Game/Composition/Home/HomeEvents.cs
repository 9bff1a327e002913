using Corvane.EventBroadcastSystem.Events;

namespace Game.Composition.Home;

/// <summary>The home's own event channels: every area and room raises on the shared ones, and the rooms pick theirs out.</summary>
public sealed class HomeEvents
{
    public readonly ObjectEvent onAreaLevelUpgrade = new("onAreaLevelUpgrade");
    public readonly ObjectEvent onAreaComplete = new("onAreaComplete");
    public readonly ObjectEvent onRoomAvailable = new("onRoomAvailable");
    public readonly ObjectEvent onRoomUnlocked = new("onRoomUnlocked");
}
