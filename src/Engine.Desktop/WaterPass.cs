/*
 * Draws every water surface with one shader and one shared unit plane, placed and sized by each
 * entity's world matrix. The constructor sets the sun direction once, SetFrame sets time, eye and
 * sky, and Draw sets one surface's waves and colours before drawing. Uniform values stay in the
 * shader until overwritten, so SetFrame must run before the frame's Draw calls.
 */
using System.Numerics;
using CradleToss.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace CradleToss.Engine.Desktop;

/// <summary>Draws water planes with the wave shader on a finely divided plane mesh. Needs an open window.</summary>
internal sealed class WaterPass : IDisposable
{
    private readonly Shader _shader;
    private readonly Mesh _mesh;
    private RaylibMaterial _material;
    private readonly int _timeLoc, _heightLoc, _lengthLoc, _speedLoc, _deepLoc, _shallowLoc, _skyLoc, _viewLoc;
    private bool _disposed;

    public WaterPass(Vector3 raylibSunDirection)
    {
        _shader = Raylib.LoadShaderFromMemory(WaterShaderSource.Vertex, WaterShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The water shader did not compile on this graphics driver.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // The waves move vertices only, so the spacing limits their detail: a plane scaled to 32
        // units has vertices 32 / 64 = 0.5 units apart.
        _mesh = Raylib.GenMeshPlane(1f, 1f, 64, 64);

        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), raylibSunDirection, ShaderUniformDataType.Vec3);
        // These names must match the uniforms declared in WaterShaderSource. They are looked up
        // once here, so drawing needs no search by name.
        _timeLoc = Raylib.GetShaderLocation(_shader, "time");
        _heightLoc = Raylib.GetShaderLocation(_shader, "waveHeight");
        _lengthLoc = Raylib.GetShaderLocation(_shader, "waveLength");
        _speedLoc = Raylib.GetShaderLocation(_shader, "speed");
        _deepLoc = Raylib.GetShaderLocation(_shader, "deepColor");
        _shallowLoc = Raylib.GetShaderLocation(_shader, "shallowColor");
        _skyLoc = Raylib.GetShaderLocation(_shader, "skyColor");
        _viewLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    public void SetFrame(float time, Vector3 raylibEye, Rgba sky)
    {
        Raylib.SetShaderValue(_shader, _timeLoc, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewLoc, raylibEye, ShaderUniformDataType.Vec3);
        // The sky's alpha is dropped because the shader declares skyColor as a vec3.
        Raylib.SetShaderValue(_shader, _skyLoc, new Vector3(sky.R, sky.G, sky.B), ShaderUniformDataType.Vec3);
    }

    public void Draw(WaterSurface water)
    {
        Raylib.SetShaderValue(_shader, _heightLoc, water.WaveHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _lengthLoc, water.WaveLength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _speedLoc, water.Speed, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _deepLoc, ToVector(water.DeepColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shallowLoc, ToVector(water.ShallowColor), ShaderUniformDataType.Vec4);
        // DrawMesh itself fills in matModel, matView and matProjection, which the shader takes
        // separately because it needs world positions.
        Raylib.DrawMesh(_mesh, _material, RaylibSpace.Model(water.Entity.WorldMatrix));
    }

    private static Vector4 ToVector(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        // The mesh and material structs keep their old handles after unloading, so the flag stops
        // a second call from freeing them again.
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadMesh(_mesh);
        // This also unloads the water shader, since the material holds it, so there is no separate
        // UnloadShader.
        Raylib.UnloadMaterial(_material);
    }
}
