/*
 * Checks which stair is locked and which one the baby would stop on, in a level that has been
 * built but not started. Jobs are bought through the shared IncrementalManager, and the outcome is
 * read from the platform's stairs, its LockedStair and, after a call to FindTargetStair, its
 * TargetStair. No test plays the level.
 */
using Corvane.Managers;
using Game.Composition;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Game.Tests.LevelEnd;

/// <summary>The stairs of a level made in code, as they stand before the level starts.</summary>
public sealed class JobStairsTests : IDisposable
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// One frame runs before each test case, so the tests see the level after its first update.
    /// </summary>
    public JobStairsTests() => _game.Run.Step();

    public void Dispose() => _game.Dispose();

    private LevelEndPlatform Platform => _game.World.FindFirst<LevelEndPlatform>()!;

    private static void Buy(int purchases)
    {
        // Three jobs are open from the start, so one purchase opens Police and bars Teacher, and
        // five purchases open all eight. Zero leaves the manager untouched.
        if (purchases > 0) IncrementalManager.Instance.IncrementLevelBy(IncrementalType.UnlockJob, purchases);
    }

    [Fact]
    public void Eight_stairs_named_after_their_jobs_in_capitals_with_the_next_job_locked_and_the_floor_parked_below()
    {
        var platform = Platform;
        // The comparison includes the order: the stairs rise in the order of the enum's values.
        Assert.Equal(Enum.GetValues<JobLevelType>(), platform.stairs.Select(s => s.jobLevelType));
        Assert.Equal(["HOMELESS", "CLERK", "WORKER", "POLICE", "TEACHER", "DOCTOR", "CEO", "ASTRONAUT"],
            platform.stairs.Select(s => s.Label!.Text));
        Assert.All(platform.stairs, s => Assert.False(s.Label!.FacesCamera));

        // A new player has the first three jobs: the Police stair is barred.
        Assert.Equal([JobLevelType.Police], platform.stairs.Where(s => s.lockedDoor!.ActiveSelf).Select(s => s.jobLevelType));
        Assert.False(platform.nextTier!.model!.ActiveSelf);
        Assert.Equal(platform.nextTier.Entity.Position + LevelEndPlatform.ParkedBelowNextTier, GameManager.Instance.endPlatform!.Position);
        Assert.Equal(GameManager.Instance.gameConfigs.levelEndDuration, platform.totalDuration);
    }

    [Theory]
    [InlineData(1, JobLevelType.Teacher)]
    [InlineData(4, JobLevelType.Astronaut)]
    [InlineData(5, null)]
    public void A_job_bought_while_the_level_waits_moves_the_door_up_at_once(int purchases, JobLevelType? locked)
    {
        // No frame is stepped after the purchase, so the door has to move within the call itself.
        Buy(purchases);
        var platform = Platform;
        Assert.Equal(locked, platform.LockedStair?.jobLevelType);
        Assert.Equal(locked is null ? [] : [locked.Value], platform.stairs.Where(s => s.lockedDoor!.ActiveSelf).Select(s => s.jobLevelType));
        // The next tier's model appears only when no stair is left to unlock.
        Assert.Equal(locked is null, platform.nextTier!.model!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0, JobLevelType.Homeless)] // below every job: the first stair
    [InlineData(15, 0, JobLevelType.Clerk)]
    [InlineData(34, 0, JobLevelType.Worker)]
    [InlineData(500, 0, JobLevelType.Worker)] // the locked Police stair and those above it are never reached
    [InlineData(500, 2, JobLevelType.Teacher)]
    [InlineData(119, 5, JobLevelType.Ceo)]
    [InlineData(120, 5, JobLevelType.Astronaut)]
    public void The_baby_stops_on_the_highest_open_stair_its_level_reaches(int babyLevel, int purchases, JobLevelType expected)
    {
        Buy(purchases);
        // The search stores its result in TargetStair. The rows with levels 119 and 120 show that
        // a minimum level counts as reached when it is met exactly.
        Platform.FindTargetStair(babyLevel);
        Assert.Equal(expected, Platform.TargetStair!.jobLevelType);
    }

    [Fact]
    public void Minimum_levels_out_of_order_are_followed_as_they_are_and_the_last_stair_reached_wins()
    {
        // The table is changed in place and the next search reads the new numbers. Level 30 misses
        // the Clerk's 50 but reaches the Worker's 20, so the search must go on past a stair it
        // can't reach. Level 60 reaches both, and the Worker wins by standing later, although the
        // Clerk asks for more.
        var jobs = GameAssets.Jobs(_game.World).jobs;
        jobs[1].minLevel = 50;
        jobs[2].minLevel = 20;
        Platform.FindTargetStair(30);
        Assert.Equal(JobLevelType.Worker, Platform.TargetStair!.jobLevelType);
        Platform.FindTargetStair(60);
        Assert.Equal(JobLevelType.Worker, Platform.TargetStair!.jobLevelType);
    }
}
