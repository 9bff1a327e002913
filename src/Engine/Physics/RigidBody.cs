using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Physics;

/// <summary>
/// Makes its entity (and the colliders on it and below it) a moving body, stepped on every physics step.
/// <para>
/// A dynamic body integrates gravity (when <see cref="UseGravity"/>), added forces and <see cref="Drag"/> into
/// <see cref="Velocity"/>, moves by it, turns by <see cref="AngularVelocity"/> about its centre of mass, and is pushed
/// out of solid colliders it ends up inside, losing the part of its velocity that went into them. <see cref="Frozen"/>
/// axes are world axes it neither moves along nor turns about. A kinematic body ignores gravity, forces, velocities and
/// frozen axes: it goes only where it is put, and dynamic bodies are pushed out of it.
/// </para>
/// <para>
/// <see cref="MovePosition"/> and <see cref="MoveRotation"/> take effect at the next physics step (the last call wins);
/// on a dynamic body a position move replaces that step's travel by velocity (frozen position axes still hold) and
/// collisions still push it out; a rotation move is applied as given.
/// </para>
/// </summary>
public sealed class RigidBody : Component, ISlotted
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingVelocityChange;
    private Vector3? _pendingPosition;
    private Quaternion? _pendingRotation;

    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;

    /// <summary>Units per second, in world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis (left-hand rule, like every rotation in the engine).</summary>
    public Vector3 AngularVelocity { get; set; }

    public FrozenAxes Frozen { get; set; }

    /// <summary>The point the body turns about, in the entity's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            _mass = value;
        }
    }

    /// <summary>Fraction of velocity lost per second (each step scales velocity by 1 / (1 + drag × step)).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = CheckDrag(value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = CheckDrag(value);
    }

    public bool IsDynamic => !IsKinematic;

    public Vector3 Position => Entity.Position;
    public Quaternion Rotation => Entity.Rotation;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => ColliderList;

    internal List<Collider> ColliderList { get; } = [];
    internal int Slot { get; set; } = -1;
    int ISlotted.Slot { get => Slot; set => Slot = value; }
    internal PhysicsWorld? Physics { get; set; }

    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        switch (kind)
        {
            case ForceKind.Force: _pendingAcceleration += force / _mass; break;
            case ForceKind.Acceleration: _pendingAcceleration += force; break;
            case ForceKind.Impulse: _pendingVelocityChange += force / _mass; break;
            case ForceKind.VelocityChange: _pendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a force kind.");
        }
    }

    /// <summary>Puts the body at <paramref name="position"/> (world) at the next physics step.</summary>
    public void MovePosition(Vector3 position) => _pendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> (world) at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _pendingRotation = Quaternion.Normalize(rotation);

    internal void Step(float dt)
    {
        if (IsKinematic)
        {
            ApplyKinematicMoves();
            return;
        }

        var start = Entity.Position;
        var velocity = Velocity + _pendingVelocityChange + _pendingAcceleration * dt;
        if (UseGravity) velocity += PhysicsSettings.Gravity * dt;
        velocity /= 1f + _drag * dt;
        velocity = KeepFree(velocity, Frozen);
        Velocity = velocity;
        ClearForces();

        var angular = AngularVelocity / (1f + _angularDrag * dt);
        angular = KeepFree(angular, (FrozenAxes)((int)Frozen >> 3));
        AngularVelocity = angular;

        var rotation = Entity.Rotation;
        var position = start;
        if (_pendingRotation is { } targetRotation)
        {
            rotation = targetRotation;
        }
        else if (angular.LengthSquared() > 0f)
        {
            // Turn about the centre of mass, so the entity's origin swings round it.
            var pivot = Entity.TransformPoint(CenterOfMass);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(angular), angular.Length() * dt);
            rotation = Quaternion.Normalize(turn * rotation);
            position = pivot + Vector3.Transform(position - pivot, turn);
        }

        position = _pendingPosition ?? position + velocity * dt;
        _pendingPosition = null;
        _pendingRotation = null;
        Entity.SetPose(Hold(position, start, Frozen), rotation);
    }

    /// <summary>Moves a dynamic body by <paramref name="push"/> less its frozen axes; returns the push applied.</summary>
    internal Vector3 Push(Vector3 push)
    {
        push = KeepFree(push, Frozen);
        if (push != Vector3.Zero) Entity.Position += push;
        return push;
    }

    /// <summary>Drops the part of the velocity that goes against <paramref name="normal"/> (into a surface).</summary>
    internal void StopAgainst(Vector3 normal)
    {
        var into = Vector3.Dot(Velocity, normal);
        if (into < 0f) Velocity -= normal * into;
    }

    private void ApplyKinematicMoves()
    {
        ClearForces();
        if (_pendingRotation is { } rotation) Entity.Rotation = rotation;
        if (_pendingPosition is { } position) Entity.Position = position;
        _pendingPosition = null;
        _pendingRotation = null;
    }

    private void ClearForces()
    {
        _pendingAcceleration = Vector3.Zero;
        _pendingVelocityChange = Vector3.Zero;
    }

    /// <summary>Zeroes the components of <paramref name="v"/> whose axis flag (X = 1, Y = 2, Z = 4) is set.</summary>
    private static Vector3 KeepFree(Vector3 v, FrozenAxes axes)
    {
        if ((axes & FrozenAxes.PositionX) != 0) v.X = 0f;
        if ((axes & FrozenAxes.PositionY) != 0) v.Y = 0f;
        if ((axes & FrozenAxes.PositionZ) != 0) v.Z = 0f;
        return v;
    }

    private static Vector3 Hold(Vector3 position, Vector3 start, FrozenAxes axes)
    {
        if ((axes & FrozenAxes.PositionX) != 0) position.X = start.X;
        if ((axes & FrozenAxes.PositionY) != 0) position.Y = start.Y;
        if ((axes & FrozenAxes.PositionZ) != 0) position.Z = start.Z;
        return position;
    }

    private static float CheckDrag(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or positive.");
        return value;
    }

    protected override void OnActivated() => PhysicsWorld.For(World).Add(this);

    protected override void OnDeactivated() => Physics?.Remove(this);
}
