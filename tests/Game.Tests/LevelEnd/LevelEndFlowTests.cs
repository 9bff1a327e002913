/*
 * Plays the end of a level from the finish line to the next level: the jump onto the stairs, the
 * climb, the collapse, the walk home with its salary coins, and the ad that may come between.
 * LevelEndRun builds a short road with a known baby level and moves on in stages that go in order,
 * ToFinish, then ToWalkHome, then ToHome. Each stage steps frames until a condition holds, and
 * fails the test if it is not met in time. Managers and the event log are shared statics, so tests
 * clear the log before counting events.
 */
using System.Numerics;
using CradleToss.Engine.Tweening;
using Corvane.Managers;
using Corvane.Settings;
using Game.Composition;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.CrashReporting;
using Game.Platform.Publisher;
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;
using Game.Settings;

namespace CradleToss.Game.Tests.LevelEnd;

public sealed class LevelEndFlowTests
{
    /// <summary>
    /// Compares by distance rather than equality, because tweened positions carry small rounding
    /// errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_baby_jumps_onto_the_stairs_and_climbs_turning_into_each_job_until_the_stair_its_level_earns()
    {
        // Level 30 earns the Worker; the door of the Police, the first job still to buy, is in the way above it.
        using var run = new LevelEndRun(babyLevel: 30);
        run.ToFinish();
        var platform = run.Platform;
        Assert.Equal(JobLevelType.Worker, platform.TargetStair!.jobLevelType);

        // The camera changes over after a delay of its own, so the check comes just after it.
        run.Game.Run.StepSeconds(LevelEndPlatform.CameraDelay + 0.05f);
        Assert.Equal((VCams.CamType.LevelEndPlatformCam, run.Baby), (VCams.Instance.LiveType, VCams.Instance.LiveTarget));

        // The jump takes twice the level's delay of 0.35 s and ends on the entry point.
        run.Game.Run.StepSeconds(0.6f);
        Near(platform.entryPoint!.Position, run.Baby.Position);

        var jobs = new List<JobLevelType>();
        // The condition runs again on each step, and so doubles as a recorder: it adds a job
        // whenever the character shown differs from the last one noted. A job skipped or shown out
        // of order changes the list compared below.
        Assert.True(run.Game.Run.StepUntil(() =>
        {
            if (run.GrownUps.currentCharacter is { } shown && (jobs.Count == 0 || jobs[^1] != shown.job)) jobs.Add(shown.job);
            return platform.IsFinalizing;
        }, 60 * 10));

        Assert.Equal([JobLevelType.Homeless, JobLevelType.Clerk, JobLevelType.Worker], jobs);
        run.Game.Run.StepSeconds(0.2f);
        // Three steps lifted it a rise each; it stands on the Worker stair's middle.
        var worker = run.Stair(JobLevelType.Worker);
        Assert.Equal(platform.entryPoint.Position.Y + 3f * LevelEndBuilder.Rise, run.Baby.Position.Y, 3);
        // The collapse begins as the baby nears the middle of the stair, so it may stand up to 0.5
        // short of it or 0.2 past it.
        Assert.InRange(run.Baby.Position.Z, worker.Center.Z - 0.5f, worker.Center.Z + 0.2f);
        Assert.Equal(LevelEndPlatform.FirstStepHeight, run.GrownUps.Entity.LocalPosition.Y, 3);
        // The grown-up stands in for the baby by now, so the baby's own model has to be hidden.
        Assert.False(run.Jumper.baby!.babyModel!.ActiveSelf);
        // Climbing the stairs does not complete the level; that comes with the Done button after
        // the walk home.
        Assert.Equal(Level.State.BeforeSuccess, run.Level.state);
    }

