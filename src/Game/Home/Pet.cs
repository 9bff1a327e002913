namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// An adopted pet: at home it rests where it stood at its start; playing, it walks after <see cref="followTarget"/> until it
/// is within <see cref="minFollowDistance"/>, then jumps for <see cref="jumpNumber"/> seconds and rests until the target
/// moves off again. Its animator gets the integer "animation" (1 walking, 5 resting) and the triggers "Jump" and "Rest".
/// </summary>
public sealed class Pet : Component
{
    public const string AnimationParameter = "animation";

    public enum AnimationType
    {
        Idle = 0,
        Walk = 1,
        Run = 2,
        Jump = 3,
        Eat = 4,
        Rest = 5,
    }

    public PetType type;
    public Entity? followTarget;
    public float offsetY = 0.222f;
    public float minFollowDistance = 2f;
    public float moveSpeed = 10f;
    public float rotationSpeed = 10f;
    public float jumpNumber = 3f;
    private Animator? _animator;
    private bool _isFollowing;
    private float _animationCount;
    private Vector3 _catHousePoint;
    // On the double-precision clock: after hours of play a float reading of it has lost its milliseconds.
    private double? _startAt;

    /// <summary>Following its target (after the delay of <see cref="Play"/>).</summary>
    public bool IsFollowing => _isFollowing;

    /// <summary>A start asked for by <see cref="Play"/> is still waiting for its delay.</summary>
    public bool IsStarting => _startAt is not null;

    /// <summary>What the pet is doing this frame, for whatever draws it.</summary>
    public AnimationType Motion { get; private set; } = AnimationType.Rest;

    /// <summary>Where it rests at home, in its parent's space: the home it belongs to may move between visits.</summary>
    public Vector3 HomePoint => _catHousePoint;

    protected override void OnBegin()
    {
        _catHousePoint = Entity.LocalPosition;
        _animator = GetInChildren<Animator>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (_startAt is { } at && Wait.IsDue(GameTime.ElapsedSeconds, at)) StartFollowing();
        if (!_isFollowing || !followTarget.Exists())
        {
            SetAnimation(AnimationType.Rest);
            Motion = AnimationType.Rest;
            return;
        }
        var position = Entity.Position;
        // The target is taken at the pet's own height, for the distance as for the walk: the character's origin need
        // not lie on the floor the pet walks on.
        var level = followTarget.Position with { Y = position.Y };
        if (Vector3.Distance(position, level) >= minFollowDistance)
        {
            _animationCount = 0f;
            SetAnimation(AnimationType.Walk);
            Motion = AnimationType.Walk;
            var look = level - position;
            if (look.LengthSquared() > 1e-6f)
                Entity.Rotation = Quaternion.Slerp(Entity.Rotation, Rotations.LookRotation(look, Vector3.UnitY), Scalar.Clamp01(rotationSpeed * GameTime.Delta));
            Entity.Position = Vector3.Lerp(position, level, Scalar.Clamp01(moveSpeed * GameTime.Delta));
            return;
        }
        _animationCount += GameTime.Delta;
        var jumping = _animationCount <= jumpNumber;
        Motion = jumping ? AnimationType.Jump : AnimationType.Rest;
        _animator?.SetTrigger(jumping ? nameof(AnimationType.Jump) : nameof(AnimationType.Rest));
    }

    /// <summary>
    /// Puts the pet on the floor and starts following after <paramref name="delay"/> seconds of game time; a start already
    /// due sooner stands.
    /// </summary>
    public void Play(float delay)
    {
        var local = Entity.LocalPosition;
        Entity.LocalPosition = local with { Y = 0f };
        if (_isFollowing) return;
        var at = GameTime.ElapsedSeconds + Math.Max(0f, delay);
        if (_startAt is not { } due || at < due) _startAt = at;
    }

    /// <summary>Sends the pet home to rest; a start still waiting from <see cref="Play"/> is called off.</summary>
    public void Stop()
    {
        _startAt = null;
        _isFollowing = false;
        _animationCount = 0f;
        Entity.LocalPosition = _catHousePoint;
        Entity.LocalRotation = Quaternion.Identity;
    }

    private void StartFollowing()
    {
        _startAt = null;
        _isFollowing = true;
        SetAnimation(AnimationType.Walk);
    }

    private void SetAnimation(AnimationType animation) => _animator?.SetInt(AnimationParameter, (int)animation);
}
