/*
 * Carries one level from loading to its end. OnBegin finds the player and end platform and
 * announces the load, the first touch starts the run, and each physics step then reports progress.
 * The before-success and before-fail handlers pass the ending on to the end platform and to
 * LevelManager.
 */
using Corvane.Managers;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.LevelManagement;

/// <summary>The root component of every level: its state, its events and the run state the runner shares.</summary>
public sealed class Level : Component
{
    public enum State
    {
        NotLoaded = 0,
        Loaded = 1,
        Started = 2,
        BeforeSuccess = 3,
        Succeed = 4,
        BeforeFail = 5,
        Failed = 6,
    }

    private static readonly Vector3 DefaultWaterPosition = new(0f, -3f, 570f);
    private static readonly Action NoOp = static () => { };

    public Vector3 waterVector;
    public LevelEvents levelEvents = new();
    public bool hasLevelBeforeSuccess = true;
    public bool hasLevelBeforeFail = true;
    public State state;

    private Player? _player;
    private LevelEndPlatform? _levelEndPlatform;
    /// <summary>
    /// Player-to-platform distance at load, the whole that progress is measured against; 0 when
    /// either is missing, which turns progress reports off.
    /// </summary>
    private float _startDistance;

    public bool isBabyJumping;
    public bool isBabyFlying;
    public bool isBabySliding;
    public bool ignoreThrow;
    public Entity? cradle;
    public Vector3 tempMommyTarget;
    public Vector3 tempDaddyTarget;
    public Quaternion tempBabyRotation = Quaternion.Identity;
    public Vector3 babyJumperVector;
    public Material? skybox;

    /// <summary>
    /// Null until OnBegin has run, and afterwards too if the level has no Player below it.
    /// </summary>
    public Player? player => _player;
    public LevelEndPlatform? levelEndPlatform => _levelEndPlatform;

    public bool IsFinished => state is State.BeforeSuccess or State.Succeed or State.BeforeFail or State.Failed;

    protected override void OnBegin()
    {
        state = State.NotLoaded;
        _player = Entity.GetInChildren<Player>();
        _levelEndPlatform = World.FindFirst<LevelEndPlatform>();
        state = State.Loaded;
        // A vector within 0.00001 of the origin counts as unset, so a level cannot place its water
        // exactly there.
        if (Vector3.DistanceSquared(waterVector, Vector3.Zero) < 1e-10f) waterVector = DefaultWaterPosition;
        // Throws stay ignored until the first touch clears this.
        ignoreThrow = true;
        EnvironmentChanger.Instance.ChangeEnvironmentBy(skybox);
        _startDistance = _player is not null && _levelEndPlatform is not null
            ? Vector3.Distance(_player.Entity.Position, _levelEndPlatform.Entity.Position)
            : 0f;
        levelEvents.onLevelProgress?.Raise(0f);
        // Raised last, because load handlers such as RunnerCameraTargets read the player found
        // above.
        levelEvents.onLevelLoad?.Raise();
    }

    protected override void OnPhysicsStep()
    {
        var water = GameManager.Instance.water;
        // Runs before the state check, so the water is in place before the run starts, and a
        // changed waterVector shows on the next step.
        if (water.Exists()) water.Position = waterVector;

        if (state != State.Started || _player is null || _levelEndPlatform is null) return;
        // A level whose player starts on the platform has no distance to measure progress by.
        if (_startDistance <= 0f) return;
        var distance = Vector3.Distance(_player.Entity.Position, _levelEndPlatform.Entity.Position);
        // With a start distance of 200 and 50 left, this gives 1 - 50/200 = 0.75. The value is not
        // clamped: being farther away than at the start makes it negative.
        levelEvents.onLevelProgress?.Raise(1f - distance / _startDistance);
    }

    public void OnFirstTouch()
    {
        // Only a loaded level can start, so a repeated touch event neither restarts a run nor
        // revives a finished one.
        if (state != State.Loaded) return;
        state = State.Started;
        ignoreThrow = false;
        levelEvents.onLevelStart?.Raise();
    }

    public void OnLevelBeforeSuccess()
    {
        if (_levelEndPlatform is null || _player is null) return;
        // Creates the baby level entry if the collection lacks it, so the platform gets an amount
        // even on a first run.
        var babyLevel = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel).amount;
        _levelEndPlatform.StartAction(_player.babyJumper, babyLevel, NoOp, 0.35f);
    }

    /// <summary>
    /// Leaves state untouched here; LevelManager carries out the failure.
    /// </summary>
    public void OnLevelBeforeFail() => LevelManager.Instance.FailCurrentLevel();
}