    [Fact]
    public void The_staircase_collapses_onto_the_stair_the_grown_up_is_handed_home_and_the_salary_is_walked_into_the_home()
    {
        using var run = new LevelEndRun(babyLevel: 30);
        LocalEventLog.Clear();
        run.ToFinish();
        var money = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        // Taken after the finish, so money picked up on the road does not count towards the
        // salary.
        var moneyBefore = money.amount;
        run.ToWalkHome();
        // HasEnded turns true as the walk home starts, so the moving parts get a little longer to
        // reach their final poses.
        run.Game.Run.StepSeconds(0.6f);

        var platform = run.Platform;
        var center = run.Stair(JobLevelType.Worker).Center;
        Near(center, platform.stairsModel!.Position);
        Assert.Equal(LevelEndPlatform.CollapsedHeight, platform.stairsModel.LocalScale.Y, 3);
        Near(center + LevelEndPlatform.FloorBelowStairCenter, GameManager.Instance.endPlatform!.Position);
        Assert.Equal(LevelEndPlatform.SunkenHeight, platform.nextTier!.Entity.LocalPosition.Y, 3);
        Assert.Equal(LevelEndPlatform.SunkenHeight, platform.gateModel!.LocalPosition.Y, 3);
        var door = run.Stair(JobLevelType.Police).lockedDoor!;
        Assert.Equal(LevelEndPlatform.DoorSunkenHeight, door.LocalPosition.Y, 3);
        Assert.All(platform.stairs, s => Assert.Equal(0f, s.Label!.Color.A, 3));

        var home = run.Home;
        // The grown-up changes parents here, from the baby to the home character, which carries it
        // from now on. The local position checked next is therefore relative to the home
        // character.
        Assert.Same(home.Entity, run.GrownUps.Entity.Parent);
        Near(LevelEndPlatform.GrownUpOnHomeCharacter, run.GrownUps.Entity.LocalPosition);
        Assert.Same(run.GrownUps.Entity, home.childCharacterModel);
        // A girl: the female animator drives the home character.
        Assert.Same(run.GrownUps.femaleAnim, home.tpm!.animator);
        Assert.Equal((VCams.CamType.RunnerCam, home.playerCamClamper), (VCams.Instance.LiveType, VCams.Instance.LiveTarget));
        Assert.True(GameManager.Instance.isStairsGone);
        var walk = home.endMoveParent!.followingController!;
        Assert.True(walk.IsPlaying);
        Assert.Equal(GameSettings.Current.playerEndLevelSpeed, walk.Speed);
        Assert.True(run.GrownUps.femaleAnim!.IsInState("Walk"));

        // Worker pays its 2000 over the fifteen coins of the second layout: 133 each.
        var coins = GameManager.Instance.endCollectiblesInitializer!;
        // Integer division: 2000 / 15 is 133, and the 5 left over are not paid.
        Assert.Equal(2000 / 15, coins.perMoney);
        Assert.Equal("+133", run.GrownUps.floatingFeedback!.Value);

        run.ToHome();
        // The walk need not touch all the coins, so the expected sum follows those collected: ten
        // coins, for example, would add 1330.
        var collected = coins.CurrentCollectibles!.GetAllInChildren<Collectible>().Count(c => c.IsCollected);
        Assert.True(collected > 0);
        Assert.Equal(moneyBefore + collected * 133, money.amount);
        Assert.Equal(Level.State.BeforeSuccess, run.Level.state);
        Assert.True(home.relativeFollower!.ignoreTranslate);
        // A failed hand-over step would be reported and worked around without stopping the walk,
        // so the log is checked as well as the result.
        Assert.DoesNotContain(LocalEventLog.Recorded, e => e.Service == ServiceNames.CrashReports);

        // Done, once it has slid in, leads on to the next level; the baby has a name, so no popup asks for one.
        PersistManager.Instance.IsCharacterNameSet = true;
        // Kept because the tap below replaces the current level.
        var finished = run.Level;
        run.Game.Run.StepSeconds(0.6f);
        run.Tap(MenuManager.Instance.GamePanel!.doneButton!.Get<CradleToss.Engine.Interface.UiButton>()!);
        run.Game.Run.Step();
        Assert.NotSame(finished, LevelManager.Instance.CurrentLevel);
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
        // The event carries the level that was finished, 1, although the number shown has already
        // moved on to 2.
        Assert.Equal(1, Assert.Single(LocalEventLog.Named(ServiceNames.Publisher, "level_completed")).Level);
        Assert.False(GameManager.Instance.isArcadeIdleStarted);
        // Loading the next level has to let go of the grown-up and reset the stairs flag, or the
        // next walk home would start from this one's leftovers.
        Assert.Null(home.childCharacterModel);
        Assert.False(GameManager.Instance.isStairsGone);
    }

