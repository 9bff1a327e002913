using CradleToss.Engine.Feedback;

namespace Corvane.Managers;

public static class FeedbackExtensions
{
    /// <summary>Plays the list with its haptic parts switched on or off by the saved haptics setting.</summary>
    public static void PlayFeedbacksHapticEnabled(this FeedbackList? feedbacks)
    {
        if (feedbacks is null) return;
        var enabled = PersistManager.Instance.HapticsEnabled;
        foreach (var feedback in feedbacks.Feedbacks)
        {
            if (feedback.Entity.Get<HapticPart>() is { } haptic) haptic.Enabled = enabled;
        }
        feedbacks.PlayFeedbacks();
    }
}
