using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its entity, sized in the entity's local space (its scale applies) and placed at
/// <see cref="Center"/>. It takes part in physics while it is enabled and its entity is active, on the entity's
/// <see cref="Entity.Layer"/>. It belongs to the nearest active rigid body on its entity or an ancestor, if any;
/// without one it is static (it may still be moved by hand).
/// <para>
/// Overlap events go to <see cref="ITriggerHandler"/> and <see cref="IContactHandler"/> components; see
/// <see cref="PhysicsWorld"/> for which pairs report and in what order.
/// </para>
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private static int _lastId;

    private Vector3 _center;
    private int _shapeVersion;
    private int _builtShapeVersion = -1;
    private int _builtPoseVersion;
    private WorldShape _shape;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and blocks nothing; a solid collider stops dynamic bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? Body { get; private set; }

    /// <summary>The entity of <see cref="Body"/>, or the collider's own entity when it has no body.</summary>
    public Entity BodyEntity => Body?.Entity ?? Entity;

    public int Layer => Entity.Layer;

    /// <summary>True while the collider takes part in physics (enabled, active, not destroyed).</summary>
    public bool IsInPhysics => Slot >= 0;

    /// <summary>The world-space box that encloses the collider now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            ref readonly var shape = ref CurrentShape;
            return (shape.Min, shape.Max);
        }
    }

    internal int Id { get; } = Interlocked.Increment(ref _lastId);
    internal int Slot { get; set; } = -1;
    int ISlotted.Slot { get => Slot; set => Slot = value; }
    internal PhysicsWorld? Physics { get; set; }

    /// <summary>The world shape, rebuilt when the entity (or an ancestor) moved or a size changed.</summary>
    internal ref readonly WorldShape CurrentShape
    {
        get
        {
            var poseVersion = Entity.PoseVersion;
            if (_builtShapeVersion != _shapeVersion || _builtPoseVersion != poseVersion)
            {
                _shape = BuildShape(Entity.WorldMatrix, Entity.Rotation, Entity.LossyScale);
                _builtShapeVersion = _shapeVersion;
                _builtPoseVersion = poseVersion;
                // A new parent also changes the pose version, so this is where a reparented collider finds its body.
                Physics?.RelinkBody(this);
            }
            return ref _shape;
        }
    }

    internal abstract WorldShape BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale);

    protected void ShapeChanged() => _shapeVersion++;

    internal void SetBody(RigidBody? body)
    {
        if (Body == body) return;
        Body?.ColliderList.Remove(this);
        Body = body;
        body?.ColliderList.Add(this);
    }

    protected sealed override void OnActivated() => PhysicsWorld.For(World).Add(this);

    protected sealed override void OnDeactivated() => Physics?.Remove(this);
}
