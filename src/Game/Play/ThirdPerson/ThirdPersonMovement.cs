/*
 * Turns the joystick into walking, turning and animation. movementType decides whether OnFrame or
 * OnPhysicsStep drives MoveAndRotate, so a character is never moved by both, and each passes its
 * own time step. MoveAndRotate reads the stick once and hands the same input to Move, Turn and
 * Animate. Everything waits on IsMoving, so nothing runs before the home mode has started or
 * without an animator.
 */
using CradleToss.Engine.Input;
using Corvane.Managers;
using Corvane.Utilities;

namespace Game.Scripts.Play.ThirdPerson;

/// <summary>
/// The home character's joystick movement in the home mode: it walks where the stick points at <see cref="forwardSpeed"/>
/// and turns that way at up to <see cref="maxDegreeDelta"/> degrees a second, moving its rigid body on physics steps
/// (or its transform every frame), and feeds the animator the walk's forward and sideways parts, damped.
/// A rig body that carries it does not steer on the road.
/// </summary>
public sealed class ThirdPersonMovement : Component
{
    public enum MovementType
    {
        Rigidbody = 0,
        Translate = 1,
    }

    public const string VelocityZ = "VelocityZ";
    public const string VelocityX = "VelocityX";
    public const float AnimatorDamping = 0.1f;
    private const float MinDirection = 0.00001f;

    public float forwardSpeed = 5f;
    public float maxDegreeDelta = 720f;
    public MovementType movementType;
    public Animator? animator;
    private RigidBody? _rigidbody;
    public bool IsGrounded = true;

    protected override void OnBegin() => _rigidbody = Get<RigidBody>();

    private bool IsMoving => animator.Exists() && GameManager.Instance.isArcadeIdleStarted;

    protected override void OnFrame()
    {
        if (movementType == MovementType.Translate && IsMoving) MoveAndRotate(GameTime.Delta);
    }

    protected override void OnPhysicsStep()
    {
        if (movementType != MovementType.Rigidbody || !IsMoving) return;
        // Clears leftover physics speed on release, so the body does not go on sliding or spinning
        // after the stick is let go.
        if (_rigidbody is not null && FingerLifted())
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
        MoveAndRotate(GameTime.PhysicsStep);
    }

    private static bool FingerLifted()
    {
        if (UniversalInput.GetMouseButtonUp(0)) return true;
        // The count is checked first because touch 0 exists only while something touches the
        // screen.
        return UniversalInput.touchCount > 0 && UniversalInput.GetTouch(0).Phase == TouchPhase.Ended;
    }

    private void MoveAndRotate(float dt)
    {
        var joystick = InputManager.HasInstance ? InputManager.Instance.joystick : null;
        var input = joystick is null ? Vector3.Zero : new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
        // With the stick at rest or the character off the ground there is no move or turn, but
        // Animate still runs so the walk values can settle to 0.
        if (input.Length() > 0f && IsGrounded)
        {
            Move(input, dt);
            Turn(input, dt);
        }
        Animate(input, dt);
    }

    private void Move(Vector3 input, float dt)
    {
        // Normalizing makes the speed independent of how far the stick is pushed: (0.3, 0, 0.4)
        // becomes (0.6, 0, 0.8), and at speed 5 with a step of 0.02 the move is 0.1 long.
        var direction = input.Length() > MinDirection ? Vector3.Normalize(input) : Vector3.Zero;
        var step = direction * forwardSpeed * dt;
        // Without a rigid body the transform is moved directly, even in Rigidbody mode; Turn makes
        // the same choice.
        if (movementType == MovementType.Translate || _rigidbody is null) Entity.Position += step;
        else _rigidbody.MovePosition(_rigidbody.Position + step);
    }

    private void Turn(Vector3 input, float dt)
    {
        // The turn is capped per step: 720 degrees a second at 0.02 is 14.4 degrees, so a half
        // turn takes 13 steps.
        var target = Rotations.LookRotation(input, Vector3.UnitY);
        if (movementType == MovementType.Translate || _rigidbody is null)
        {
            Entity.Rotation = Rotations.RotateTowards(Entity.Rotation, target, maxDegreeDelta * dt);
            return;
        }
        // Spin picked up from collisions is removed so that it does not add to the steered
        // rotation.
        _rigidbody.AngularVelocity = Vector3.Zero;
        _rigidbody.MoveRotation(Rotations.RotateTowards(_rigidbody.Rotation, target, maxDegreeDelta * dt));
    }

    private void Animate(Vector3 input, float dt)
    {
        if (!animator.Exists()) return;
        var direction = Vectors.NormalizeOrZero(input);
        // Projects the walk direction on the character's own axes: walking where it faces gives 1
        // and 0, walking to its right before it has turned gives 0 and 1.
        var forward = IsGrounded ? Vector3.Dot(direction, Entity.Forward) : 0f;
        var sideways = IsGrounded ? Vector3.Dot(direction, Entity.Right) : 0f;
        animator.SetFloat(VelocityZ, forward, AnimatorDamping, dt);
        animator.SetFloat(VelocityX, sideways, AnimatorDamping, dt);
    }
}
