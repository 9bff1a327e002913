using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.ThirdPerson;
using Game.Scripts.UI;
using Game.Settings;

namespace Game.Scripts.Play.End;

/// <summary>
/// The character who carries the grown-up along the end path and through the home. On the path it follows the steered
/// target and tilts the model with the drag; the home's finish opens the level-succeeded panel; in the home mode its
/// <see cref="ThirdPersonMovement"/> moves it with the joystick. Its collider carries the tag "ArcadeIdlePlayer".
/// </summary>
public sealed class ArcadeIdlePlayer : Component, ITriggerHandler, IContactHandler
{
    public const string CurrencyUIName = "ArcadeIdlePlayerCurrencyUI";
    public const string CameraPointName = "CameraPoint";
    public const string FloatingSpawnerName = "FloatingSpawner";

    public float rotationSpeed = 8f;
    public float rotationAngle = 20f;
    public RelativeFollower? relativeFollower;
    public EndMoveParent? endMoveParent;
    public Entity? playerCamClamper;
    public Entity? childCharacterModel;
    public ThirdPersonMovement? tpm;
    public Entity? camPoint;
    public ArcadeIdlePlayerCurrencyUI? currencyUI;
    public Animator? dogAnimator;
    private float _lastDeltaPos;
    private Vector3 _velocity;
    private FloatingTextPool? _objectPool;

    /// <summary>The money record; the home's pay zones compare its amount with what they take.</summary>
    public CurrencyItem? Currency { get; set; }

    protected override void OnBegin()
    {
        Currency = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        _objectPool = World.FindFirst<FloatingTextPool>();
    }

    protected override void OnFrame()
    {
        if (childCharacterModel.Exists() && !GameManager.Instance.isArcadeIdleStarted)
        {
            DragTilt.Apply(childCharacterModel, rotationSpeed, rotationAngle, ref _lastDeltaPos);
            Follow();
        }
        if (_objectPool.Exists()) _objectPool.Entity.Position = Entity.Position;
    }

    private void Follow()
    {
        if (!relativeFollower.Exists()) return;
        Entity.LocalPosition = Vectors.SmoothDamp(Entity.LocalPosition, relativeFollower.Entity.LocalPosition, ref _velocity,
            GameSettings.Current.playerFollowDelay, GameTime.Delta);
    }

    public void IncreaseCurrency(int amount) => CollectibleManager.Instance.AddAmount(amount, CollectibleItemType.Money, null);

    public void DecreaseCurrency(int amount) => CollectibleManager.Instance.RemoveAmount(amount, CollectibleItemType.Money);

    /// <summary>Removes what the level end put on the character (the last run's grown-up); its label, camera point and spawner stay.</summary>
    public void ClearChild()
    {
        for (var i = Entity.ChildCount - 1; i >= 0; i--)
        {
            var child = Entity.GetChild(i);
            if (child.Name is CurrencyUIName or CameraPointName or FloatingSpawnerName) continue;
            child.DestroyNow();
        }
        childCharacterModel = null;
    }

    public void OnTriggerEntered(Collider other)
    {
        var entity = other.Entity;
        if (entity.CompareTag(Tags.Finish)) ReachFinish(other);
        else if (entity.CompareTag(Tags.Collectible) && childCharacterModel.Exists()) ShowCoinValue();
    }

    public void OnContactEntered(Collider other)
    {
        if (other.Entity.CompareTag(Tags.GardenLock) && dogAnimator.Exists()) dogAnimator.SetTrigger("Jump");
    }

    private void ReachFinish(Collider finish)
    {
        if (GameManager.Instance.isArcadeIdleStarted) return;
        var level = LevelManager.HasInstance ? LevelManager.Instance.CurrentLevel : null;
        if (level is null || level.state == Level.State.Loaded) return;
        // The runner's finish line belongs to the level; only the home's, in the scene, ends the walk.
        if (finish.Entity.GetInParent<Level>(includeInactive: true) is not null) return;

        if (MenuManager.HasInstance) MenuManager.Instance.levelSucceededPanel?.Display();
        if (childCharacterModel.Exists()) childCharacterModel.Get<BabyTransforms>()?.PlayAnimation(BabyTransforms.AnimationType.Idle);
        if (relativeFollower.Exists()) relativeFollower.ignoreTranslate = true;
    }

    /// <summary>The grown-up's floating text pops the coin's value.</summary>
    private void ShowCoinValue()
    {
        var floating = childCharacterModel!.Get<BabyTransforms>()?.floatingFeedback;
        floating?.Entity.Get<FeedbackList>().PlayFeedbacksHapticEnabled();
    }
}
