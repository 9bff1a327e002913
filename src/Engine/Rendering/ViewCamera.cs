using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>The camera the scene is drawn from: the entity's pose, looking along its forward axis.</summary>
public sealed class ViewCamera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;

    /// <summary>Sky colours at the top and at the horizon.</summary>
    public Rgba SkyTop { get; set; } = Rgba.FromHex("#5AB4F0");
    public Rgba SkyHorizon { get; set; } = Rgba.FromHex("#CDEBFF");
}
