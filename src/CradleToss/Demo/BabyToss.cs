using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Demo;

/// <summary>Swings the baby from one parent to the other along a little arc, spinning as it flies.</summary>
public sealed class BabyToss : Component
{
    private const float Reach = 1.05f;
    private const float ArcHeight = 1.1f;
    private const float Speed = 2.4f;

    private Vector3 _start;

    protected override void OnBegin() => _start = Entity.LocalPosition;

    protected override void OnFrame()
    {
        var phase = GameTime.Elapsed * Speed;
        var side = -Reach * MathF.Cos(phase);
        var lift = ArcHeight * MathF.Pow(MathF.Sin(phase), 2f);
        Entity.LocalPosition = _start + new Vector3(side, lift, 0f);
        Entity.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -phase * 1.5f);
    }
}
