namespace Game.Scripts.UI.Kit;

/// <summary>A slow swell in and out that says "tap me", running while the component is enabled; switched off, the entity rests at its own scale.</summary>
public sealed class IdlePulse : Component
{
    public float strength = 0.05f;
    public float period = 1.2f;

    private Vector3 _rest = Vector3.One;
    private Tween _pulse;

    protected override void OnCreated() => _rest = Entity.LocalScale;

    protected override void OnActivated()
    {
        _pulse.Kill();
        Entity.LocalScale = _rest;
        _pulse = Entity.ScaleTo(_rest * (1f + strength), period * 0.5f).Eased(Ease.InOutSine).LoopedForever(LoopStyle.Yoyo);
    }

    protected override void OnDeactivated()
    {
        _pulse.Kill();
        _pulse = default;
        if (!Entity.IsDestroyed) Entity.LocalScale = _rest;
    }
}
