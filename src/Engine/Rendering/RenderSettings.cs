using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>Scene-wide look: the sky material (top colour, horizon as its second colour) and ambient light.</summary>
public sealed class RenderSettings : WorldSystem
{
    public Material? Sky { get; set; }
    public float AmbientIntensity { get; set; } = 0.45f;

    /// <summary>
    /// How far down from the top of the screen the interface covers the scene (a HUD), in the units of a 1080 x 1920
    /// canvas that fits the screen: world labels fade out rather than run under it (see <see cref="LabelPlacement"/>).
    /// </summary>
    public float LabelCoveredTop { get; set; }

    /// <summary>The same from the bottom of the screen (an ad banner).</summary>
    public float LabelCoveredBottom { get; set; }

    /// <summary>The canvas the covered bands are measured on.</summary>
    public static readonly Vector2 CoverCanvas = new(1080f, 1920f);

    /// <summary>The covered bands in the pixels of a screen this size, the canvas fitted to it.</summary>
    public (float Top, float Bottom) CoveredOn(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / CoverCanvas.X, screen.Y / CoverCanvas.Y);
        return (LabelCoveredTop * scale, LabelCoveredBottom * scale);
    }

    public static RenderSettings Of(World world) => world.GetSystem<RenderSettings>() ?? world.AddSystem(new RenderSettings());

    public static RenderSettings Current => Of(World.Current);
}
