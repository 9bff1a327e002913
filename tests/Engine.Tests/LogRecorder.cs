/*
 * Captures engine log entries during a test. The constructor mutes the console and registers
 * Record as a sink, the query members filter the collected list by level, and Dispose unhooks the
 * sink and restores the earlier console setting, so hold it in a using block.
 */
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Tests;

/// <summary>Collects log entries while alive and keeps the console quiet.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly bool _consoleWas;

    public LogRecorder()
    {
        _consoleWas = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.AddSink(Record);
    }

    public IReadOnlyList<LogEntry> Entries => _entries;
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);
    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);
    public IEnumerable<LogEntry> At(LogLevel level) => _entries.Where(e => e.Level == level);

    private void Record(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose()
    {
        // This delegate equals the one given to AddSink, because target and method are the same.
        Log.RemoveSink(Record);
        Log.ConsoleEnabled = _consoleWas;
    }
}
