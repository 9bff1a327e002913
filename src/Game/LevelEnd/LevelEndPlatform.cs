using System.Collections;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.End;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI;
using Game.Settings;
using TweenAxis = CradleToss.Engine.Mathematics.Axis;

namespace Game.Scripts.Play.LevelEnd;

/// <summary>
/// The job staircase at the end of a level's road. At the finish the baby jumps onto it, climbs it turning into the
/// grown-up of each job it passes, and stops on the highest stair its level earns below the first locked job. The
/// staircase then shrinks into the floor that rises to meet that stair, the grown-up is handed to the home character
/// and the walk home begins. The hand-over's steps are guarded: a failure is reported to the crash SDK and the step
/// is tried once more with the grown-up found through the level manager; whatever happens, the walk home starts.
/// </summary>
[RunOrder(RunOrders.LevelEndPlatform)]
public sealed class LevelEndPlatform : Component, ILevelEndStair, INextTier
{
    public const float JumpPower = 2f;
    public const float FirstStepHeight = -0.81f;
    public const float CameraDelay = 0.15f;
    public static readonly Vector3 ParkedBelowNextTier = new(0f, -90f, 0f);
    public static readonly Vector3 FloorBelowStairCenter = new(0f, -0.47f, 0f);
    public const float CollapseSeconds = 1f;
    public const float CollapsedHeight = 0.01f;
    public const float SunkenHeight = -12f;
    public const float LabelFadeSeconds = 0.4f;
    public const float DoorTurnSeconds = 0.4f;
    public const float DoorSinkSeconds = 0.3f;
    public const float DoorSunkenHeight = -11f;
    public static readonly Vector3 DoorOpenEuler = new(0f, 0f, 90f);
    public const float HandOverWait = 1f;
    public const float ReparentWait = 0.2f;
    public static readonly Vector3 GrownUpOnHomeCharacter = new(0f, 0.5f, 0f);
    public const float GrownUpMoveSeconds = 0.5f;

    public LevelEndStair[] stairs = [];
    public JobReferences? jobReferences;
    public float totalDuration = 8f;
    public Entity? entryPoint;
    public Entity? finalPoint;
    public NextTier? nextTier;
    public Entity? stairsModel;
    public Entity? gateModel;
    private LevelEndStair? _lockedStair;
    private LevelEndStair? _targetStair;
    private BabyJumper? _babyJumper;
    private Entity? _movingTarget;
    private Tween _tween;
    private Entity? _endPlatform;
    private ArcadeIdlePlayer? _arcadeIdlePlayer;
    private float _delay;
    private bool _isFinalizing;
    private bool _hasEnded;

    // Made with the level, so the collapse and the hand-over allocate nothing when they play.
    private IEnumerator? _finalizing;
    private readonly Wait _handOverWait = Wait.Seconds(HandOverWait);
    private readonly Wait _reparentWait = Wait.Seconds(ReparentWait);
    private readonly Wait _untilDoorTurned;
    private readonly Action<bool> _endAfterAd;
    private Tween _doorTurn;

    public LevelEndPlatform()
    {
        _untilDoorTurned = Wait.Until(DoorHasTurned);
        _endAfterAd = _ => End();
    }

    public LevelEndStair? LockedStair => _lockedStair;
    public LevelEndStair? TargetStair => _targetStair;

    /// <summary>Whether the level end has begun (the finish has handed over the baby).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Whether the collapse has begun; it runs once per level end.</summary>
    public bool IsFinalizing => _isFinalizing;

    /// <summary>Whether the walk home has been started.</summary>
    public bool HasEnded => _hasEnded;

    protected override void OnCreated()
    {
        totalDuration = GameSettings.Current.levelEndDuration;
        var game = GameManager.Instance;
        _arcadeIdlePlayer = game.arcadeIdlePlayer;
        _endPlatform = game.endPlatform;
    }

