using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Mathematics;
using Game.HomeFiles;
using Game.Scripts.Play.End;

namespace CradleToss.ScriptedPlayers;

/// <summary>
/// Walks the home character to a floor place by holding the joystick as a player's finger would: out of the room it is
/// in by the door, along the middle of the hall, and in by the door of the room it goes to. The finger moves between
/// frames, as a real one does: call <see cref="MoveFinger"/> before each step of the world, or let <see cref="Walk"/>
/// step it. A tool for the tests, the bench and the screenshots, which the game does not reference.
/// </summary>
public sealed class HomeWalker(World world, HomeBlueprint home, Entity homeRoot, ArcadeIdlePlayer character)
{
    /// <summary>How far a waypoint lies from a door, inside and outside.</summary>
    public const float DoorStep = 1f;

    /// <summary>Where the finger goes down, clear of the buttons; it leans from there toward where the character should go.</summary>
    public Vector2 fingerAt = new(170f, 640f);

    /// <summary>Pixels of lean for full speed: the joystick's handle range.</summary>
    public float lean = 160f;

    public float arriveWithin = 0.15f;
    private readonly List<Vector2> _route = [];
    private int _next;
    private bool _pressed;

    public bool IsWalking => _next < _route.Count;

    /// <summary>The character's floor place in the home.</summary>
    public Vector2 Position => PlaceOf(character.Entity);

    /// <summary>The floor place in the home of anything in the world: a zone to walk to, a prop.</summary>
    public Vector2 PlaceOf(Entity entity) => PlaceOf(homeRoot, entity);

    /// <summary>Where an entity of the home stands on its floor (x, z in the space of <paramref name="homeRoot"/>).</summary>
    public static Vector2 PlaceOf(Entity homeRoot, Entity entity)
    {
        var local = homeRoot.InverseTransformPoint(entity.Position);
        return new Vector2(local.X, local.Z);
    }

    /// <summary>Sets off for the floor place, through the doors in the way.</summary>
    public void GoTo(Vector2 place)
    {
        _route.Clear();
        _next = 0;
        var from = RoomAt(Position);
        var to = RoomAt(place);
        if (from is not null && from != to)
        {
            _route.Add(InsideDoor(from));
            _route.Add(Outside(from));
            _route.Add(Lane(Outside(from)));
        }
        if (to is not null && to != from)
        {
            _route.Add(Lane(Outside(to)));
            _route.Add(Outside(to));
            _route.Add(InsideDoor(to));
        }
        else if (to is null)
        {
            _route.Add(Lane(place));
        }
        _route.Add(place);
    }

    /// <summary>Lifts the finger and forgets the route.</summary>
    public void Stop()
    {
        _route.Clear();
        _next = 0;
        Release();
    }

    /// <summary>Walks to the place, stepping the world; false when it is not there within <paramref name="maxFrames"/>.</summary>
    public bool Walk(HeadlessRunner runner, Vector2 place, int maxFrames = 60 * 30)
    {
        GoTo(place);
        for (var i = 0; i < maxFrames && IsWalking; i++)
        {
            MoveFinger();
            runner.Step();
        }
        MoveFinger();
        return !IsWalking;
    }

    /// <summary>
    /// Walks to the place and stands there <paramref name="standFrames"/> frames more (as the camera catches up),
    /// stepping the world and calling <paramref name="eachFrame"/> after every step; false when it is not there within
    /// <paramref name="maxFrames"/>.
    /// </summary>
    public bool WalkAndStand(HeadlessRunner runner, Vector2 place, Action eachFrame, int standFrames = 60, int maxFrames = 60 * 30)
    {
        GoTo(place);
        for (var (frame, standing) = (0, 0); frame < maxFrames && standing < standFrames; frame++)
        {
            MoveFinger();
            runner.Step();
            if (!IsWalking) standing++;
            eachFrame();
        }
        return !IsWalking;
    }

    /// <summary>Puts the finger where the next step of the walk wants it; between frames, before the world steps.</summary>
    public void MoveFinger()
    {
        if (!IsWalking)
        {
            Release();
            return;
        }
        var offset = _route[_next] - Position;
        var last = _next == _route.Count - 1;
        if (offset.Length() < (last ? arriveWithin : 0.35f))
        {
            _next++;
            if (!IsWalking) Release();
            return;
        }
        var input = world.Input;
        if (!_pressed)
        {
            input.SetMousePosition(fingerAt);
            input.SetMouseButton(MouseButton.Left, true);
            _pressed = true;
            return;
        }
        // Slower near the end, so the last step does not overshoot the place.
        var reach = last ? Scalar.Clamp(offset.Length() / 0.8f, 0.25f, 1f) : 1f;
        var direction = Vector2.Normalize(offset);
        input.SetMousePosition(fingerAt + new Vector2(direction.X, -direction.Y) * (lean * reach));
    }

    private void Release()
    {
        if (!_pressed) return;
        world.Input.SetMouseButton(MouseButton.Left, false);
        _pressed = false;
    }

    private RoomBlueprint? RoomAt(Vector2 place) => home.Rooms.Find(r => r.Contains(place, margin: 0.01f));

    /// <summary>The floor place a step inside the room's door.</summary>
    public static Vector2 InsideDoor(RoomBlueprint room) => room.DoorCenter - Outward(room) * DoorStep;

    private static Vector2 Outside(RoomBlueprint room) => room.DoorCenter + Outward(room) * DoorStep;

    private static Vector2 Lane(Vector2 place) => new(0f, place.Y);

    private static Vector2 Outward(RoomBlueprint room) => room.DoorSide switch
    {
        DoorSide.Left => -Vector2.UnitX,
        DoorSide.Right => Vector2.UnitX,
        DoorSide.Front => -Vector2.UnitY,
        _ => Vector2.UnitY,
    };
}
