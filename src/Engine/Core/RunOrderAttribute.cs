namespace CradleToss.Engine.Core;

/// <summary>
/// Orders a component class against others for its start, per-frame, late-frame and physics-step calls:
/// lower values run first; classes without the attribute have order 0. Ties keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
