/*
 * Carries one message to each log sink; StackTrace is null except for logged exceptions.
 */
namespace CradleToss.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace);
