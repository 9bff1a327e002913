using CradleToss.Engine.Core;

namespace CradleToss.Engine.Feedback;

/// <summary>A list of feedback parts played together.</summary>
public sealed class FeedbackList : Component
{
    public List<FeedbackPart> Feedbacks { get; } = [];

    public int PlayCount { get; private set; }

    public void PlayFeedbacks()
    {
        PlayCount++;
        foreach (var part in Feedbacks)
            if (part.Exists()) part.Play();
    }
}
