namespace CradleToss.Engine.Core;

/// <summary>
/// The run orders (see <see cref="RunOrderAttribute"/>) of the engine's own components. The game lists them again,
/// among its own, in its run-order table, so the whole order reads in one place.
/// </summary>
public static class EngineRunOrder
{
    /// <summary>The interface's pointer handling goes before every other component's frame step, so a press is seen in the frame it happens.</summary>
    public const int Pointer = -1_000_000;

    /// <summary>Spline followers move early, so what trails them sees where they are this frame.</summary>
    public const int SplineFollower = -100;

    /// <summary>A hand reach goes late in the late-frame step, after whatever poses the arms, which it expects afresh every frame.</summary>
    public const int HandReach = 1000;
}
