using System.Runtime.CompilerServices;
using System.Text;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Interface;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// The font of the text in the world: DejaVu Sans Bold, with the Chinese, Japanese and Korean glyphs
/// taken from Droid Sans Fallback, packed into one atlas that holds only the characters in use. A
/// text with new characters queues them (<see cref="Require"/>) and <see cref="ApplyPending"/>
/// rebuilds the atlas before the next text is drawn. Without the font files it uses Raylib's built-in
/// font, which has no Chinese glyphs.
/// </summary>
internal sealed unsafe class WorldFont : IDisposable
{
    public const int BaseSize = 72;
    private const string LatinFile = "DejaVuSans-Bold.ttf";
    private const string CjkFile = "DroidSansFallbackFull.ttf";
    private const int Padding = 4;

    private readonly byte[]? _latinData;
    private readonly byte[]? _cjkData;
    private readonly HashSet<int> _known = [];
    private readonly List<int> _latin = [];
    private readonly List<int> _cjk = [];
    private bool _dirty;
    private bool _loaded;

    public WorldFont()
    {
        _latinData = Read(LatinFile);
        _cjkData = Read(CjkFile);
        if (_latinData is null)
            Log.Info($"World text uses the built-in font: assets/fonts/{LatinFile} was not found.");
        for (var c = 32; c <= 126; c++) Know(c);
        foreach (var c in "等级 ×•") Know(c);
        ApplyPending();
    }

    public Font Font { get; private set; } = Raylib.GetFontDefault();

    /// <summary>Whether the TTF font is in use (so the text is not the built-in pixel font).</summary>
    public bool IsOutlineFont => _loaded;

    public void Require(string text)
    {
        if (_latinData is null) return;
        var span = text.AsSpan();
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out var used);
            span = span[used..];
            if (rune.Value >= 32 && !_known.Contains(rune.Value)) Know(rune.Value);
        }
    }

    private void Know(int codepoint)
    {
        if (!_known.Add(codepoint)) return;
        (TextLayout.IsCjk(codepoint) && _cjkData is not null ? _cjk : _latin).Add(codepoint);
        _dirty = true;
    }

    public void ApplyPending()
    {
        if (!_dirty || _latinData is null) return;
        _dirty = false;
        var font = Build();
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning("The world text font could not be built; using the built-in font.");
            return;
        }
        Unload();
        Font = font;
        _loaded = true;
    }

    private Font Build()
    {
        var latin = _latin.ToArray();
        var cjk = _cjk.ToArray();
        var latinGlyphs = FontAtlas.LoadGlyphs(_latinData!, BaseSize, latin);
        var cjkGlyphs = cjk.Length > 0 ? FontAtlas.LoadGlyphs(_cjkData!, BaseSize, cjk) : null;
        if (latinGlyphs == null) return default;

        // One glyph array in Raylib's memory, so unloading the font frees it with the glyph images.
        var count = latin.Length + (cjkGlyphs == null ? 0 : cjk.Length);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        Unsafe.CopyBlock(glyphs, latinGlyphs, (uint)(latin.Length * sizeof(GlyphInfo)));
        Raylib.MemFree(latinGlyphs);
        if (cjkGlyphs != null)
        {
            Unsafe.CopyBlock(glyphs + latin.Length, cjkGlyphs, (uint)(cjk.Length * sizeof(GlyphInfo)));
            Raylib.MemFree(cjkGlyphs);
        }

        return FontAtlas.Pack(glyphs, count, BaseSize, Padding);
    }

    private static byte[]? Read(string fileName)
    {
        var path = AssetFiles.Find("fonts", fileName);
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (IOException e)
        {
            Log.Warning($"Could not read the font '{path}': {e.Message}");
            return null;
        }
    }

    private void Unload()
    {
        if (_loaded) Raylib.UnloadFont(Font);
        _loaded = false;
        Font = Raylib.GetFontDefault();
    }

    public void Dispose() => Unload();
}
