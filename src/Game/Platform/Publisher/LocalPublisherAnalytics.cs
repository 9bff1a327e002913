/*
 * Turns publisher calls into event log entries under one service name; level and custom events
 * share Record, while LocalEventLog.Append redacts registered secrets and stores them.
 */
using Game.Platform.Recording;

namespace Game.Platform.Publisher;

/// <summary>Stand-in for the publisher's analytics: every call becomes one entry of the local event log.</summary>
public sealed class LocalPublisherAnalytics : IPublisherAnalytics
{
    public void LevelStarted(int level, PublisherParameters? parameters) => Record("level_started", level, parameters);
    public void LevelFailed(int level, PublisherParameters? parameters) => Record("level_failed", level, parameters);
    public void LevelCompleted(int level, PublisherParameters? parameters) => Record("level_completed", level, parameters);

    public void CustomEvent(string name, int level, PublisherParameters parameters) => Record(name, level, parameters);

    /// <summary>
    /// Calls Append directly because PublisherParameters holds only text; here an amount of 5 stays
    /// a number in the JSON line.
    /// </summary>
    public void Transaction(string name, int level, long amount, long finalAmount, string source) =>
        LocalEventLog.Append(ServiceNames.Publisher, name, level,
        [
            new("transaction_amount", amount),
            new("transaction_final_amount", finalAmount),
            new("transaction_source", source),
        ]);

    /// <summary>
    /// Null parameters reach Append as null and become an empty list. Pairs are rebuilt because
    /// KeyValuePair is a struct whose string value does not convert to object.
    /// </summary>
    private static void Record(string name, int level, PublisherParameters? parameters) =>
        LocalEventLog.Append(ServiceNames.Publisher, name, level,
            parameters?.Values.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
}
