namespace Game.Scripts.UI;

/// <summary>The arrow that points at the first job upgrade; it swings between its own tilt and upright.</summary>
public sealed class SoftTutorialPanel : Panel
{
    public ISoftTutorialPanel? listener;
    public Entity? arrow;

    protected override void OnBegin()
    {
        base.OnBegin();
        arrow?.RotateLocalTo(Vector3.Zero, 0.6f).Eased(Ease.InOutSine).LoopedForever(LoopStyle.Yoyo);
    }
}
