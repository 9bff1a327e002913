using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Game.Tests.LevelEnd;

/// <summary>Where the baby stops on the job stairs, worked out with no world: the eight jobs in climbing order and the job table.</summary>
public sealed class TargetStairTests
{
    private static readonly JobLevelType[] EightStairs = Enum.GetValues<JobLevelType>();
    private const int NoneLocked = -1;
    private const int PoliceLocked = 3; // a new player's stairs

    [Theory]
    [InlineData(1, PoliceLocked, JobLevelType.Homeless)] // below every job: the first stair
    [InlineData(5, PoliceLocked, JobLevelType.Homeless)]
    [InlineData(15, PoliceLocked, JobLevelType.Clerk)]
    [InlineData(34, PoliceLocked, JobLevelType.Worker)]
    [InlineData(500, PoliceLocked, JobLevelType.Worker)] // the locked stair and those above it are never reached
    [InlineData(119, NoneLocked, JobLevelType.Ceo)]
    [InlineData(120, NoneLocked, JobLevelType.Astronaut)]
    [InlineData(500, 0, JobLevelType.Homeless)] // even a locked first stair is where the baby stops
    public void The_baby_stops_on_the_highest_open_stair_its_level_reaches(int babyLevel, int lockedIndex, JobLevelType stair) =>
        Assert.Equal(stair, EightStairs[JobStairs.TargetIndex(EightStairs, lockedIndex, JobReferences.CreateDefault(), babyLevel)]);

    [Theory]
    [InlineData(30, JobLevelType.Worker)]
    [InlineData(60, JobLevelType.Worker)]
    [InlineData(19, JobLevelType.Homeless)]
    public void Minimum_levels_are_taken_as_they_stand_and_the_last_stair_reached_wins(int babyLevel, JobLevelType stair)
    {
        var jobs = JobReferences.CreateDefault();
        jobs.jobs[1].minLevel = 50;
        jobs.jobs[2].minLevel = 20;
        Assert.Equal(stair, EightStairs[JobStairs.TargetIndex(EightStairs, PoliceLocked, jobs, babyLevel)]);
    }

    [Fact]
    public void A_stair_whose_job_the_table_lacks_is_passed_over_with_a_warning()
    {
        using var log = new LogRecorder();
        var jobs = JobReferences.CreateDefault();
        jobs.jobs.RemoveAll(j => j.type == JobLevelType.Clerk);

        Assert.Equal(0, JobStairs.TargetIndex(EightStairs, PoliceLocked, jobs, 20));
        Assert.Equal(0, JobStairs.TargetIndex(EightStairs, PoliceLocked, jobs: null, 500));
        Assert.Contains(log.Warnings, w => w.Message.Contains("no Clerk"));
    }

    [Fact]
    public void Without_stairs_there_is_nowhere_to_stop() =>
        Assert.Equal(-1, JobStairs.TargetIndex([], NoneLocked, JobReferences.CreateDefault(), 50));
}
