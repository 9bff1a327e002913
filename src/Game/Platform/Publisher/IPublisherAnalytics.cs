namespace Game.Platform.Publisher;

/// <summary>The publisher's analytics: level progress events with the displayed level, custom events with text parameters, transactions.</summary>
public interface IPublisherAnalytics
{
    void LevelStarted(int level, PublisherParameters? parameters);
    void LevelFailed(int level, PublisherParameters? parameters);
    void LevelCompleted(int level, PublisherParameters? parameters);
    void CustomEvent(string name, int level, PublisherParameters parameters);
    void Transaction(string name, int level, long amount, long finalAmount, string source);
}
