using CradleToss.Engine.Diagnostics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>Interface textures by name, loaded once from assets/textures/NAME.png.</summary>
internal sealed class UiTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);

    public Texture2D? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var cached)) return cached;
        Texture2D? texture = null;
        if (AssetFiles.Find("textures", name + ".png") is { } path)
        {
            var t = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(t))
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
        }
        if (texture is null) Log.Warning($"Interface texture '{name}' not found; drawing its colour only.");
        _loaded[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _loaded.Clear();
    }
}
