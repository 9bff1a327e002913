using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>Runs the interface's pointer handling before every ordinary component's frame step.</summary>
[RunOrder(EngineRunOrder.Pointer)]
internal sealed class UiPointerStep : Component
{
    protected override void OnFrame() => UiSystem.Of(World).ProcessPointers();
}
