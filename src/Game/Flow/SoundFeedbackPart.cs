namespace Corvane.Managers;

/// <summary>A feedback part that plays one of the sound manager's named sounds, when sounds are on.</summary>
public sealed class SoundFeedbackPart : FeedbackPart
{
    public string soundName = "";

    protected override void OnPlay() => SoundManager.Instance.PlaySound(soundName);
}
