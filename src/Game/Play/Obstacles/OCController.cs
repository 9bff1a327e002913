using System.Globalization;
using Corvane.Managers;
using Corvane.Utilities.Extensions;
using Game.Scripts.Play.Collectibles;
using Game.Settings;

namespace Game.Scripts.Play;

/// <summary>
/// A rival couple on the road with a baby of their own and its level in a bubble. Met by the player's baby, the
/// levels are compared: a baby as strong or stronger wins the rival's level and knocks the rival over, a weaker one
/// loses levels and slows the run for a moment. A <see cref="ObstacleType.Negative"/> rival always takes levels and
/// is pushed aside. A rival in a side lane steps aside while the baby is held on the other side.
/// </summary>
public sealed class OCController : Component, ITriggerHandler
{
    public enum ObstacleType { MultiWay = 0, Negative = 1 }

    /// <summary>The lane the rival stands in; <see cref="Left"/> is the mother's side.</summary>
    public enum ObstacleSide { None = 0, Left = 1, Right = 2 }

    public const string LevelFormat = "等级{0}";
    public const string FallTrigger = "Fall";
    public const string SpineBoneName = "mixamorig:Spine1";
    public const int SecondOutfitLevel = 100;

    public bool _isActive = true;
    public float speed = 1f;
    public float distance = 1f;
    public ObstacleType obstacleType;
    public ObstacleSide obstacleSide;
    public string charName = "";
    public int level;
    public int negativeLevel;
    public Entity? bubbleInside;
    public float _smoothSpeed = 8f;
    public ViewCamera? cam;
    public Material? matInstance;
    public Entity? bubble;
    public WorldLabel? charNameText;
    public WorldLabel? levelText;
    public Rgba positiveColor = Rgba.FromHex("#3CC45A");
    public Rgba negativeColor = Rgba.FromHex("#E5484D");
    public Renderer? bubbleRenderer;
    public Animator? anim;
    public RigidBody? forcePoint;
    public Entity? villianBaby;

    /// <summary>The bone named <see cref="SpineBoneName"/> that a fallen mother holds her baby on; set by whoever builds the rival.</summary>
    public Entity? spineBone;
    public Vector3 force;
    public Vector3 com;
    public GameManager.BabyPhase _babyPhase;
    public GameManager.BabyPhase _myPhase;
    public Vector3 jumpVector;
    public Vector3 _initialPosition;
    public FeedbackList? positiveFeedback;
    public FeedbackList? negativeFeedback;
    public Entity? hair1;
    public Entity? hair2;
    public Entity? dress1;
    public Entity? dress2;
    public Entity? pants1;
    public Entity? pants2;

    public bool IsActive => _isActive;

    protected override void OnCreated()
    {
        cam = World.FindFirst<ViewCamera>();
        bubbleRenderer = bubbleInside?.Get<Renderer>();
        if (levelText is not null) levelText.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        if (obstacleType == ObstacleType.MultiWay) negativeLevel = GameManager.Instance.gameConfigs.obstacleVillainNegative;
    }

    protected override void OnBegin()
    {
        if (bubbleRenderer is not null) matInstance = bubbleRenderer.OwnMaterial();
        BubbleColorChanger();
        _initialPosition = Entity.LocalPosition;
        ClothChanger(level);
    }

    protected override void OnLateFrame()
    {
        if (!cam.Exists()) cam = World.FindFirst<ViewCamera>();
        if (!cam.Exists() || !bubble.Exists()) return;
        var toCamera = cam.Entity.Position - bubble.Position;
        if (toCamera.LengthSquared() > 1e-8f) bubble.Rotation = Rotations.LookRotation(toCamera);
    }

    /// <summary>Answers the currency event: the bubble's colour follows the baby's level.</summary>
    public void OnCurrencyChange(object obj) => BubbleColorChanger();

    /// <summary>Called by an obstacle cleaner that the rival passes.</summary>
    public void GiveWay(GameManager.BabyPhase myCurrentPhase)
    {
        _myPhase = myCurrentPhase;
        _babyPhase = GameManager.Instance.currentPhase;
    }