    [Fact]
    public void A_landing_that_reaches_the_target_at_once_collapses_the_stairs_once_and_the_baby_does_not_walk_on()
    {
        // Every job unlocked: the walk's own end would also start the collapse.
        using var run = new LevelEndRun(babyLevel: 1, jobPurchases: 5);
        run.ToFinish();
        var platform = run.Platform;
        Assert.Null(platform.LockedStair);
        Assert.True(run.Game.Run.StepUntil(() => Vector3.Distance(run.Baby.Position, platform.entryPoint!.Position) < 1e-3f, 60));

        // Reports the stair's centre by hand at the moment of landing. With the baby at level 1
        // the Homeless stair is already its target, so the collapse starts before any climbing.
        platform.LevelEndStairOnCenterEnter(run.Stair(JobLevelType.Homeless), run.BabyCollider);
        var landedAt = run.Baby.Position.Z;
        run.ToWalkHome();
        // Gives a walk that was not cancelled time to carry the baby forward, which the position
        // check below would show.
        run.Game.Run.StepSeconds(GameSettings.Current.levelEndDuration);

        Assert.Equal(landedAt, run.Baby.Position.Z, 3);
        // Once the end has been played, starting the final action again finishes straight away, so
        // the collapse cannot run twice.
        Assert.False(run.Platform.StartRoutine(platform.FinalizeAction()).IsRunning);
        Assert.Same(run.Home.Entity, run.GrownUps.Entity.Parent);
    }

