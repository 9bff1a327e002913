using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A water plane on the entity: 1 x 1 on XZ scaled by the entity, with gentle moving waves and a
/// drifting tint. Its alpha lets the ground below show through at the shore.
/// </summary>
public sealed class WaterSurface : Component
{
    public Rgba DeepColor { get; set; } = Rgba.FromHex("#2F8FD8");
    public Rgba ShallowColor { get; set; } = Rgba.FromHex("#7FE0F0");

    /// <summary>Wave crest height in world units.</summary>
    public float WaveHeight { get; set; } = 0.08f;

    /// <summary>Distance between crests in world units.</summary>
    public float WaveLength { get; set; } = 3f;

    /// <summary>How fast the waves and the tint drift, in world units per second.</summary>
    public float Speed { get; set; } = 0.6f;

    public bool Visible { get; set; } = true;
}
