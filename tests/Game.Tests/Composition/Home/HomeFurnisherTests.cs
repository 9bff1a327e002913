using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;
using CradleToss.Game.Tests.Home;
using Game.Composition.Home;
using Game.HomeFiles;

namespace CradleToss.Game.Tests.Composition.Home;

public sealed class HomeFurnisherTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Seen from the home camera high above, a doorway has to read as one: the walls' caps break over it (a lintel
    /// capped like the wall hides it), and the room's floor runs out through it onto the hall.
    /// </summary>
    [Fact]
    public void Each_doorway_of_the_shipped_home_is_a_gap_in_the_walls_with_the_rooms_floor_running_through_it()
    {
        var home = HomeWorld.Shipped;
        var rooms = new Entity("Rooms");
        HomeFurnisher.Build(home, rooms, new Entity("Props"));
        var walls = rooms.GetAllInChildren<CompositeShape>().Where(s => s.Entity.Parent?.Name == "Walls")
            .SelectMany(s => s.Parts.Select(p => (Bounds: DrawBounds.OfUnitShape(p.LocalMatrix * s.Entity.WorldMatrix), Color: s.ColorOf(p))))
            .ToList();
        Assert.NotEmpty(walls);

        foreach (var room in home.Rooms)
        {
            var door = room.DoorCenter;
            // Out of the room, into the hall, across the wall the door is in.
            var outward = room.DoorSide switch
            {
                DoorSide.Left => -Vector2.UnitX,
                DoorSide.Right => Vector2.UnitX,
                DoorSide.Front => -Vector2.UnitY,
                _ => Vector2.UnitY,
            };
            foreach (var height in new[] { 1f, HomeLayout.WallHeight - 0.05f, HomeLayout.WallHeight + 0.05f })
            {
                var above = new Vector3(door.X, height, door.Y);
                Assert.False(walls.Exists(w => Inside(w.Bounds, above)), $"{room.Key}: a wall stands in its doorway {height:0.00} m up");
            }
            var hallSide = door + outward * (HomeLayout.WallThickness / 2f + 0.1f);
            Assert.True(walls.Exists(w => w.Color == room.Floor && Inside(w.Bounds, new Vector3(hallSide.X, HomeLayout.FloorTop / 2f, hallSide.Y))),
                $"{room.Key}: its floor does not run out through its doorway");
        }
    }

    private static bool Inside(in DrawBounds box, Vector3 point) =>
        Vector3.Abs(point - box.Centre) is var d && d.X <= box.Extent.X && d.Y <= box.Extent.Y && d.Z <= box.Extent.Z;
}