    protected override void OnBegin()
    {
        foreach (var stair in stairs) stair.listener = this;
        if (nextTier is not null) nextTier.listener = this;
        UpdateStairs(IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob));
        if (_endPlatform.Exists() && nextTier is not null) _endPlatform.Position = nextTier.Entity.Position + ParkedBelowNextTier;
        _finalizing = FinalizeAction();
    }

    /// <summary>Shows the locked door on the stair of the next job to unlock, or the next tier once every job is unlocked.</summary>
    public void UpdateStairs(Incremental? record)
    {
        foreach (var stair in stairs) stair.SetShowDoor(false);
        if (record is null)
        {
            Log.Warning("There is no job upgrade; the stairs show no locked door.");
            _lockedStair = null;
            return;
        }

        var unlocked = record.EffectiveLevel;
        if (unlocked < record.maxLevel)
        {
            _lockedStair = null;
            foreach (var stair in stairs)
                if ((int)stair.jobLevelType <= unlocked) _lockedStair = stair;
            _lockedStair?.SetShowDoor(true);
            nextTier?.SetActiveModel(false);
        }
        else
        {
            _lockedStair = null;
            nextTier?.SetActiveModel(true);
        }
    }

    public void OnIncrementalChange(object obj)
    {
        if (obj is Incremental { type: IncrementalType.UnlockJob } record) UpdateStairs(record);
    }

    /// <summary>The highest stair below the locked one whose job the baby level reaches; the first stair when none does.</summary>
    public void FindTargetStair(int babyLevel)
    {
        // The stairs are the eight jobs, so their list fits on the stack and a level end allocates nothing here.
        var jobs = stairs.Length <= 32 ? stackalloc JobLevelType[stairs.Length] : new JobLevelType[stairs.Length];
        for (var i = 0; i < stairs.Length; i++) jobs[i] = stairs[i].jobLevelType;
        var locked = _lockedStair is null ? -1 : Array.IndexOf(stairs, _lockedStair);
        var target = JobStairs.TargetIndex(jobs, locked, jobReferences, babyLevel);
        _targetStair = target >= 0 ? stairs[target] : null;
    }

    /// <summary>Starts the level end: the parents wave the baby off and it jumps onto the stairs.</summary>
    public void StartAction(BabyJumper? babyJumper, int babyLevel, Action onFinish, float delay)
    {
        if (IsStarted) return;
        IsStarted = true;
        _babyJumper = babyJumper;
        _movingTarget = babyJumper?.baby?.Entity;
        if (_movingTarget is null || entryPoint is null || stairs.Length == 0)
        {
            Log.Warning("The level end has no baby or no stairs to climb; the walk home starts at once.");
            End();
            return;
        }

        babyJumper!.StartGoodbye();
        FindTargetStair(babyLevel);
        CallLater(nameof(SetCam), CameraDelay);
        _delay = delay;
        _movingTarget.JumpTo(entryPoint.Position, JumpPower, 1, 2f * delay).WhenDone(OnLanded);
    }

    private void OnLanded()
    {
        var job = _targetStair!.jobLevelType;
        _babyJumper?.PrepareForLevelEnd(job);
        CallLater(nameof(MoveDestination), _delay);
        var coins = GameManager.Instance.endCollectiblesInitializer;
        if (coins.Exists()) coins.Init(job);
    }

    public void SetCam()
    {
        if (VCams.HasInstance) VCams.Instance.ChangeCam(VCams.CamType.LevelEndPlatformCam, _movingTarget);
    }

    /// <summary>The walk along the stairs; only with every job unlocked does its end start the collapse.</summary>
    public void MoveDestination()
    {
        // A landing inside the target stair has already started the collapse: the baby stays where it is.
        if (_isFinalizing || _movingTarget is null || finalPoint is null) return;
        var walk = _movingTarget.MoveAxisTo(TweenAxis.Z, finalPoint.Position.Z, totalDuration);
        if (_lockedStair is null) walk.WhenDone(StartFinalize);
        _tween = walk.Tween;
    }

    public void LevelEndStairOnStepEnter(LevelEndStair stair, Collider other)
    {
        if (_babyJumper is null) return;
        stair.SetTextAlpha(1f, 0f);
        if (stair.jobLevelType == JobLevelType.Homeless) _babyJumper.PrepareForFirstStep(JobLevelType.Homeless, FirstStepHeight);
        var grownUps = _babyJumper.babyTransforms;
        if (grownUps is not null && grownUps.currentCharacter?.job != stair.jobLevelType) grownUps.ShowCharacterBy(stair.jobLevelType);
    }

    public void LevelEndStairOnCenterEnter(LevelEndStair stair, Collider other)
    {
        // The top job's stair ends at the next tier instead.
        if (jobReferences is { jobs.Count: > 0 } jobs && stair.jobLevelType == jobs.jobs[^1].type) return;
        if (stair != _targetStair) return;
        _tween.Kill();
        StartFinalize();
    }

    public void NextTierOnEnter(NextTier tier, Collider other)
    {
        if (_babyJumper is null) return;
        _tween.Kill();
        StartFinalize();
    }

    private void StartFinalize()
    {
        if (_isFinalizing) return;
        StartRoutine(_finalizing ?? FinalizeAction());
        // A start on a switched-off platform never ran it, so the next start may take it still.
        if (_isFinalizing) _finalizing = null;
    }

    /// <summary>The collapse and the hand-over, then the walk home. It runs once per level end, whoever starts it.</summary>
    public IEnumerator FinalizeAction()
    {
        if (_isFinalizing) yield break;
        _isFinalizing = true;

        _babyJumper?.babyTransforms?.PlayAnimation(BabyTransforms.AnimationType.Idle);
        Collapse();
        foreach (var stair in stairs) stair.SetTextAlpha(0f, LabelFadeSeconds);

        if (_lockedStair?.lockedDoor is { } door)
        {
            _doorTurn = door.RotateLocalTo(DoorOpenEuler, DoorTurnSeconds).Tween;
            yield return _untilDoorTurned;
            door.MoveLocalAxisTo(TweenAxis.Y, DoorSunkenHeight, DoorSinkSeconds);
        }
        yield return _handOverWait;

        Guarded(static (p, grownUps) => grownUps.Entity.SetParent(p.HomeCharacter.Entity, keepWorldPose: true));
        yield return _reparentWait;
        Guarded(static (p, grownUps) => grownUps.Entity.MoveLocalTo(GrownUpOnHomeCharacter, GrownUpMoveSeconds).Eased(Ease.InOutSine));
        ChooseAnimator();
        FollowHomeCharacter();
        Guarded(static (p, grownUps) => p.HomeCharacter.childCharacterModel = grownUps.Entity);

        if (GameManager.Instance.gameConfigs.interstitialShowAfter == InterstitialShowAfter.Stairs)
            AdsManager.Instance.DisplayInterstitialAd(_endAfterAd);
        else
            End();
    }

    private bool DoorHasTurned() => !_doorTurn.IsActive;

    private void Collapse()
    {
        var center = (_targetStair ?? stairs[0]).Center;
        if (stairsModel is not null)
        {
            stairsModel.MoveOriginTo(center);
            stairsModel.ScaleAxisTo(TweenAxis.Y, CollapsedHeight, CollapseSeconds).Eased(Ease.InOutSine);
        }
        if (_endPlatform.Exists()) _endPlatform.MoveTo(center + FloorBelowStairCenter, CollapseSeconds).Eased(Ease.InOutSine);
        nextTier?.Entity.MoveLocalAxisTo(TweenAxis.Y, SunkenHeight, CollapseSeconds).Eased(Ease.InOutSine);
        gateModel?.MoveLocalAxisTo(TweenAxis.Y, SunkenHeight, CollapseSeconds).Eased(Ease.InOutSine);
    }

    /// <summary>The home character moves with the grown-up's animator of the baby's gender. Only reported when it fails.</summary>
    private void ChooseAnimator()
    {
        try
        {
            var grownUps = RequireGrownUps(_babyJumper?.babyTransforms);
            var movement = HomeCharacter.tpm ?? throw new InvalidOperationException("The home character has no joystick movement.");
            movement.animator = GameManager.Instance.gender == GenderPanel.BabyGenderType.Boy ? grownUps.maleAnim : grownUps.femaleAnim;
        }
        catch (Exception e)
        {
            CrashReports.Report(World, e);
        }
    }

    /// <summary>The runner camera follows the home character's camera target, or the character itself when that fails.</summary>
    private void FollowHomeCharacter()
    {
        try
        {
            var target = HomeCharacter.playerCamClamper ?? throw new InvalidOperationException("The home character has no camera target.");
            VCams.Instance.ChangeCam(VCams.CamType.RunnerCam, target);
        }
        catch (Exception e)
        {
            CrashReports.Report(World, e);
            Retry(() => VCams.Instance.ChangeCam(VCams.CamType.RunnerCam, HomeCharacter.Entity));
        }
    }

    /// <summary>The stairs are done: the home character sets off on the end path and the grown-up walks.</summary>
    private void End()
    {
        if (_hasEnded || IsDestroyed) return;
        _hasEnded = true;
        GameManager.Instance.isStairsGone = true;
        if (_arcadeIdlePlayer.Exists() && _arcadeIdlePlayer.endMoveParent is { } walk) walk.Begin();
        else Log.Warning("There is no home character to walk the end path.");
        if (_movingTarget is null) return;
        Guarded(static (_, grownUps) => grownUps.PlayAnimation(BabyTransforms.AnimationType.Walk), logFirst: true);
    }

    private ArcadeIdlePlayer HomeCharacter =>
        _arcadeIdlePlayer.Exists() ? _arcadeIdlePlayer : throw new InvalidOperationException("There is no home character to hand the grown-up to.");

    private static BabyTransforms RequireGrownUps(BabyTransforms? grownUps) =>
        grownUps.Exists() ? grownUps : throw new InvalidOperationException("The level end has no grown-up character to hand over.");

    /// <summary>
    /// A hand-over step on the platform's own grown-up; on a failure it is reported and done once more with the
    /// grown-up of the level manager's current level. A failing retry is logged and the level end goes on.
    /// </summary>
    private void Guarded(Action<LevelEndPlatform, BabyTransforms> step, bool logFirst = false)
    {
        try
        {
            step(this, RequireGrownUps(_babyJumper?.babyTransforms));
        }
        catch (Exception e)
        {
            if (logFirst) Log.Exception(e, "Level end: the grown-up walks home");
            CrashReports.Report(World, e);
            RetryWithLevelGrownUps(step);
        }
    }

    // Apart from Guarded, whose successful steps thus make no closure.
    private void RetryWithLevelGrownUps(Action<LevelEndPlatform, BabyTransforms> step) =>
        Retry(() => step(this, RequireGrownUps(LevelGrownUps())));

    private static void Retry(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Level end: a step failed again and is skipped");
        }
    }

    private static BabyTransforms? LevelGrownUps() =>
        LevelManager.HasInstance ? LevelManager.Instance.CurrentLevel?.player?.babyJumper?.babyTransforms : null;
}
