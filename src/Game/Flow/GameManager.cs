using CradleToss.Engine.Saving;
using Corvane.ArcadeIdleSystem.Configs;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Settings;
using Corvane.Utilities;
using Game.Platform.Publisher;
using Game.Scripts.Play;
using Game.Scripts.Play.End;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;
using Game.Settings;
using Game.Titles;
using Game.Scripts;

namespace Corvane.Managers;

/// <summary>
/// The hub of a run: remote configuration, the run state the runner shares, pause and resume, and the
/// switch into and out of the home mode.
/// </summary>
[RunOrder(RunOrders.GameManager)]
public sealed class GameManager : Singleton<GameManager>
{
    public enum BabyPhase
    {
        None = 0,
        Left = 1,
        Middle = 2,
        Right = 3,
    }

    public static readonly Vector3 EndPlatformStart = new(0f, -1f, 55f);

    public const string BuildingTiersKey = "building_tiers";

    /// <summary>The road speeds, in metres per second, that remote configuration may set.</summary>
    public static readonly (float Min, float Max) PlayerSpeedBounds = (1f, 40f);

    public Entity? water;
    public BabyPhase currentPhase;
    private float _defaultTimeScale = 1f;
    public float followerSpeed;
    public bool isArcadeIdleStarted;
    public bool isStairsGone;
    public JobReferences? jobReferences;
    public GameEvent? onArcadeIdleAreaStarted;
    public GameEvent? onArcadeIdleAreaFinished;
    public GameRemoteConfigs gameConfigs = new();
    public BuildingTiers buildingTiers = new();
    public Entity? endPlatform;
    public CollectibleInitializer? endCollectiblesInitializer;
    public ArcadeIdlePlayer? arcadeIdlePlayer;
    public Player? player;
    public GenderPanel.BabyGenderType gender;
    private float _arcadeIdleAdsTimer;
    private bool _showingAds;
    private Action<bool>? _onInterstitialAnswered;

    protected override void OnCreated()
    {
        InitRemoteConfigs();
        UpdateJobReferences();
        base.OnCreated();
    }

    protected override void OnBegin()
    {
        GameTime.TargetFrameRate = 60;
        _defaultTimeScale = GameTime.Scale;
    }

    protected override void OnFrame() => CheckInterstitialAds();

    private void InitRemoteConfigs()
    {
        // The two are taken or dropped together; the one warning names the key that failed and why.
        try
        {
            gameConfigs = GameConfigsReader.Read(RemoteConfig.Get(GameConfigsReader.RemoteKey, Constants.GameConfigs));
            buildingTiers = ParseBuildingTiers(RemoteConfig.Get(BuildingTiersKey, Constants.BuildingTiers));
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Remote game configuration ignored, using the built-in one: {e.Message}");
            gameConfigs = GameConfigsReader.BuiltIn();
            buildingTiers = ParseBuildingTiers(Constants.BuildingTiers);
        }
        // An empty table is no failure, but the home then keeps the prices its own file gives.
        if (buildingTiers.GetTierRoomItemsBy(TierType.HomeTier1) is not { Count: > 0 })
            Log.Warning($"Remote \"{BuildingTiersKey}\" holds no rows for the home; its rooms, areas and props keep the prices of the home file.");

        var settings = GameSettings.Current;
        settings.levelEndDuration = gameConfigs.levelEndDuration;
        settings.babyThrowDuration = gameConfigs.babyThrowDuration;
        settings.followerSpeed = RemoteConfig.GetFloat("player_speed", settings.followerSpeed, PlayerSpeedBounds.Min, PlayerSpeedBounds.Max);
        settings.playerEndLevelSpeed = RemoteConfig.GetFloat("player_end_level_speed", settings.playerEndLevelSpeed, PlayerSpeedBounds.Min, PlayerSpeedBounds.Max);
    }

    /// <exception cref="InvalidDataException">The text is no tier table; the message names the key and why.</exception>
    private static BuildingTiers ParseBuildingTiers(string? text)
    {
        BuildingTiers? tiers;
        try
        {
            tiers = JsonConventions.Deserialize<BuildingTiers>(text ?? "null");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            throw new InvalidDataException($"\"{BuildingTiersKey}\" is not a tier table: {e.Message}", e);
        }
        if (tiers is null) throw new InvalidDataException($"\"{BuildingTiersKey}\" holds no record");
        tiers.Init();
        return tiers;
    }

