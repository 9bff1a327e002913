namespace Corvane.Managers;

public static class FeedbackExtensions
{
    /// <summary>Plays the list with its haptic parts switched on or off by the saved haptics setting.</summary>
    public static void PlayFeedbacksHapticEnabled(this FeedbackList? feedbacks) =>
        feedbacks?.PlayFeedbacks(PersistManager.Instance.HapticsEnabled);
}
