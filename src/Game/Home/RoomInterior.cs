using Game.Scripts;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// Keeps what stands inside a room (its areas' pay zones) out of sight while the room is locked: the zones' captions
/// float over the scene and would show through the room's cover.
/// </summary>
[RunOrder(RunOrders.RoomInterior)]
public sealed class RoomInterior : Component
{
    public Room? room;
    public Entity? interior;

    protected override void OnBegin() => Refresh();

    /// <summary>Handler of the rooms' unlock event.</summary>
    public void OnRoomUnlocked(object obj)
    {
        if (ReferenceEquals(obj, room)) Refresh();
    }

    private void Refresh()
    {
        if (room.Exists() && interior.Exists()) interior.SetActive(room.roomItem.unlocked);
    }
}
