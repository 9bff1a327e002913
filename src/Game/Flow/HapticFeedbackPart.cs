namespace Corvane.Managers;

/// <summary>
/// A feedback part that asks the feedback manager for its haptic: at most one per 0.1 s and only while haptics are on,
/// so a list played on every frame (a zone taking money) does not buzz sixty times a second.
/// </summary>
public sealed class HapticFeedbackPart : FeedbackPart
{
    public HapticKind kind = HapticKind.LightImpact;

    protected override void OnPlay() => FeedbackManager.Instance.GenerateHaptic(kind);
}
