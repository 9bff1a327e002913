namespace Game.Platform.CrashReporting;

/// <summary>The crash-reporting SDK with its analytics: a dependency check, the default app, collection switch and events.</summary>
public interface ICrashReporting
{
    /// <summary>Checks (and where it can, fixes) the SDK's dependencies; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Reading it creates the default app, which initialises the SDK.</summary>
    object DefaultInstance { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name, AnalyticsParameter[] parameters);
}
