namespace Game.Scripts.Play.LevelEnd;

/// <summary>Where the baby stops on the job stairs, as a plain function of the stairs' jobs, the locked stair and the job table.</summary>
public static class JobStairs
{
    /// <summary>
    /// The index of the stair the baby stops on. Of the stairs below the locked one (<paramref name="lockedIndex"/>, -1 when
    /// every job is open), the last whose job's minimum level <paramref name="babyLevel"/> reaches: the minimum levels need
    /// not rise. The first stair when none qualifies; -1 when there are no stairs. A stair whose job the table lacks is
    /// passed over with a warning.
    /// </summary>
    public static int TargetIndex(ReadOnlySpan<JobLevelType> stairJobs, int lockedIndex, JobReferences? jobs, int babyLevel)
    {
        var target = -1;
        for (var i = 0; i < stairJobs.Length; i++)
        {
            if (i == lockedIndex) break;
            var job = jobs?.GetJobItemBy(stairJobs[i]);
            if (job is null)
            {
                Log.Warning($"The job table has no {stairJobs[i]}; the baby cannot stop on that stair.");
                continue;
            }
            if (babyLevel >= job.minLevel) target = i;
        }
        return target < 0 && stairJobs.Length > 0 ? 0 : target;
    }
}
