using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Cameras;

/// <summary>
/// One way of filming the scene. The <see cref="CameraBrain"/> puts the view where the live virtual camera is: the one
/// with the highest <see cref="Priority"/> among the enabled and active ones, the latest activated winning a tie.
/// <para>
/// Every late frame (after the components' late-frame step), each active virtual camera moves its own entity: with a
/// <see cref="Follow"/> target, toward the target plus <see cref="FollowOffset"/> (in <see cref="OffsetSpace"/>),
/// smoothed per axis by <see cref="FollowDamping"/> seconds (0 = rigid); with a <see cref="LookAt"/> target, turning
/// to face the target plus <see cref="LookAtOffset"/> (world), its yaw and pitch smoothed by <see cref="LookDamping"/>
/// seconds (no roll). Without targets the entity's own pose is used. <see cref="Noise"/> is added on top in
/// <see cref="State"/> only, never written to the entity. A camera that becomes active, or is told
/// <see cref="SnapToTargets"/>, jumps straight to its targets on its next update.
/// </para>
/// </summary>
public sealed class VirtualCamera : Component, ISlotted
{
    private static long _lastActivation;

    private Vector3 _followVelocity;
    private float _yaw;
    private float _pitch;
    private float _yawVelocity;
    private float _pitchVelocity;
    private bool _snap = true;

    /// <summary>A free label for the game (which shot this is).</summary>
    public string Kind { get; set; } = "";

    public int Priority { get; set; } = 10;

    public Entity? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    public FollowSpace OffsetSpace { get; set; } = FollowSpace.World;

    /// <summary>Smooth time in seconds along each axis of <see cref="OffsetSpace"/>.</summary>
    public Vector3 FollowDamping { get; set; }

    public Entity? LookAt { get; set; }
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Smooth times in seconds of the turn: X for yaw, Y for pitch.</summary>
    public Vector2 LookDamping { get; set; }

    public float FieldOfView { get; set; } = 60f;

    public CameraNoise Noise { get; } = new();

    /// <summary>The pose this camera films from after its last update, noise included.</summary>
    public CameraPose State { get; private set; }

    internal long ActivationStamp { get; private set; }
    internal int Slot { get; set; } = -1;
    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>Skips the damping on the next update, so the camera lands on its targets at once.</summary>
    public void SnapToTargets() => _snap = true;

    /// <summary>Follow and look at the same entity (null clears both).</summary>
    public void SetTargets(Entity? target)
    {
        Follow = target;
        LookAt = target;
    }

    internal void UpdateState(float deltaTime)
    {
        // A paused world (zero frame time) holds damped axes where they are; only an explicit snap jumps.
        var snap = _snap;
        _snap = false;
        var position = Entity.Position;
        var rotation = Entity.Rotation;

        if (Follow.Exists())
        {
            var space = OffsetSpace == FollowSpace.Target ? Follow.Rotation : Quaternion.Identity;
            var desired = Follow.Position + Vector3.Transform(FollowOffset, space);
            if (snap)
            {
                position = desired;
                _followVelocity = Vector3.Zero;
            }
            else
            {
                // Damp in the offset's axes: express both points there, smooth each axis, and turn back.
                var toSpace = Rotations.Inverse(space);
                var current = Vector3.Transform(position, toSpace);
                var target = Vector3.Transform(desired, toSpace);
                var damping = FollowDamping;
                var v = _followVelocity;
                var x = Damp(current.X, target.X, ref v.X, damping.X, deltaTime);
                var y = Damp(current.Y, target.Y, ref v.Y, damping.Y, deltaTime);
                var z = Damp(current.Z, target.Z, ref v.Z, damping.Z, deltaTime);
                _followVelocity = v;
                position = Vector3.Transform(new Vector3(x, y, z), space);
            }
            Entity.Position = position;
        }

        if (LookAt.Exists())
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var desiredYaw = float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Z));
                var desiredPitch = float.RadiansToDegrees(MathF.Atan2(-direction.Y, MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z)));
                if (snap)
                {
                    _yaw = desiredYaw;
                    _pitch = desiredPitch;
                    _yawVelocity = _pitchVelocity = 0f;
                }
                else
                {
                    _yaw = LookDamping.X > 0f ? Scalar.SmoothDampAngle(_yaw, desiredYaw, ref _yawVelocity, LookDamping.X, deltaTime) : desiredYaw;
                    _pitch = LookDamping.Y > 0f ? Scalar.SmoothDampAngle(_pitch, desiredPitch, ref _pitchVelocity, LookDamping.Y, deltaTime) : desiredPitch;
                }
                rotation = Rotations.Euler(_pitch, _yaw, 0f);
                Entity.Rotation = rotation;
            }
        }
        else
        {
            var euler = Rotations.ToEuler(rotation);
            _pitch = euler.X;
            _yaw = euler.Y;
        }

        var (shakeOffset, shakeTurn) = Noise.Advance(deltaTime);
        State = new CameraPose(
            position + Vector3.Transform(shakeOffset, rotation),
            shakeTurn == Vector3.Zero ? rotation : Quaternion.Normalize(rotation * Rotations.Euler(shakeTurn)),
            FieldOfView);
    }

    /// <summary>A rigid axis (no damping) sits on its target even in a paused frame; a damped one takes a smoothing step.</summary>
    private static float Damp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (smoothTime > 0f) return Scalar.SmoothDamp(current, target, ref velocity, smoothTime, deltaTime);
        velocity = 0f;
        return target;
    }

    protected override void OnActivated()
    {
        ActivationStamp = Interlocked.Increment(ref _lastActivation);
        _snap = true;
        CameraSystem.For(World).Add(this);
    }

    protected override void OnDeactivated() => World.GetSystem<CameraSystem>()?.Remove(this);
}
