using Game.Scripts.Play.Characters;

namespace Game.Composition.Demos.Idle;

/// <summary>
/// Walks the demo's carrier over the yard with the on-screen stick (up on the stick is away from the camera), keeping
/// it inside the yard, turning it to face where it goes and playing its walk while it moves.
/// </summary>
public sealed class CarrierJoystick : Component
{
    private const float Fade = 0.15f;

    public UiJoystick? joystick;
    public Animator? animator;
    public float speed = 5f;
    public Vector2 yardMin = new(-6f, -2f);
    public Vector2 yardMax = new(6f, 17f);

    private bool _walking;

    protected override void OnFrame()
    {
        var stick = joystick?.Direction ?? Vector2.Zero;
        var walking = stick != Vector2.Zero;
        if (walking)
        {
            var heading = new Vector3(stick.X, 0f, stick.Y);
            var position = Entity.Position + heading * (speed * GameTime.Delta);
            position.X = Math.Clamp(position.X, yardMin.X, yardMax.X);
            position.Z = Math.Clamp(position.Z, yardMin.Y, yardMax.Y);
            Entity.Position = position;
            Entity.Rotation = Rotations.LookRotation(heading);
        }
        if (walking == _walking || animator is null) return;
        _walking = walking;
        animator.CrossFade(walking ? CharacterClips.Walk : CharacterClips.Idle, Fade);
    }
}
