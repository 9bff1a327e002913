using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A progress fill over the scene at the entity: a ring filled clockwise from the top (<see cref="FillMethod.Radial"/>),
/// or a bar filled from the left or from the bottom, over its background.
/// </summary>
public sealed class WorldFillBar : WorldOverlay
{
    private float _fill;

    /// <summary>The filled share, 0 to 1.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public FillMethod Method { get; set; } = FillMethod.Radial;
    public Rgba FillColor { get; set; } = Rgba.White;
    public Rgba BackColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>A ring's width as a share of its radius; a bar's width over its height.</summary>
    public float Thickness { get; set; } = 0.22f;
}
