/*
 * Registers a sink with the shared Log on construction and undoes that on Dispose, so a recorder
 * must be disposed before the test ends.
 */
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Tests.Saving;

/// <summary>Records log entries while alive and keeps the console quiet.</summary>
public sealed class LogRecorder : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the constructor body turns the console off.
    /// </summary>
    private readonly bool consoleWasEnabled = Log.ConsoleEnabled;
    /// <summary>
    /// Kept so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogEntry> sink;

    public LogRecorder()
    {
        Log.ConsoleEnabled = false;
        sink = Entries.Add;
        Log.AddSink(sink);
    }

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<LogEntry> At(LogLevel level) => Entries.Where(entry => entry.Level == level);

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.ConsoleEnabled = consoleWasEnabled;
    }
}
