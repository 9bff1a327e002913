using CradleToss.Engine.Input;
using Corvane.Utilities;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Characters;
using Game.Scripts.Play.LevelEnd;
using Game.Settings;

namespace Game.Scripts.Play.BabyItems;

/// <summary>
/// Throws the baby between the parents: a horizontal swipe beyond the dead zone sends it on an arc about
/// <see cref="center"/> to the other parent's carrying point. It also keeps the parents on the ground under them and
/// offers the steps the level end takes with the baby. The baby, the centre and both carrying points share this
/// object as their parent, so the throw works in the rig's own frame wherever the road turns.
/// </summary>
public sealed class BabyJumper : Component
{
    public const float LandingDistance = 0.2f;
    public const float GoodbyeTurnSeconds = 0.25f;
    public const float GoodbyeModelHeight = -0.75f;

    public BabyState state;
    public Entity? center;
    public Baby? baby;
    public Entity? mommy;
    public Entity? daddy;
    public BabyTransforms? babyTransforms;
    public Animator? babyAnim;
    public bool isMommyToDaddy;
    public Entity? leftTarget;
    public Entity? rightTarget;
    public bool _isThrowComplete;
    public bool ignoreBabyJump;
    public float _startTime;
    public Entity? daddysTarget;
    public Entity? mommysTarget;
    public float yOffset;
    public Parent? _mommyState;
    public Parent? _daddyState;
    public Entity? middlePhaseTrigger;

    /// <summary>The carrying point the baby is bound for.</summary>
    public Entity? Destination => isMommyToDaddy ? leftTarget : rightTarget;

    protected override void OnBegin()
    {
        state = BabyState.Jumper;
        _startTime = GameTime.Elapsed;
        _mommyState = mommy?.Get<Parent>();
        _daddyState = daddy?.Get<Parent>();
    }

    /// <summary>The run begins with the father carrying the baby and the mother running empty-handed.</summary>
    public void OnLevelStart()
    {
        _mommyState?.Anim(Parent.ParentState.Run);
        _daddyState?.Anim(Parent.ParentState.RunCarry);
    }

    protected override void OnFrame()
    {
        // While the game is paused nothing is thrown and nothing flies.
        if (state != BabyState.Jumper || GameTime.Delta <= 0f) return;
        Swipe();
        if (!ignoreBabyJump) Fly();
    }

    private void Swipe()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level is null || level.ignoreThrow || UniversalInput.touchCount == 0) return;
        var touch = UniversalInput.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved) return;

        var dx = touch.Delta.X;
        var deadZone = GameSettings.Current.babyThrowDeadZone;
        if (dx > deadZone)
        {
            BeginThrow();
            if (!isMommyToDaddy) return;
            _mommyState?.Anim(Parent.ParentState.ThrowAndRun);
            isMommyToDaddy = false;
            _startTime = GameTime.Elapsed;
        }
        else if (dx < -deadZone)
        {
            BeginThrow();
            if (isMommyToDaddy) return;
            _daddyState?.Anim(Parent.ParentState.ThrowAndRun);
            isMommyToDaddy = true;
            _startTime = GameTime.Elapsed;
        }
    }

    private void BeginThrow()
    {
        babyAnim?.SetTrigger(BabyAnimatorGraph.Jump);
        _isThrowComplete = false;
    }

    private void Fly()
    {
        var destination = Destination;
        if (baby is null || center is null || destination is null || leftTarget is null || rightTarget is null) return;
        var babyEntity = baby.Entity;
        var duration = GameSettings.Current.babyThrowDuration;
        var s = duration > 0f ? (GameTime.Elapsed - _startTime) / duration : 1f;
        var c = center.LocalPosition;
        babyEntity.LocalPosition = c + Vectors.Slerp(babyEntity.LocalPosition - c, destination.LocalPosition - c, s);

        // Across the throw in the rig's own frame: 0 at the mother, 1 at the father.
        var across = Scalar.InverseLerp(leftTarget.LocalPosition.X, rightTarget.LocalPosition.X, babyEntity.LocalPosition.X);
        babyAnim?.SetFloat(BabyAnimatorGraph.JumpF, across);

        if (_isThrowComplete || Vector3.Distance(babyEntity.Position, destination.Position) > LandingDistance) return;
        _isThrowComplete = true;
        babyAnim?.SetTrigger(isMommyToDaddy ? BabyAnimatorGraph.IdleLeft : BabyAnimatorGraph.IdleRight);
    }

    protected override void OnLateFrame()
    {
        if (state != BabyState.Jumper) return;
        var level = LevelManager.Instance.CurrentLevel;
        if (level is not null && (level.isBabyJumping || level.isBabySliding)) return;
        // A paused frame has no time to follow in; blending by zero would drop the parents to the jumper's height.
        var dt = GameTime.Delta;
        if (dt <= 0f) return;

        var h0 = Entity.Position.Y;
        var k = Scalar.Clamp01(dt * GameSettings.Current.parentsVerticalFollowSmooth);
        if (daddysTarget is not null)
        {
            var f = h0 + (daddysTarget.Position.Y + yOffset - h0) * k;
            SetHeight(daddy, f);
            SetHeight(rightTarget, f);
        }
        if (mommysTarget is not null)
        {
            var m = h0 + (mommysTarget.Position.Y + yOffset - h0) * k;
            SetHeight(mommy, m);
            SetHeight(leftTarget, m);
        }
    }

    private static void SetHeight(Entity? entity, float height)
    {
        if (entity is null) return;
        entity.Position = entity.Position with { Y = height };
    }

    /// <summary>The level end's first step: the baby's model gives way to the grown-up of the job, raised to <paramref name="offsetY"/>.</summary>
    public void PrepareForFirstStep(JobLevelType jobLevelType, float offsetY)
    {
        baby?.babyModel?.SetActive(false);
        if (babyTransforms is null) return;
        babyTransforms.ShowCharacterBy(jobLevelType);
        var grownUps = babyTransforms.Entity;
        grownUps.LocalPosition = grownUps.LocalPosition with { Y = offsetY };
    }

    /// <summary>The parents clap the baby off; the baby's model turns to face ahead and its bubble goes.</summary>
    public void StartGoodbye()
    {
        _mommyState?.Anim(Parent.ParentState.Clap);
        _daddyState?.Anim(Parent.ParentState.Clap);
        if (baby?.babyModel is not { } model) return;
        if (model.LocalRotation.Y != 0f) model.RotateLocalTo(Vector3.Zero, GoodbyeTurnSeconds);
        baby.babyLevelController?.SetActive(false);
        model.LocalPosition = model.LocalPosition with { Y = GoodbyeModelHeight };
    }

    /// <summary>The grown-up walks on; the job is not needed for that.</summary>
    public void PrepareForLevelEnd(JobLevelType jobLevelType)
    {
        babyAnim?.SetTrigger(BabyAnimatorGraph.Walk);
        babyTransforms?.PlayAnimation(BabyTransforms.AnimationType.Walk);
    }
}
