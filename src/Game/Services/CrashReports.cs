using Game.Platform;
using Game.Platform.CrashReporting;

namespace Corvane.Managers;

/// <summary>How the game tells the crash-reporting SDK about a failure it caught and went on after.</summary>
public static class CrashReports
{
    /// <summary>
    /// An analytics event named after the failure's source, whose one parameter is named after its message and holds
    /// its stack trace; then the failure logged as non-fatal.
    /// </summary>
    public static void Report(World world, Exception failure)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(failure);
        var crash = PlatformServices.Of(world).CrashReporting;
        crash.LogEvent(failure.Source ?? failure.GetType().Name, [new AnalyticsParameter(failure.Message, failure.StackTrace ?? "")]);
        crash.LogException(failure);
    }

    /// <summary>The failure logged as non-fatal, with no analytics event.</summary>
    public static void LogNonFatal(World world, Exception failure)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(failure);
        PlatformServices.Of(world).CrashReporting.LogException(failure);
    }
}
