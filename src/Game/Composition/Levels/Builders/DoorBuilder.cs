using Game.LevelFiles;
using Game.Scripts.Play.Doors;

namespace Game.Composition.Levels;

/// <summary>Builds a math gate; once every entry is built it is linked with the gate beside it.</summary>
public sealed class DoorBuilder : LevelEntryBuilder<DoorEntry>
{
    protected override void Build(LevelBuildContext context, DoorEntry entry)
    {
        var place = context.Create("Door", entry.Place);
        var door = GateBuilder.Gate(place, System.Numerics.Vector3.Zero, entry.operation, entry.value, entry.title, entry.type);
        context.Register(entry, door.Entity);
        if (entry.neighbour is not { } neighbour) return;
        context.AfterAll(() =>
        {
            // The file's check has made sure the id names a gate.
            var other = context.Find(neighbour)!.Get<Door>()!;
            door.neighbourDoor = other;
            // A pair written down on one side only still switches off both ways.
            other.neighbourDoor ??= door;
        });
    }
}
