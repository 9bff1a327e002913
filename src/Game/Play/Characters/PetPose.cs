using Corvane.ArcadeIdleSystem;

namespace Game.Scripts.Play.Characters;

/// <summary>Shows what a pet is doing with its body: a bob while it walks, hops while it jumps, and lying low at rest.</summary>
public sealed class PetPose : Component
{
    public Pet? pet;
    private Entity? _body;
    private Vector3 _rest;
    private float _time;

    protected override void OnBegin()
    {
        _body = Entity.FindChild("Body");
        _rest = _body?.LocalPosition ?? Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (_body is null || !pet.Exists()) return;
        _time += GameTime.Delta;
        var lift = pet.Motion switch
        {
            Pet.AnimationType.Jump => 0.3f * MathF.Abs(MathF.Sin(_time * 7f)),
            Pet.AnimationType.Walk => 0.05f * MathF.Abs(MathF.Sin(_time * 14f)),
            _ => -0.06f,
        };
        _body.LocalPosition = _rest + new Vector3(0f, lift, 0f);
    }
}
