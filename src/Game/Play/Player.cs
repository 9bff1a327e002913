using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Splines;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.ThirdPerson;
using Game.Settings;

namespace Game.Scripts.Play;

/// <summary>The runner rig's body: smooth-follows the steering target, tilts with the swipe, and starts the level end at the finish line.</summary>
/// <remarks>Starts before the baby's looks, which read the gender this start step puts in place.</remarks>
[RunOrder(RunOrders.Player)]
public sealed class Player : Component, ITriggerHandler
{
    private const float UprightDot = 0.999999f;
    private const float ReturnSpeedShare = 0.2f;

    public PlayerEvents playerEvents = new();
    public float rotationSpeed = 8f;
    public float HP;
    public float rotationAngle = 20f;
    public bool ignoreTranslate;
    public SplineFollower? follower;
    public Entity? relativeFollower;
    public BabyJumper? babyJumper;
    public MoveParent? wrapper;
    public Entity? _childCharacterModel;
    public float _lastDeltaPos;
    public Vector3 _velocity;
    public bool _isThirdPersonMovement;

    protected override void OnCreated() => GameManager.Instance.player = this;

    protected override void OnBegin()
    {
        _childCharacterModel = Entity.ChildCount > 0 ? Entity.GetChild(0) : null;
        _isThirdPersonMovement = Get<ThirdPersonMovement>() is not null;
        follower = World.FindByTag(Tags.Follower)?.Get<SplineFollower>();
        var gender = PersistManager.Instance.BabyGender;
        GameManager.Instance.gender = gender;
        GameManager.Instance.GenderChanger(gender);
    }

    protected override void OnFrame()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level is null || level.state != Level.State.Started || _isThirdPersonMovement) return;
        RotateCharacter();
        FollowRelativeFollower();
    }

    private void RotateCharacter()
    {
        if (ignoreTranslate || _childCharacterModel is null) return;
        var model = _childCharacterModel;
        var dt = GameTime.Delta;
        if (UniversalInput.touchCount == 0)
        {
            if (Quaternion.Dot(model.LocalRotation, Quaternion.Identity) > UprightDot) return;
            model.LocalRotation = Rotations.Nlerp(model.LocalRotation, Quaternion.Identity, rotationSpeed * ReturnSpeedShare * dt);
            return;
        }

        var touch = UniversalInput.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                var angle = touch.Delta.X < 0f ? -rotationAngle : rotationAngle;
                model.LocalRotation = Rotations.Nlerp(model.LocalRotation, Rotations.AngleAxis(angle, Vector3.UnitY), rotationSpeed * dt);
                break;
            case TouchPhase.Stationary:
                if (MathF.Abs(_lastDeltaPos - touch.Delta.X) < 0.1f)
                    model.LocalRotation = Rotations.Nlerp(model.LocalRotation, Quaternion.Identity, rotationSpeed * ReturnSpeedShare * dt);
                _lastDeltaPos = touch.Delta.X;
                break;
        }
    }

    private void FollowRelativeFollower()
    {
        if (ignoreTranslate || relativeFollower is null || relativeFollower.IsDestroyed) return;
        Entity.LocalPosition = Vectors.SmoothDamp(Entity.LocalPosition, relativeFollower.LocalPosition, ref _velocity,
            GameSettings.Current.playerFollowDelay, GameTime.Delta);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Finish)) return;
        var level = LevelManager.Instance.CurrentLevel;
        if (level is null || level.IsFinished) return;
        StartLevelEndPlatform();
    }

    public void StartLevelEndPlatform()
    {
        if (babyJumper is not null) babyJumper.state = BabyState.Runner;
        LevelManager.Instance.StartCurrentLevelBeforeSuccess();
    }
}
