/*
 * Eases the rig's body toward relativeFollower and tilts its first child on each frame of a
 * started level, unless a ThirdPersonMovement sits on the same entity. OnCreated publishes the
 * instance through GameManager, then OnBegin gathers the references and flag that OnFrame relies
 * on. Entering a collider tagged Finish while the level is unfinished passes control to
 * LevelManager for the ending.
 */
using CradleToss.Engine.Input;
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

    public PlayerEvents playerEvents = new();
    public float rotationSpeed = 8f;
    public float HP;
    public float rotationAngle = 20f;
    /// <summary>
    /// Stops the tilt as well as the follow, despite the name.
    /// </summary>
    public bool ignoreTranslate;
    public SplineFollower? follower;
    public Entity? relativeFollower;
    public BabyJumper? babyJumper;
    public MoveParent? wrapper;
    public Entity? _childCharacterModel;
    public float _lastDeltaPos;
    /// <summary>
    /// SmoothDamp's running velocity, kept between frames; clearing it mid-run would break the
    /// motion's continuity.
    /// </summary>
    public Vector3 _velocity;
    public bool _isThirdPersonMovement;

    protected override void OnCreated() => GameManager.Instance.player = this;

    protected override void OnBegin()
    {
        // With no child this stays null, and RotateCharacter then does nothing.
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
        DragTilt.Apply(_childCharacterModel, rotationSpeed, rotationAngle, ref _lastDeltaPos);
    }

    private void FollowRelativeFollower()
    {
        // A destroyed target can still be a non-null reference, so both are tested.
        if (ignoreTranslate || relativeFollower is null || relativeFollower.IsDestroyed) return;
        Entity.LocalPosition = Vectors.SmoothDamp(Entity.LocalPosition, relativeFollower.LocalPosition, ref _velocity,
            GameSettings.Current.playerFollowDelay, GameTime.Delta);
    }

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Finish)) return;
        var level = LevelManager.Instance.CurrentLevel;
        // Touching the finish again after the level has finished must not restart the ending.
        if (level is null || level.IsFinished) return;
        StartLevelEndPlatform();
    }

    public void StartLevelEndPlatform()
    {
        // Set before the call below, so whatever that call triggers already finds the baby in the
        // Runner state.
        if (babyJumper is not null) babyJumper.state = BabyState.Runner;
        LevelManager.Instance.StartCurrentLevelBeforeSuccess();
    }
}
