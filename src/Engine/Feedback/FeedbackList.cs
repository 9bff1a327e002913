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

    /// <summary>Plays the list with the haptic parts on its parts' entities switched on or off first, as the player's setting says.</summary>
    public void PlayFeedbacks(bool hapticsEnabled)
    {
        foreach (var feedback in Feedbacks)
            if (feedback.Exists() && feedback.Entity.Get<HapticPart>() is { } haptic) haptic.Enabled = hapticsEnabled;
        PlayFeedbacks();
    }
}
