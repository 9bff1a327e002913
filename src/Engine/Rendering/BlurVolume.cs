using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Blurs the 3D view behind the interface (a popup's backdrop). <see cref="Weight"/> blends from a
/// sharp view (0) to the full blur (1); the interface drawn on top stays sharp.
/// </summary>
public sealed class BlurVolume : Component
{
    public const float MaxRadius = 24f;

    private float _weight;
    private float _radius = 6f;

    /// <summary>How much of the blur is applied, in [0, 1]; NaN counts as 0.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The blur's reach at full weight, in pixels of the reference screen, in [0, <see cref="MaxRadius"/>].</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxRadius);
    }
}
