using CradleToss.Engine.Randomness;
using Corvane.Managers;

namespace Game.Scripts.Play.Collectibles;

/// <summary>
/// A pickup on the road or the end path: adds money or baby levels when the runner or the home character
/// touches it, once. A pickup meant for one side of the rig looks faded while the baby is on the other.
/// </summary>
public sealed class Collectible : Component, ITriggerHandler
{

    public GameManager.BabyPhase phase;
    public CollectibleItemType type;
    public CollectibleItem.FactorType factorType;
    public int value = 1;
    public CollectibleItem? collectableItem;
    public Entity? model;
    public FeedbackList? feedbacks;
    public bool isAnimate;
    public Vector3 vector;
    public Material? defaultMaterial;
    public Material? disabledMaterial;

    private Tween _tween;
    private Renderer? _renderer;
    private bool _isCollected;

    public bool IsCollected => _isCollected;

    protected override void OnBegin()
    {
        if (type == CollectibleItemType.Money) value = GameManager.Instance.gameConfigs.collectibleMoney;
        if (model is not null) _renderer = model.GetInChildren<Renderer>(includeInactive: true);
        UpdateCollectibleItem();
        if (isAnimate) CallLater(nameof(StartAnimation), Rng.Range(0f, 2f));
    }

    protected override void OnPhysicsStep()
    {
        if (isAnimate) Entity.LocalRotation = Quaternion.Normalize(Entity.LocalRotation * Rotations.Euler(vector));
        if (model is not null && phase is GameManager.BabyPhase.Left or GameManager.BabyPhase.Right)
            ChangeMaterial(phase == GameManager.Instance.currentPhase);
        if (value <= 0) value = 1;
    }

    public void OnTriggerEntered(Collider other)
    {
        if (_isCollected || !(other.Entity.CompareTag(Tags.Player) || other.Entity.CompareTag(Tags.ArcadeIdlePlayer))) return;
        _isCollected = true;
        // The baby level has no place to fly its icon from.
        CollectibleManager.Instance.AddAmount(value, type, type == CollectibleItemType.BabyLevel ? null : Entity);
        _tween.Kill();
        feedbacks.PlayFeedbacksHapticEnabled();
        Hide();
    }

    public void SetValue(int val) => value = val;

    /// <summary>Finds the collectible kind of this pickup's currency.</summary>
    public void UpdateCollectibleItem()
    {
        collectableItem = null;
        foreach (var item in CollectibleManager.Instance.allCollectableItems)
        {
            if (item.type != type) continue;
            collectableItem = item;
            return;
        }
    }

    public void ChangeMaterial(bool isEnabled)
    {
        var material = isEnabled ? defaultMaterial : disabledMaterial;
        if (material is not null && _renderer is not null) _renderer.Material = material;
    }

    /// <summary>Bobs the pickup up and down for as long as it lives.</summary>
    public void StartAnimation() =>
        _tween = Entity.MoveLocalAxisBy(Axis.Y, 0.5f, 0.4f).Eased(Ease.OutQuint).LoopedForever(LoopStyle.Yoyo);

    // Hidden rather than deactivated, so feedback parts on the pickup can still play out.
    private void Hide() => Hide(Entity);

    /// <summary>Hides the renderers and switches off the colliders of the active entities from here down; walked by index, so nothing is allocated.</summary>
    private static void Hide(Entity entity)
    {
        if (!entity.ActiveInHierarchy) return;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer { IsDestroyed: false } renderer: renderer.Visible = false; break;
                case Collider { IsDestroyed: false } collider: collider.Enabled = false; break;
            }
        }
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) Hide(children[i]);
    }
}
