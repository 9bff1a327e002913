using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Draws the world from its first active camera: the sky gradient, every visible shape with the lit
/// shader, then the world labels on top. Needs an open window; the lists are reused so a steady frame
/// allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>The screen the label sizes are given for (portrait phone).</summary>
    private static readonly Vector2 ReferenceScreen = new(540, 960);

    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));
    private static readonly Rgba NoCameraColor = Rgba.FromHex("#20242C");

    private readonly PrimitiveMeshes _meshes;
    private readonly Shader _shader;
    private RaylibMaterial _material;
    private readonly int _viewPositionLoc;
    private readonly int _skyColorLoc;
    private readonly int _groundColorLoc;
    private readonly LabelPainter _labels = new();

    private readonly List<ShapeRenderer> _opaque = [];
    private readonly List<ShapeRenderer> _transparent = [];
    private readonly List<WorldLabel> _worldLabels = [];
    private ViewCamera? _camera;
    private bool _disposed;

    public SceneRenderer()
    {
        _meshes = new PrimitiveMeshes();
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shape shader did not compile on this graphics driver.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        var lightLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        Raylib.SetShaderValue(_shader, lightLoc, RaylibSpace.Point(SunDirection), ShaderUniformDataType.Vec3);
        _viewPositionLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
        _skyColorLoc = Raylib.GetShaderLocation(_shader, "skyColor");
        _groundColorLoc = Raylib.GetShaderLocation(_shader, "groundColor");
    }

    /// <summary>The level's sky material when one is set, else the camera's own colours.</summary>
    private static (Rgba Top, Rgba Horizon) SkyColors(World world, ViewCamera camera)
    {
        var sky = world.GetSystem<RenderSettings>()?.Sky;
        return sky is null ? (camera.SkyTop, camera.SkyHorizon) : (sky.Color, sky.SecondaryColor);
    }

    public void Draw(World world)
    {
        Collect(world);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();

        if (_camera is null)
        {
            Raylib.ClearBackground(RaylibSpace.ToColor(NoCameraColor));
            return;
        }

        var (skyTop, skyHorizon) = SkyColors(world, _camera);
        Raylib.ClearBackground(RaylibSpace.ToColor(skyHorizon));
        Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibSpace.ToColor(skyTop), RaylibSpace.ToColor(skyHorizon));

        var camera = ToRaylibCamera(_camera);
        Rlgl.SetClipPlanes(_camera.Near, _camera.Far);
        SetFrameUniforms(camera.Position, _camera);

        Raylib.BeginMode3D(camera);
        foreach (var shape in _opaque) DrawShape(shape);
        foreach (var shape in _transparent) DrawShape(shape);
        Raylib.EndMode3D();

        var labelScale = MathF.Min(width / ReferenceScreen.X, height / ReferenceScreen.Y);
        var cameraEntity = _camera.Entity;
        foreach (var label in _worldLabels)
        {
            var position = label.Entity.Position;
            // Labels behind the camera would project mirrored onto the screen.
            if (Vector3.Dot(position - cameraEntity.Position, cameraEntity.Forward) <= _camera.Near) continue;
            var screen = Raylib.GetWorldToScreen(RaylibSpace.Point(position), camera);
            _labels.Draw(label.Text, screen, label.Size * labelScale, label.Color);
        }
    }

    private void Collect(World world)
    {
        _opaque.Clear();
        _transparent.Clear();
        _worldLabels.Clear();
        _camera = null;
        CollectRoots(world.ActiveScene);
        CollectRoots(world.PersistentScene);
    }

    private void CollectRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectEntity(roots[i]);
    }

    private void CollectEntity(Entity entity)
    {
        if (!entity.ActiveInHierarchy || entity.IsDestroyed) return;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case ShapeRenderer shape when shape.Visible && shape.EffectiveColor.A > 0f:
                    (shape.EffectiveColor.A < 1f ? _transparent : _opaque).Add(shape);
                    break;
                case WorldLabel label when label.Text.Length > 0:
                    _worldLabels.Add(label);
                    break;
                case ViewCamera camera:
                    _camera ??= camera;
                    break;
            }
        }
        var children = entity.Children;
        for (var i = 0; i < children.Count; i++) CollectEntity(children[i]);
    }

    private static Camera3D ToRaylibCamera(ViewCamera view)
    {
        var entity = view.Entity;
        var position = entity.Position;
        return new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + entity.Forward),
            Up = RaylibSpace.Point(entity.Up),
            FovY = Math.Clamp(view.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }

    private void SetFrameUniforms(Vector3 raylibEye, ViewCamera view)
    {
        Raylib.SetShaderValue(_shader, _viewPositionLoc, raylibEye, ShaderUniformDataType.Vec3);
        var sky = Rgba.Lerp(view.SkyTop, view.SkyHorizon, 0.35f);
        Raylib.SetShaderValue(_shader, _skyColorLoc, new Vector3(sky.R, sky.G, sky.B), ShaderUniformDataType.Vec3);
        // Light bounced off warm ground, so undersides are not a dead grey.
        Raylib.SetShaderValue(_shader, _groundColorLoc, new Vector3(0.62f, 0.55f, 0.5f), ShaderUniformDataType.Vec3);
    }

    private void DrawShape(ShapeRenderer shape)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToColor(shape.EffectiveColor);
        var world = shape.Entity.WorldMatrix;
        switch (shape.Shape)
        {
            case PrimitiveShape.Box:
                Raylib.DrawMesh(_meshes.Cube, _material, RaylibSpace.Model(world));
                break;
            case PrimitiveShape.Sphere:
                Raylib.DrawMesh(_meshes.Sphere, _material, RaylibSpace.Model(world));
                break;
            case PrimitiveShape.Plane:
                Raylib.DrawMesh(_meshes.Plane, _material, RaylibSpace.Model(world));
                break;
            case PrimitiveShape.Cylinder:
                Raylib.DrawMesh(_meshes.Cylinder, _material, RaylibSpace.Model(PrimitiveMeshes.CylinderPart * world));
                break;
            case PrimitiveShape.Capsule:
                var parts = new CapsuleParts(shape.Entity);
                if (parts.HasBody) Raylib.DrawMesh(_meshes.Cylinder, _material, RaylibSpace.Model(parts.Body));
                Raylib.DrawMesh(_meshes.Sphere, _material, RaylibSpace.Model(parts.Top));
                Raylib.DrawMesh(_meshes.Sphere, _material, RaylibSpace.Model(parts.Bottom));
                break;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        // Unloading the material also unloads its (non-default) shader and frees its map array.
        Raylib.UnloadMaterial(_material);
    }
}
