namespace Game.Composition;

/// <summary>The scene's water: one wide plane just below the ground, which each level moves to its own place.</summary>
public static class WaterPlane
{
    /// <summary>Wide enough to reach the horizon all round from anywhere on a level's road.</summary>
    public const float Size = 1600f;

    public static Entity Build()
    {
        var water = new Entity("Water") { LocalScale = new Vector3(Size, 1f, Size) };
        water.Add<WaterSurface>();
        return water;
    }
}
