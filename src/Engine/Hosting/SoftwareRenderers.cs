namespace CradleToss.Engine.Hosting;

/// <summary>
/// Tells a graphics driver that draws on the processor from one that has a graphics card behind it, by the name the
/// driver reports. On a software driver multisampling costs about half the frame rate, so a host opens its window
/// without it there; on a card it is close to free.
/// </summary>
public static class SoftwareRenderers
{
    private static readonly string[] Names =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render driver",
    ];

    /// <summary>Whether the reported driver name is one of the known processor-only drivers.</summary>
    public static bool IsSoftware(string? rendererName)
    {
        if (string.IsNullOrWhiteSpace(rendererName)) return false;
        foreach (var name in Names)
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
