using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>Scene-wide look: the sky material (top colour, horizon as its second colour) and ambient light.</summary>
public sealed class RenderSettings : WorldSystem
{
    public Material? Sky { get; set; }
    public float AmbientIntensity { get; set; } = 0.45f;

    public static RenderSettings Of(World world) => world.GetSystem<RenderSettings>() ?? world.AddSystem(new RenderSettings());

    public static RenderSettings Current => Of(World.Current);
}
