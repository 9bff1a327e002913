namespace Game.Scripts.UI;

/// <summary>The drag hint shown before a level starts: its graphic breathes in and out for as long as it lives.</summary>
public sealed class TutorialPanel : Panel
{
    public ITutorialPanel? listener;
    public Entity? dragToMove;

    protected override void OnBegin()
    {
        base.OnBegin();
        dragToMove?.ScaleTo(1.1f, 0.4f).Eased(Ease.InOutSine).LoopedForever(LoopStyle.Yoyo);
    }
}
