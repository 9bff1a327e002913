namespace Game.Platform.CrashReporting;

/// <summary>
/// The crash-reporting SDK with its analytics: a dependency check, the default app, collection switch, events and
/// the log of failures that the game caught and went on after.
/// </summary>
public interface ICrashReporting
{
    /// <summary>Checks (and where it can, fixes) the SDK's dependencies; may complete on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Reading it creates the default app, which initialises the SDK.</summary>
    object DefaultInstance { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);
    void LogEvent(string name, AnalyticsParameter[] parameters);

    /// <summary>Records a failure the game caught and recovered from, with its type, message and stack trace.</summary>
    void LogException(Exception exception);
}
