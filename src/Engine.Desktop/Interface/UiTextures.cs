/*
 * Resolves interface textures on first request and keeps the answer: Get tries a PNG file, then a
 * painted picture, and stores the result either way. A name with neither is stored as null, so the
 * search and its warning are not repeated on later requests. Loading and unloading need Raylib's
 * graphics context, so Dispose must run before the window closes.
 */
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>
/// Interface textures by name, loaded once: assets/textures/NAME.png when that file exists, otherwise the picture a
/// painter of <see cref="PaintedTextures"/> makes for the name.
/// </summary>
internal sealed unsafe class UiTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);

    public Texture2D? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var cached)) return cached;
        var texture = FromFile(name) ?? FromPainter(name);
        if (texture is { } t) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        else Log.Warning($"Interface texture '{name}' not found; drawing its colour only.");
        _loaded[name] = texture;
        return texture;
    }

    private static Texture2D? FromFile(string name)
    {
        if (AssetFiles.Find("textures", name + ".png") is not { } path) return null;
        var t = Raylib.LoadTexture(path);
        return Raylib.IsTextureValid(t) ? t : null;
    }

    private static Texture2D? FromPainter(string name)
    {
        PixelImage? picture;
        try
        {
            picture = PaintedTextures.Paint(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Painting the interface texture '{name}'");
            return null;
        }
        if (picture is null) return null;
        // Raylib uploads the pixels during the call, so they need pinning only until it returns.
        // The Image borrows managed memory and must not be passed to UnloadImage.
        fixed (Rgba32* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var t = Raylib.LoadTextureFromImage(image);
            return Raylib.IsTextureValid(t) ? t : null;
        }
    }

    public void Dispose()
    {
        // Names cached as null have nothing to unload; clearing afterwards keeps a second Dispose
        // from unloading a texture twice.
        foreach (var t in _loaded.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _loaded.Clear();
    }
}
