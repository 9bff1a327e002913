using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Physics;

/// <summary>Where a cast met a collider: the point on its surface, the surface normal there and the distance from the cast's start.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Entity Entity => Collider.Entity;

    /// <summary>The hit collider's rigid body, if it has one.</summary>
    public RigidBody? Body => Collider.Body;
}
