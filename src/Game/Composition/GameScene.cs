/*
 * Builds the scene in one pass: it fetches the shared event set, creates the managers, and has
 * each manager's own entity listen to the channels it handles. Builders for the end rig, controls,
 * interface and cameras return or attach the parts that managers need. At run time control flows
 * through the channels, so a new handler needs both a manager here and a Listen call on the same
 * set.
 */
using CradleToss.Engine.Audio;
using Corvane.Managers;
using Game.Composition.Home;
using Game.Composition.Menus;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace Game.Composition;

/// <summary>
/// Puts the game scene together: each manager on its own object with its references set, and the
/// listeners that wire the level events to their handlers. The managers' start order comes from
/// their run order.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// GameBoot registers Build in the scene catalogue under this index and name, so the index must
    /// stay distinct from those of the loader and splash scenes.
    /// </summary>
    public const int BuildIndex = 2;
    public const string Name = "Game";

    public static void Build(Scene scene)
    {
        var world = World.Current;
        // Each manager and builder below must get its channels from this one set; a handler on
        // another instance would not hear the raises.
        var events = GameAssets.Events(world);

        var gameManager = new Entity(nameof(GameManager)).Add<GameManager>(m =>
        {
            m.jobReferences = GameAssets.Jobs(world);
            m.water = WaterPlane.Build();
            m.onArcadeIdleAreaStarted = events.onArcadeIdleAreaStarted;
            m.onArcadeIdleAreaFinished = events.onArcadeIdleAreaFinished;
        });
        gameManager.Entity.Listen(events.onLevelLoad, gameManager.OnLevelLoad);
        gameManager.Entity.Listen(events.onLevelStart, gameManager.OnLevelStart);
        // The rig belongs to the scene and outlives the levels, so it is built once here and its
        // parts are handed to the game manager. It attaches its own onLevelLoad and
        // onCurrencyChange listeners inside the builder.
        var endRig = EndRigBuilder.Build(events);
        gameManager.endPlatform = endRig.EndPlatform;
        gameManager.endCollectiblesInitializer = endRig.Coins;
        gameManager.arcadeIdlePlayer = endRig.HomeCharacter;

        // Built before the input manager, which takes the joystick as a reference.
        var joystick = HomeControls.Build();
        var input = new Entity(nameof(InputManager)).Add<InputManager>(m =>
        {
            m.onFirstTouch = events.onFirstTouch;
            m.joystick = joystick;
        });
        input.Entity.Listen(events.onLevelLoad, input.OnLevelLoad);

        new Entity(nameof(PersistManager)).Add<PersistManager>();

        var feedback = new Entity(nameof(FeedbackManager)).Add<FeedbackManager>();
        feedback.Entity.Listen(events.onLevelSuccess, feedback.OnLevelSuccess);
        feedback.Entity.Listen(events.onLevelFail, feedback.OnLevelFail);

        var sound = new Entity(nameof(SoundManager));
        // The audio source goes on the same entity ahead of the sound manager, so it is already
        // there when the manager is added.
        sound.Add<AudioSource>();
        sound.Add<SoundManager>(m => m.sounds =
        [
            new SoundItem { name = "click", source = AudioClip.Tone("click", 1400f, 900f, 0.05f, 0.3f) },
            new SoundItem { name = "coin", source = AudioClip.Tone("coin", 1300f, 2100f, 0.12f) },
            new SoundItem { name = "success", source = AudioClip.Tone("success", 520f, 1040f, 0.35f) },
        ]);

        new Entity(nameof(LoadAsyncManager)).Add<LoadAsyncManager>();
        new Entity(nameof(LanguageManager)).Add<LanguageManager>();
        new Entity(nameof(EnvironmentChanger)).Add<EnvironmentChanger>();
        // The collectible manager listens to this same channel further down, which ties changes in
        // incrementals to OnIncrementalChange.
        new Entity(nameof(IncrementalManager)).Add<IncrementalManager>(m => m.onIncrementalChange = events.onIncrementalChange);
        var collectibles = new Entity(nameof(CollectibleManager)).Add<CollectibleManager>(m =>
        {
            // The end rig's money label listens to this channel as well, so both have to come from
            // the shared set.
            m.onCurrencyChange = events.onCurrencyChange;
            m.allCollectableItems =
            [
                new() { type = CollectibleItemType.Money, canvasTemplate = HudBuilder.FlyingCoin() },
                new() { type = CollectibleItemType.BabyLevel },
            ];
        });
        collectibles.Entity.Listen(events.onLevelLoad, collectibles.OnLevelLoad);
        collectibles.Entity.Listen(events.onLevelSuccess, collectibles.OnLevelSuccess);
        // Success and finish have separate handlers, and onLevelFail has none here: a lost level
        // reaches this manager only if onLevelFinished is raised for it.
        collectibles.Entity.Listen(events.onLevelFinished, collectibles.OnLevelFinished);
        collectibles.Entity.Listen(events.onIncrementalChange, collectibles.OnIncrementalChange);
        var analytics = new Entity(nameof(AnalyticsManager)).Add<AnalyticsManager>();
        analytics.Entity.Listen(events.onLevelLoad, analytics.OnLevelLoad);
        analytics.Entity.Listen(events.onLevelStart, analytics.OnLevelStart);
        analytics.Entity.Listen(events.onLevelSuccess, analytics.OnLevelSuccess);
        analytics.Entity.Listen(events.onLevelFail, analytics.OnLevelFail);
        new Entity(nameof(ReportingManager)).Add<ReportingManager>();
        new Entity(nameof(AdsManager)).Add<AdsManager>();
        InterfaceBuilder.Build(events);
        WorldButtonCopies.Build(events);
        var cameras = GameCameras.Build();
        // GameCameras.Build adds RunnerCameraTargets to the entity that carries VCams, and the
        // null-forgiving mark relies on that; moving the component elsewhere would break this
        // line.
        cameras.Entity.Listen(events.onLevelLoad, cameras.Entity.Get<RunnerCameraTargets>()!.OnLevelLoad);
        // Added last, when the listeners above are already attached to the level channels.
        new Entity(nameof(LevelManager)).Add<LevelManager>();
    }
}
