using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Core;

// The entity's pose. Local values are stored; world values are derived through the parent chain and
// cached until this entity or one of its ancestors moves.
public sealed partial class Entity
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _poseDirty = true;

    /// <summary>Counts pose changes; lets other systems (splines, physics) notice that something moved.</summary>
    public int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkPoseDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkPoseDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkPoseDirty(); }
    }

    public Matrix4x4 WorldMatrix
    {
        get { RefreshPose(); return _worldMatrix; }
    }

    public Vector3 Position
    {
        get { RefreshPose(); return _worldMatrix.Translation; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { RefreshPose(); return _worldRotation; }
        set
        {
            if (Parent is null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World scale as the product of local scales (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward => Rotations.Forward(Rotation);
    public Vector3 Right => Rotations.Right(Rotation);
    public Vector3 Up => Rotations.Up(Rotation);

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkPoseDirty();
    }

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Moves this entity's origin to the world point while every child stays where it is in the world: the pivot that
    /// later rotations and scales of this entity turn and shrink about.
    /// </summary>
    public void MoveOriginTo(Vector3 worldPoint)
    {
        var shift = InverseTransformPoint(worldPoint);
        foreach (var child in _children) child.LocalPosition -= shift;
        Position = worldPoint;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Poses.TransformPoint(WorldMatrix, localPoint);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        return Matrix4x4.Invert(WorldMatrix, out var inverse)
            ? Vector3.Transform(worldPoint, inverse)
            : worldPoint - Position;
    }

    /// <summary>Rotates a local direction into world space (scale not applied).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Poses.TransformDirection(Rotation, localDirection);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Scales and rotates a local vector into world space (no translation).</summary>
    public Vector3 TransformVector(Vector3 localVector) => Poses.TransformVector(WorldMatrix, localVector);

    internal void MarkPoseDirty()
    {
        PoseVersion++;
        if (_poseDirty) return;
        _poseDirty = true;
        foreach (var child in _children) child.MarkPoseDirty();
    }

    private void RefreshPose()
    {
        if (!_poseDirty) return;
        var local = Poses.Compose(_localPosition, _localRotation, _localScale);
        if (Parent is null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * Parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _poseDirty = false;
    }
}
