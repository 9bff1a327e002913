using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Animation;

/// <summary>
/// Reaches both hands of a character for their targets after the pose of the frame has been set: it runs late in the
/// late-frame step (<see cref="EngineRunOrder.HandReach"/>), so posing code in the per-frame or late-frame steps goes first, and it expects the
/// arms to be posed afresh every frame. <see cref="MasterWeight"/> 0 leaves the pose alone, 1 puts the hands on their
/// targets (as far as the arms reach). Disable the component to switch the reach off.
/// </summary>
[RunOrder(EngineRunOrder.HandReach)]
public sealed class HandReach : Component
{
    private float _masterWeight = 1f;

    public ReachArm Left { get; } = new();
    public ReachArm Right { get; } = new();

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float MasterWeight
    {
        get => _masterWeight;
        set => _masterWeight = Scalar.Clamp01(value);
    }

    protected override void OnLateFrame()
    {
        Reach(Left);
        Reach(Right);
    }

    private void Reach(ReachArm arm)
    {
        var weight = _masterWeight * Scalar.Clamp01(arm.Weight);
        if (weight <= 0f || !arm.IsComplete) return;
        var hint = arm.Hint.Exists() ? arm.Hint.Position : arm.Lower!.Position;
        TwoBoneSolver.Apply(arm.Upper!, arm.Lower!, arm.Hand!, arm.Target!.Position, hint, weight);
    }
}
