using System.Numerics;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Blurs the 3D view: the view is drawn into a screen-sized texture between <see cref="Begin"/> and
/// <see cref="End"/>, then blurred across into a second texture and down onto the screen. The
/// textures follow the window size.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    private const int Taps = 6; // on each side of the centre, as in the shader

    private readonly Shader _shader;
    private readonly int _directionLoc;
    private RenderTexture2D _view;
    private RenderTexture2D _across;
    private int _width, _height;
    private bool _disposed;

    public BlurPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, BlurShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The blur shader did not compile on this graphics driver.");
        _directionLoc = Raylib.GetShaderLocation(_shader, "direction");
    }

    public void Begin(int width, int height)
    {
        if (width != _width || height != _height) Resize(width, height);
        Raylib.BeginTextureMode(_view);
    }

    /// <param name="radius">How far the blur reaches, in screen pixels.</param>
    public void End(float radius)
    {
        Raylib.EndTextureMode();
        var step = radius / Taps;

        Raylib.BeginTextureMode(_across);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _directionLoc, new Vector2(step / _width, 0f), ShaderUniformDataType.Vec2);
        DrawFlipped(_view.Texture);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _directionLoc, new Vector2(0f, step / _height), ShaderUniformDataType.Vec2);
        DrawFlipped(_across.Texture);
        Raylib.EndShaderMode();
    }

    // Render textures are stored bottom-up, so each is drawn with its height negated.
    private void DrawFlipped(Texture2D texture) =>
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);

    private void Resize(int width, int height)
    {
        Unload();
        _width = width;
        _height = height;
        _view = Raylib.LoadRenderTexture(width, height);
        _across = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_across.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_view.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_across.Texture, TextureWrap.Clamp);
    }

    private void Unload()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_view);
        Raylib.UnloadRenderTexture(_across);
        _width = _height = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Unload();
        Raylib.UnloadShader(_shader);
    }
}
