using System.Numerics;

namespace CradleToss.Engine.Physics;

/// <summary>World-wide physics constants.</summary>
public static class PhysicsSettings
{
    /// <summary>Acceleration applied to dynamic bodies that use gravity, in units per second squared.</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
}
