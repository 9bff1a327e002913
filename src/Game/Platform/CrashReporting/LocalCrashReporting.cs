using Game.Platform.Recording;

namespace Game.Platform.CrashReporting;

/// <summary>
/// Stand-in for the crash-reporting SDK. The dependency check runs on a worker thread like the real one
/// and reports <see cref="CheckResult"/>; analytics events and non-fatal failures go to the local event log.
/// </summary>
public sealed class LocalCrashReporting : ICrashReporting
{
    public const string NonFatalEvent = "non_fatal_exception";

    private readonly object _gate = new();
    private object? _app;
    private bool _collectionEnabled;

    /// <summary>What the dependency check reports; set another status to try the failure path.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    public bool IsAppCreated { get { lock (_gate) return _app is not null; } }
    public bool IsCollectionEnabled { get { lock (_gate) return _collectionEnabled; } }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = CheckResult;
        return Task.Run(() => result);
    }

    public object DefaultInstance
    {
        get { lock (_gate) return _app ??= new object(); }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate) _collectionEnabled = enabled;
    }

    public void LogEvent(string name, AnalyticsParameter[] parameters) =>
        LocalEventLog.Append(ServiceNames.CrashAnalytics, name, null,
            parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)));

    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        LocalEventLog.Append(ServiceNames.CrashReports, NonFatalEvent, null,
        [
            new("type", exception.GetType().FullName),
            new("message", exception.Message),
            new("stack_trace", exception.StackTrace ?? ""),
        ]);
    }
}
