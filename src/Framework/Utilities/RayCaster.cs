/*
 * Turns single physics queries into enter, stay and exit events. A caller runs CastRay or
 * CastLine, and each passes the collider it hit, or null, to Process. Process compares it with
 * _previousCollider, kept from the last cast, to choose the events. Both kinds of cast share that
 * memory, so a CastLine after a CastRay is judged against the ray's hit.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.EventBroadcastSystem.ResponseEvents;

namespace Corvane.Utilities;

/// <summary>Casts a ray on request and reports when it starts, keeps and stops hitting a collider.</summary>
public sealed class RayCaster : Component
{
    public enum Direction
    {
        Forward = 0,
        Backward = 1,
        Up = 2,
        Down = 3,
    }

    public Direction direction;
    public Entity? startTransform;
    public Entity? endTransform;
    public Vector3 offset;
    public float rayLength = 10f;
    public int layerMask = PhysicsLayers.AllLayers;
    public ColliderResponseEvent? onRayEnter = new();
    public ColliderResponseEvent? onRayStay = new();
    public ColliderResponseEvent? onRayExit = new();

    private Collider? _previousCollider;
    private RayHit _hit;
    private Vector3 _direction;
    private Vector3 _origin;

    public bool CastRay()
    {
        var start = startTransform ?? Entity;
        _direction = direction switch
        {
            Direction.Backward => -start.Forward,
            Direction.Up => start.Up,
            Direction.Down => -start.Up,
            _ => start.Forward,
        };
        // The offset is added along world axes and does not turn with the start entity.
        _origin = start.Position + offset;
        var found = PhysicsWorld.For(World).CastRay(_origin, _direction, out _hit, rayLength, layerMask);
        Process(found ? _hit.Collider : null);
        return found;
    }

    public bool CastLine()
    {
        var start = startTransform ?? Entity;
        var end = endTransform ?? Entity;
        // The line takes both ends from the entities, so direction, offset and rayLength play no
        // part.
        var found = PhysicsWorld.For(World).CastLine(start.Position, end.Position, out _hit, layerMask);
        Process(found ? _hit.Collider : null);
        return found;
    }

    /// <summary>The mask with the named layer's bit added.</summary>
    public static int GetLayerMask(string layerName, int existingMask) => PhysicsLayers.With(existingMask, layerName);

    private void Process(Collider? currentCollider)
    {
        if (currentCollider is null)
        {
            // Exit is raised on the first miss only; after it the previous collider is null.
            if (_previousCollider is not null) onRayExit?.Invoke(_previousCollider);
        }
        else if (ReferenceEquals(currentCollider, _previousCollider))
        {
            onRayStay?.Invoke(currentCollider);
        }
        else
        {
            // Going straight from one collider to another raises exit for the old one before enter
            // for the new one.
            if (_previousCollider is not null) onRayExit?.Invoke(_previousCollider);
            onRayEnter?.Invoke(currentCollider);
        }
        // A miss stores null, so hitting the same collider again later counts as a new enter.
        _previousCollider = currentCollider;
    }
}
