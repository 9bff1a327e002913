using System.Text;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Interface;
using Raylib_cs;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>
/// The interface's fonts: DejaVu Sans (regular and bold) for Latin text and Droid Sans Fallback for
/// Chinese, Japanese and Korean characters, each loaded with only the glyphs in use. A text that needs
/// a glyph not loaded yet queues it; <see cref="ApplyPendingGlyphs"/> reloads the affected atlases.
/// A missing font file falls back to the built-in font.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const int BaseSize = 64;
    private const int GlyphPadding = 4;

    private const string InitialCjk = "等级 奖励 X领取欢迎来到-温馨之家-";

    private readonly FontSlot _regular = new("DejaVuSans.ttf");
    private readonly FontSlot _bold = new("DejaVuSans-Bold.ttf");
    private readonly FontSlot _cjk = new("DroidSansFallbackFull.ttf");
    private readonly bool[] _knownBmp = new bool[0x10000];
    private readonly HashSet<int> _knownOther = [];
    private readonly List<int> _latin = [];
    private readonly List<int> _cjkCodepoints = [];
    private bool _latinDirty = true;
    private bool _cjkDirty = true;

    public UiFonts()
    {
        for (var c = 32; c <= 126; c++) Know(c);
        for (var c = 160; c <= 255; c++) Know(c);
        foreach (var c in "•…“”‘’–—€×÷↑↓←→✓★♥") Know(c);
        Know('\uFFFD');
        foreach (var c in InitialCjk) Know(c);
        ApplyPendingGlyphs();
    }

    public Font FontFor(int codepoint, bool bold) =>
        TextLayout.IsCjk(codepoint) && _cjk.Loaded ? _cjk.Font : bold && _bold.Loaded ? _bold.Font : _regular.Font;

    /// <summary>Queues every character of the text that no loaded font has yet.</summary>
    public void Require(string text)
    {
        var span = text.AsSpan();
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out var used);
            span = span[used..];
            var c = rune.Value;
            if (c < 32) continue;
            if (c < 0x10000 ? !_knownBmp[c] : !_knownOther.Contains(c)) Know(c);
        }
    }

    private void Know(int c)
    {
        if (c < 0x10000)
        {
            if (_knownBmp[c]) return;
            _knownBmp[c] = true;
        }
        else if (!_knownOther.Add(c)) return;

        if (TextLayout.IsCjk(c)) { _cjkCodepoints.Add(c); _cjkDirty = true; }
        else { _latin.Add(c); _latinDirty = true; }
    }

    /// <summary>Reloads the atlases that gained glyphs. Call outside any drawing of text.</summary>
    public void ApplyPendingGlyphs()
    {
        if (_latinDirty)
        {
            _latinDirty = false;
            var codepoints = _latin.ToArray();
            _regular.Load(codepoints);
            _bold.Load(codepoints);
        }
        if (_cjkDirty)
        {
            _cjkDirty = false;
            _cjk.Load(_cjkCodepoints.ToArray());
        }
    }

    public void Dispose()
    {
        _regular.Unload();
        _bold.Unload();
        _cjk.Unload();
    }

    private sealed class FontSlot(string fileName)
    {
        private bool _warned;

        public Font Font { get; private set; } = Raylib.GetFontDefault();
        public bool Loaded { get; private set; }

        public void Load(int[] codepoints)
        {
            var path = AssetFiles.Find("fonts", fileName);
            if (path is null)
            {
                if (!_warned) Log.Warning($"Font '{fileName}' not found under assets/fonts; using the built-in font.");
                _warned = true;
                return;
            }
            var font = LoadPacked(File.ReadAllBytes(path), codepoints);
            if (!Raylib.IsFontValid(font))
            {
                Log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
                return;
            }
            Unload();
            Font = font;
            Loaded = true;
        }

        private static unsafe Font LoadPacked(byte[] data, int[] codepoints)
        {
            var glyphs = FontAtlas.LoadGlyphs(data, BaseSize, codepoints);
            return glyphs == null ? default : FontAtlas.Pack(glyphs, codepoints.Length, BaseSize, GlyphPadding);
        }

        public void Unload()
        {
            if (Loaded) Raylib.UnloadFont(Font);
            Loaded = false;
            Font = Raylib.GetFontDefault();
        }
    }
}
