using Corvane.Managers;

namespace Game.Composition;

/// <summary>Feedback lists put together in code.</summary>
public static class FeedbackBuilder
{
    /// <summary>A feedback list on <paramref name="entity"/> that plays one haptic.</summary>
    public static FeedbackList Haptic(Entity entity, HapticKind kind)
    {
        var haptic = entity.Add<HapticPart>(h => h.Kind = kind);
        return entity.Add<FeedbackList>(list => list.Feedbacks.Add(haptic));
    }

    /// <summary>A feedback list that asks the feedback manager for one haptic, so at most one in 0.1 s: for a list played every frame.</summary>
    public static FeedbackList PacedHaptic(Entity entity, HapticKind kind)
    {
        var haptic = entity.Add<HapticFeedbackPart>(h => h.kind = kind);
        return entity.Add<FeedbackList>(list => list.Feedbacks.Add(haptic));
    }
}