    [Fact]
    public void A_level_loaded_during_the_collapse_parks_the_end_floor_under_its_own_stairs()
    {
        using var run = new LevelEndRun();
        run.ToFinish();
        Assert.True(run.Game.Run.StepUntil(() => run.Platform.IsFinalizing, 60 * 10));
        run.Game.Run.StepSeconds(0.3f);

        // The load cuts in 0.3 s after the final action has begun, while its movements are still
        // under way.
        LevelManager.Instance.LoadNextLevel();
        run.Game.Run.Step();
        // Waits longer than a whole collapse, so a movement left over from the old level would
        // have shifted the floor by now.
        run.Game.Run.StepSeconds(LevelEndPlatform.CollapseSeconds + 1f);

        // The platform is looked up again on each use, so this is the new level's and not the one
        // that was collapsing.
        var parked = run.Platform.nextTier!.Entity.Position + LevelEndPlatform.ParkedBelowNextTier;
        Near(parked, GameManager.Instance.endPlatform!.Position);
        Assert.Null(run.Home.childCharacterModel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_hand_over_step_is_reported_and_done_again_and_the_walk_home_starts_even_when_that_fails(bool retryFails)
    {
        using var log = new LogRecorder();
        using var run = new LevelEndRun();
        LocalEventLog.Clear();
        // The platform's own baby has lost its grown-up; the level's baby still has it, unless that goes too.
        var broken = new CradleToss.Engine.Core.Entity("Broken Jumper").Add<BabyJumper>(j => j.baby = run.Jumper.baby);
        // Called directly with the incomplete jumper, which the platform then holds when it hands
        // the grown-up over. The level is moved on by hand in the next line instead of being run
        // to its finish.
        run.Platform.StartAction(broken, 1, () => { }, 0.35f);
        LevelManager.Instance.StartCurrentLevelBeforeSuccess();
        // The retry takes the grown-up from the level's own jumper. With that gone too, the second
        // attempt fails as well.
        if (retryFails) run.Jumper.babyTransforms = null;
        run.ToWalkHome();

        // The grown-up's hand-over, its move, the animator, the model and its walk: five failures, each one event
        // named after its source with its message and stack trace, and one non-fatal log.
        var events = LocalEventLog.Named(ServiceNames.CrashAnalytics, "CradleToss.Game");
        // The count is five in both cases: a retry that fails adds no further event, only an error
        // in the log.
        Assert.Equal(5, events.Count);
        Assert.All(events, e => Assert.Contains("LevelEndPlatform", (string)Assert.Single(e.Parameters, p => p.Key.Contains("grown-up")).Value!));
        // Without any grown-up the salary has no floating text to show its value on either: logged, no event.
        Assert.Equal(retryFails ? 6 : 5, LocalEventLog.Named(ServiceNames.CrashReports, LocalCrashReporting.NonFatalEvent).Count);

        Assert.True(run.Home.endMoveParent!.followingController!.IsPlaying);
        if (retryFails)
        {
            // The four retries of the grown-up's steps, and the walk's first failure.
            Assert.Null(run.Home.childCharacterModel);
            Assert.Equal(5, log.Errors.Count());
        }
        else
        {
            Assert.Same(run.Home.Entity, run.GrownUps.Entity.Parent);
            Assert.Same(run.GrownUps.Entity, run.Home.childCharacterModel);
            // The walk's failure is also written to the log before it is reported.
            Assert.Single(log.Errors);
        }
    }

    [Theory]
    [InlineData("Stairs", true)]
    [InlineData("Claim", false)]
    public void After_the_stairs_an_interstitial_is_asked_for_only_when_set_so_and_the_walk_home_waits_for_it(string showAfter, bool waits)
    {
        // The default settings hold "Stairs", so that row leaves them as they are, and the other
        // row moves the ad to a different moment.
        var configs = Constants.GameConfigs.Replace("\"Stairs\"", $"\"{showAfter}\"", StringComparison.Ordinal);
        // Past the first interval, at a level that shows interstitials.
        using var run = new LevelEndRun(idleSeconds: 31f, configureRemote: () =>
        {
            RemoteConfig.Set("game_configs", configs);
            RemoteConfig.Set("local_ads_load_seconds", "0.1");
        });
        LevelManager.Instance.levelData.displayLevelIndex = 2;
        run.ToFinish();
        var presenter = (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(run.World).Ads).Presenter;

        // Stops at whichever comes first, the ad or the walk home; the two checks below tell which
        // it was.
        Assert.True(run.Game.Run.StepUntil(() => presenter.IsInterstitialVisible || run.Platform.HasEnded, 60 * 20));
        Assert.Equal(waits, presenter.IsInterstitialVisible);
        Assert.Equal(!waits, run.Platform.HasEnded);
        if (!waits) return;

        // A further second with the ad open shows that the walk is being held back and not merely
        // late.
        run.Game.Run.StepSeconds(1f);
        Assert.False(run.Platform.HasEnded);
        // The ad is closed as a player would do it, with the pointer on the middle of the button.
        // Press and release fall on different frames, so the interface sees both halves of the
        // click.
        var close = presenter.CloseButton!.Entity.Get<CradleToss.Engine.Interface.UiRect>()!.ScreenRect.Center;
        run.Game.Run.Input.SetMousePosition(close);
        run.Game.Run.Input.SetMouseButton(CradleToss.Engine.Input.MouseButton.Left, true);
        run.Game.Run.Step();
        run.Game.Run.Input.SetMouseButton(CradleToss.Engine.Input.MouseButton.Left, false);
        run.Game.Run.Step(2);
        Assert.True(run.Platform.HasEnded);
        Assert.True(run.Home.endMoveParent!.followingController!.IsPlaying);
    }
}
