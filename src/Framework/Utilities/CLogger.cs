/*
 * Hands each message or exception on unchanged, without filter or state, so callers decide when to
 * log, as the state machine does with its debug flag.
 */
namespace Corvane.Utilities;

/// <summary>Forwards to the engine's log at the matching level.</summary>
public static class CLogger
{
    public static void Log(string message) => CradleToss.Engine.Diagnostics.Log.Info(message);
    public static void LogWarning(string message) => CradleToss.Engine.Diagnostics.Log.Warning(message);
    public static void LogError(string message) => CradleToss.Engine.Diagnostics.Log.Error(message);
    public static void LogException(Exception exception) => CradleToss.Engine.Diagnostics.Log.Exception(exception);
}