    private void UpdateJobReferences()
    {
        if (jobReferences is null || gameConfigs.characterEvolutionMinLevels is not { } levels) return;
        for (var i = 0; i < levels.Count && i < jobReferences.jobs.Count; i++)
            jobReferences.jobs[i].minLevel = levels[i];
    }

    /// <summary>Copies the remote door titles into the titles asset.</summary>
    private void GetDoorTitles()
    {
        var list = JsonConventions.Deserialize<DoorTitleList>(RemoteConfig.Get("door_titles", Constants.DoorTitles) ?? Constants.DoorTitles);
        if (list?.titles is { } titles) DoorTitles.Current.titles = titles;
    }

    public void OnLevelLoad()
    {
        isArcadeIdleStarted = false;
        followerSpeed = GameSettings.Current.followerSpeed;
        if (endPlatform.Exists())
        {
            // A collapse cut short by this load would otherwise go on raising the floor to the old level's stairs.
            Tweens.KillAll(endPlatform);
            endPlatform.Position = EndPlatformStart;
        }
        onArcadeIdleAreaFinished?.Raise();
        _arcadeIdleAdsTimer = 0f;
        // A Done button still waiting from the last home visit must not appear in the new level.
        CancelCalls(nameof(ShowDoneButton));
        if (InputManager.HasInstance) InputManager.Instance.SetJoystickActive(false);
        if (MenuManager.HasInstance) MenuManager.Instance.gamePanel?.HideDoneButton();
        if (arcadeIdlePlayer.Exists())
        {
            SetHomeCharacterFree(false);
            arcadeIdlePlayer.Entity.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        }
        isStairsGone = false;
    }

    public void OnLevelStart() => VCams.Instance.ChangeCam(VCams.CamType.ThrowCam, null);

    public void StartArcadeIdle()
    {
        if (arcadeIdlePlayer.Exists()) arcadeIdlePlayer.currencyUI?.UpdateCurrency();
        if (MenuManager.HasInstance) MenuManager.Instance.levelSucceededPanel?.Hide();
        _arcadeIdleAdsTimer = 0f;
        isArcadeIdleStarted = true;
        onArcadeIdleAreaStarted?.Raise();
        VCams.Instance.ChangeCam(VCams.CamType.IdleCam, arcadeIdlePlayer?.camPoint);
        if (InputManager.HasInstance) InputManager.Instance.SetJoystickActive(true);
        if (arcadeIdlePlayer.Exists()) SetHomeCharacterFree(true);
        CallLater(nameof(ShowDoneButton), gameConfigs.doneDelay);
    }

    /// <summary>
    /// In the home the character is solid and walks on the floor's plane, upright; elsewhere it is a trigger volume that
    /// physics leaves where its rig puts it.
    /// </summary>
    private void SetHomeCharacterFree(bool free)
    {
        var character = arcadeIdlePlayer!.Entity;
        if (character.Get<RigidBody>() is { } body)
        {
            body.Frozen = FrozenAxes.None;
            body.Frozen = free ? FrozenAxes.PositionY | FrozenAxes.RotationX | FrozenAxes.RotationZ : FrozenAxes.All;
        }
        if (character.Get<Collider>() is { } collider) collider.IsTrigger = !free;
    }

    public void PauseGame() => GameTime.Scale = 0f;

    public void ResumeGame() => GameTime.Scale = _defaultTimeScale;

    public bool IsPaused() => GameTime.Scale == 0f;

    public void GenderChanger(GenderPanel.BabyGenderType genderType) => player?.babyJumper?.baby?.SkinChanger(genderType);

    private void ShowDoneButton()
    {
        if (MenuManager.HasInstance) MenuManager.Instance.gamePanel?.ShowDoneButton();
    }

    private void CheckInterstitialAds()
    {
        // An interstitial asked for now would cancel a rewarded ad still on screen, and the reward with it.
        if (!isArcadeIdleStarted || _showingAds || (AdsManager.HasInstance && AdsManager.Instance.HasPendingCallback))
        {
            _arcadeIdleAdsTimer = 0f;
            return;
        }
        _arcadeIdleAdsTimer += GameTime.Delta;
        if (_arcadeIdleAdsTimer <= gameConfigs.interstitialFrequency) return;
        _arcadeIdleAdsTimer = 0f;
        _showingAds = true;
        // One callback kept, so a request every half minute of the home allocates nothing.
        AdsManager.Instance.DisplayInterstitialAd(_onInterstitialAnswered ??= InterstitialAnswered);
    }

    private void InterstitialAnswered(bool shown)
    {
        _arcadeIdleAdsTimer = 0f;
        _showingAds = false;
    }
}
