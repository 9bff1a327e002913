using CradleToss.Engine.Core;

namespace CradleToss.Demo;

/// <summary>Keeps a blob shadow under the baby, shrinking it as the baby flies higher.</summary>
public sealed class ShadowFollow : Component
{
    private Entity? _baby;

    protected override void OnBegin() => _baby = World.FindByName("Baby");

    protected override void OnLateFrame()
    {
        if (_baby is null) return;
        var baby = _baby.Position;
        var size = 0.65f / (1f + 0.35f * baby.Y);
        Entity.LocalPosition = Entity.LocalPosition with { X = baby.X, Z = baby.Z };
        Entity.LocalScale = Entity.LocalScale with { X = size, Z = size };
    }
}
