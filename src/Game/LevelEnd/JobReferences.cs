namespace Game.Scripts.Play.LevelEnd;

/// <summary>The one job table, shared by everything that needs the jobs' minimum levels.</summary>
public sealed class JobReferences
{
    public List<JobItem> jobs = [];

    public JobItem? GetJobItemBy(JobLevelType type)
    {
        foreach (var job in jobs)
            if (job.type == type) return job;
        return null;
    }

    private static readonly int[] AuthoredMinLevels = [5, 15, 25, 35, 50, 75, 90, 120];

    /// <summary>The table as authored: every job in order, with levels the remote configuration replaces at start.</summary>
    public static JobReferences CreateDefault()
    {
        var table = new JobReferences();
        foreach (var type in Enum.GetValues<JobLevelType>())
            table.jobs.Add(new JobItem { type = type, minLevel = AuthoredMinLevels[(int)type] });
        return table;
    }
}
