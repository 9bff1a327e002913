namespace Game.Scripts.Play.BabyItems;

/// <summary>A feedback part that opens the baby's parachute (it pops up to full size) or folds it away.</summary>
public sealed class ParachutePart : FeedbackPart
{
    public const float Seconds = 0.35f;

    public Entity? parachute;
    public bool open = true;

    protected override void OnPlay()
    {
        if (parachute is null || parachute.IsDestroyed) return;
        Tweens.KillAll(parachute);
        if (open)
        {
            parachute.SetActive(true);
            parachute.LocalScale = new Vector3(0.05f);
            parachute.ScaleTo(1f, Seconds).Eased(Ease.OutBack);
            return;
        }
        var folding = parachute;
        folding.ScaleTo(0.05f, Seconds * 0.6f).Eased(Ease.InBack).WhenDone(() => folding.SetActive(false));
    }
}
