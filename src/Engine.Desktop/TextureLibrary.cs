/*
 * Turns a texture name into a GPU texture, kept until Dispose unloads it. Get answers from the
 * cache or calls Load, which tries the PNG file first and falls back to Pattern, then prepares the
 * result for tiling and stores it. Callers share the cached texture, so they must not unload it
 * themselves.
 */
using CradleToss.Engine.Diagnostics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Textures by material texture name: assets/textures/NAME.png when the file exists, otherwise a
/// light pattern made here ("checker", "stripes", "dots", "grid"; any other name gets the checker),
/// so a shape's colour still tints it. Each name is loaded once.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private const int Size = 128;
    private static readonly Color Light = new(255, 255, 255, 255);
    private static readonly Color Shade = new(214, 220, 230, 255);

    /// <summary>
    /// Keys are compared exactly, so "Dots" and "dots" are cached as two textures even though
    /// Pattern treats them alike.
    /// </summary>
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = Load(name);
        // Mipmaps come before the trilinear filter, which blends between them. The call also
        // updates the struct's mipmap count, so the struct is cached only afterwards.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        _textures[name] = texture;
        return texture;
    }

    private static Texture2D Load(string name)
    {
        // "wood" becomes "wood.png", while "wood.PNG" is kept as it is.
        var file = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png";
        var path = AssetFiles.Find("textures", file);
        if (path is not null)
        {
            var image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image))
            {
                var loaded = Raylib.LoadTextureFromImage(image);
                // The pixels are on the GPU by now, so the copy in main memory can go.
                Raylib.UnloadImage(image);
                return loaded;
            }
            Log.Warning($"Texture '{path}' could not be read; using a pattern instead.");
        }
        // The full name is matched, so a missing "dots.png" gets the checker, not the dots.
        var pattern = Pattern(name);
        var texture = Raylib.LoadTextureFromImage(pattern);
        Raylib.UnloadImage(pattern);
        return texture;
    }

    private static Image Pattern(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "stripes":
            {
                var image = Raylib.GenImageColor(Size, Size, Light);
                // Bands of 16 pixels repeat every 32, which divides 128 evenly, so the stripes
                // continue unbroken where the texture repeats.
                for (var y = 0; y < Size; y += 32) Raylib.ImageDrawRectangle(ref image, 0, y, Size, 16, Shade);
                return image;
            }
            case "dots":
            {
                var image = Raylib.GenImageColor(Size, Size, Light);
                for (var y = 0; y < 4; y++)
                    for (var x = 0; x < 4; x++)
                        Raylib.ImageDrawCircle(ref image, x * 32 + 16 + (y % 2) * 16, y * 32 + 16, 7, Shade);
                return image;
            }
            case "grid":
            {
                var image = Raylib.GenImageColor(Size, Size, Light);
                for (var i = 0; i < Size; i += 32)
                {
                    Raylib.ImageDrawRectangle(ref image, i, 0, 3, Size, Shade);
                    Raylib.ImageDrawRectangle(ref image, 0, i, Size, 3, Shade);
                }
                return image;
            }
            default:
                // Squares are 128 / 4 = 32 pixels wide; four per side, an even number, keeps the
                // colours alternating across the repeat.
                return Raylib.GenImageChecked(Size, Size, Size / 4, Size / 4, Light, Shade);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
