namespace CradleToss.Engine.Diagnostics;

/// <summary>
/// The engine's log. Entries go to every attached sink; the console sink is attached by default
/// and tests attach a recording sink to assert on what was logged.
/// </summary>
public static class Log
{
    // Replaced whole when a sink comes or goes, so writing an entry reads it without a lock or a copy.
    private static readonly object SinksLock = new();
    private static volatile Action<LogEntry>[] _sinks = [WriteToConsole];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (SinksLock) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (SinksLock)
        {
            var index = Array.IndexOf(_sinks, sink);
            if (index >= 0) _sinks = [.. _sinks[..index], .. _sinks[(index + 1)..]];
        }
    }

    /// <summary>Keeps the console quiet (the tests' runner output stays readable); other sinks still receive entries.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);
    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null
            ? $"{exception.GetType().Name}: {exception.Message}"
            : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(LogLevel.Error, message, exception.ToString());
    }

    private static void Write(LogLevel level, string message, string? stackTrace)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, stackTrace);
        foreach (var sink in _sinks) sink(entry);
    }

    private static void WriteToConsole(LogEntry entry)
    {
        if (!ConsoleEnabled) return;
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{entry.Level}] {entry.Message}");
        if (entry.StackTrace is not null) writer.WriteLine(entry.StackTrace);
    }
}
