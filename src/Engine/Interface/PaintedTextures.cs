using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// Interface textures painted in code, by the name an <see cref="UiImage.TextureName"/> gives. The renderer paints a
/// name the first time it draws it, when no texture file of that name exists; the game registers its painters before
/// its first scene. One set for the whole process, like the renderer's texture cache.
/// </summary>
public static class PaintedTextures
{
    private static readonly Dictionary<string, Func<PixelImage>> Painters = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Registers (or replaces) the painter of a name.</summary>
    public static void Register(string name, Func<PixelImage> paint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(paint);
        lock (Gate) Painters[name] = paint;
    }

    public static bool IsRegistered(string name)
    {
        lock (Gate) return Painters.ContainsKey(name);
    }

    /// <summary>A fresh picture for the name, or null when no painter has it.</summary>
    public static PixelImage? Paint(string name)
    {
        Func<PixelImage>? paint;
        lock (Gate) Painters.TryGetValue(name, out paint);
        return paint?.Invoke();
    }
}
