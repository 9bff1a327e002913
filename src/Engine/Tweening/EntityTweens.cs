using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Tweens of an entity's pose, made on the entity: <c>entity.MoveLocalTo(p, 0.5f)</c>. "To" tweens go from the value found at
/// their start to the given one; "By" tweens are additive and add up with anything else changing the same value.
/// Each stops quietly when the entity is destroyed.
/// </summary>
public static class EntityTweens
{
    public static VectorTween MoveTo(this Entity entity, Vector3 to, float seconds) =>
        Vector(entity, VectorTweenNode.Property.Position, to, seconds, axis: null, additive: false);

    public static VectorTween MoveLocalTo(this Entity entity, Vector3 to, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalPosition, to, seconds, axis: null, additive: false);

    public static VectorTween MoveAxisTo(this Entity entity, Axis axis, float to, float seconds) =>
        Vector(entity, VectorTweenNode.Property.Position, new Vector3(to), seconds, axis, additive: false);

    public static VectorTween MoveLocalAxisTo(this Entity entity, Axis axis, float to, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalPosition, new Vector3(to), seconds, axis, additive: false);

    public static VectorTween MoveBy(this Entity entity, Vector3 offset, float seconds) =>
        Vector(entity, VectorTweenNode.Property.Position, offset, seconds, axis: null, additive: true);

    public static VectorTween MoveLocalBy(this Entity entity, Vector3 offset, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalPosition, offset, seconds, axis: null, additive: true);

    public static VectorTween MoveAxisBy(this Entity entity, Axis axis, float offset, float seconds) =>
        Vector(entity, VectorTweenNode.Property.Position, new Vector3(offset), seconds, axis, additive: true);

    public static VectorTween MoveLocalAxisBy(this Entity entity, Axis axis, float offset, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalPosition, new Vector3(offset), seconds, axis, additive: true);

    /// <summary>Hops to the world point <paramref name="to"/>: <paramref name="jumps"/> arcs, each <paramref name="power"/> high.</summary>
    public static JumpTween JumpTo(this Entity entity, Vector3 to, float power, int jumps, float seconds) =>
        Jump(entity, to, power, jumps, seconds);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static RotationTween RotateTo(this Entity entity, Quaternion to, float seconds) =>
        Rotation(entity, to, local: false, seconds);

    /// <summary>Turns to the world rotation of Euler angles in degrees, the shortest way.</summary>
    public static RotationTween RotateTo(this Entity entity, Vector3 eulerDegrees, float seconds) =>
        entity.RotateTo(Rotations.Euler(eulerDegrees), seconds);

    public static RotationTween RotateLocalTo(this Entity entity, Quaternion to, float seconds) =>
        Rotation(entity, to, local: true, seconds);

    public static RotationTween RotateLocalTo(this Entity entity, Vector3 eulerDegrees, float seconds) =>
        entity.RotateLocalTo(Rotations.Euler(eulerDegrees), seconds);

    /// <summary>Turns additively by Euler angles in degrees about the world axes.</summary>
    public static TurnTween RotateBy(this Entity entity, Vector3 eulerDegrees, float seconds) =>
        Turn(entity, eulerDegrees, ownAxes: false, seconds);

    /// <summary>Turns additively by Euler angles in degrees about the entity's own axes.</summary>
    public static TurnTween RotateLocalBy(this Entity entity, Vector3 eulerDegrees, float seconds) =>
        Turn(entity, eulerDegrees, ownAxes: true, seconds);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static VectorTween ScaleTo(this Entity entity, float to, float seconds) =>
        entity.ScaleTo(new Vector3(to), seconds);

    public static VectorTween ScaleTo(this Entity entity, Vector3 to, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalScale, to, seconds, axis: null, additive: false);

    public static VectorTween ScaleAxisTo(this Entity entity, Axis axis, float to, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalScale, new Vector3(to), seconds, axis, additive: false);

    /// <summary>Adds <paramref name="change"/> to the local scale over time, additively.</summary>
    public static VectorTween ScaleBy(this Entity entity, Vector3 change, float seconds) =>
        Vector(entity, VectorTweenNode.Property.LocalScale, change, seconds, axis: null, additive: true);

    private static VectorTween Vector(Entity entity, VectorTweenNode.Property property, Vector3 value, float seconds, Axis? axis, bool additive)
    {
        var node = Tweens.Rent<VectorTweenNode>(Checked(entity).World);
        node.Init(entity, property, value, seconds, axis, additive);
        return new VectorTween(Tweens.Play(entity.World, node));
    }

    private static JumpTween Jump(Entity entity, Vector3 to, float power, int jumps, float seconds)
    {
        var node = Tweens.Rent<JumpTweenNode>(Checked(entity).World);
        node.Init(entity, to, power, jumps, seconds);
        return new JumpTween(Tweens.Play(entity.World, node));
    }

    private static RotationTween Rotation(Entity entity, Quaternion to, bool local, float seconds)
    {
        var node = Tweens.Rent<RotationTweenNode>(Checked(entity).World);
        node.Init(entity, to, local, seconds);
        return new RotationTween(Tweens.Play(entity.World, node));
    }

    private static TurnTween Turn(Entity entity, Vector3 eulerDegrees, bool ownAxes, float seconds)
    {
        var node = Tweens.Rent<TurnTweenNode>(Checked(entity).World);
        node.Init(entity, eulerDegrees, ownAxes, seconds);
        return new TurnTween(Tweens.Play(entity.World, node));
    }

    private static Entity Checked(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity;
    }
}
