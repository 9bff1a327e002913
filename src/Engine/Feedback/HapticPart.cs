/*
 * Records Kind through Haptics when played; FeedbackList can disable it first, and None records
 * nothing.
 */
namespace CradleToss.Engine.Feedback;

public sealed class HapticPart : FeedbackPart
{
    public HapticKind Kind { get; set; } = HapticKind.LightImpact;

    protected override void OnPlay() => Haptics.Play(Kind, regularVibrateFallback: true);
}
