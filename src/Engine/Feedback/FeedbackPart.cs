using CradleToss.Engine.Core;

namespace CradleToss.Engine.Feedback;

/// <summary>One effect of a feedback list (a haptic, a sound, a punch of scale...), on its own entity or the list's.</summary>
public abstract class FeedbackPart : Component
{
    /// <summary>Plays the effect; parts on inactive entities or disabled parts play nothing.</summary>
    public void Play()
    {
        if (IsActiveAndEnabled) OnPlay();
    }

    protected abstract void OnPlay();
}