    public void FallInvoke() => CallLater(obstacleType == ObstacleType.Negative ? nameof(ClownFall) : nameof(MommyFall), 2f);

    public void GoToX(float to) => Entity.MoveAxisTo(Axis.X, to, 0.5f);

    void ITriggerHandler.OnTriggerStayed(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Parent)) StepAside();
    }

    void ITriggerHandler.OnTriggerEntered(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Player) && _isActive) Meet();
    }

    private void StepAside()
    {
        if (obstacleSide == ObstacleSide.None) return;
        var t = Scalar.Clamp01(GameTime.Delta * speed);
        var heldLeft = GameManager.Instance.currentPhase == GameManager.BabyPhase.Left;
        var current = Entity.LocalPosition;
        if (obstacleSide == ObstacleSide.Left && !heldLeft)
            Entity.LocalPosition = Vector3.Lerp(current, _initialPosition with { X = -distance }, t);
        else if (obstacleSide == ObstacleSide.Right && heldLeft)
            Entity.LocalPosition = Vector3.Lerp(current, _initialPosition with { X = distance }, t);
        else if (Vector3.DistanceSquared(current, _initialPosition) >= 1e-10f)
            Entity.LocalPosition = Vector3.Lerp(current, _initialPosition, t);
    }

    private void Meet()
    {
        _isActive = false;
        var manager = CollectibleManager.Instance;
        var babyLevel = manager.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount;
        if (babyLevel < level || obstacleType == ObstacleType.Negative)
        {
            manager.RemoveAmount(negativeLevel >= 0 ? negativeLevel : level, CollectibleItemType.BabyLevel);
            LowSpeed();
            if (obstacleType == ObstacleType.Negative) ClownFall();
            negativeFeedback.PlayFeedbacksHapticEnabled();
            return;
        }
        manager.AddAmount(level, CollectibleItemType.BabyLevel, null);
        positiveFeedback.PlayFeedbacksHapticEnabled();
        MommyFall();
        Jump();
    }

    public void MommyFall()
    {
        if (villianBaby.Exists())
        {
            var babyAnimator = villianBaby.Get<Animator>();
            if (babyAnimator is not null) babyAnimator.Enabled = false;
            if (spineBone.Exists()) villianBaby.SetParent(spineBone, keepWorldPose: true);
        }
        HideBubble();
        anim?.SetTrigger(FallTrigger);
    }

    public void ClownFall()
    {
        if (forcePoint.Exists())
        {
            forcePoint.CenterOfMass = com;
            forcePoint.IsKinematic = false;
            forcePoint.AddForce(force);
        }
        HideBubble();
    }

    public void Jump() => Entity.JumpTo(Entity.Position + new Vector3(0f, 0f, 5f), 0f, 1, 1f).Eased(Ease.OutQuint);

    public void LowSpeed()
    {
        GameManager.Instance.followerSpeed = GameSettings.Current.followerSpeed * 0.5f;
        CallLater(nameof(NormalSpeed), 0.5f);
    }

    public void NormalSpeed() => GameManager.Instance.followerSpeed = GameSettings.Current.followerSpeed;

    public void BubbleColorChanger()
    {
        if (matInstance is null) return;
        var babyLevel = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount;
        matInstance.Color = babyLevel < level || obstacleType == ObstacleType.Negative ? negativeColor : positiveColor;
    }

    /// <summary>Dresses a strong rival (level 100 and up) in the second outfit; a negative rival keeps its own.</summary>
    public void ClothChanger(int lvl)
    {
        if (obstacleType != ObstacleType.MultiWay) return;
        var first = lvl < SecondOutfitLevel;
        hair1?.SetActive(first);
        dress2?.SetActive(first);
        pants2?.SetActive(first);
        hair2?.SetActive(!first);
        dress1?.SetActive(!first);
        pants1?.SetActive(!first);
    }

    private void HideBubble() => bubble?.SetActive(false);
}
