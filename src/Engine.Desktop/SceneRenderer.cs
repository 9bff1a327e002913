using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Draws the world from its first active camera: the sky gradient, the opaque shapes with the lit
/// shader, the water, the see-through shapes back to front, then the world overlays and labels; all of it through
/// the blur when a blur volume asks for one. Needs an open window; a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>The screen the label sizes and blur radii are given for (portrait phone).</summary>
    private static readonly Vector2 ReferenceScreen = new(540, 960);

    internal static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));
    private static readonly Rgba NoCameraColor = Rgba.FromHex("#20242C");

    /// <summary>Blurs narrower than this (in pixels) are not worth the extra passes.</summary>
    private const float MinBlurPixels = 0.3f;

    private readonly PrimitiveMeshes _meshes;
    private readonly Shader _shader;
    private RaylibMaterial _material;
    private readonly Texture2D _plainTexture;
    private readonly int _viewPositionLoc;
    private readonly int _skyColorLoc;
    private readonly int _groundColorLoc;
    private readonly int _ambientLoc;
    private readonly WaterPass _water;
    private readonly BlurPass _blur;
    private readonly TextureLibrary _textures = new();
    private readonly LabelPainter _labels = new();
    private readonly OverlayPainter _overlays;
    private readonly StaticBatchMeshes _staticMeshes;
    private bool _disposed;
    private Vector3 _eye;
    private float _near;
    private float _pixelsPerUnitAtOne;

    public SceneRenderer()
    {
        _meshes = new PrimitiveMeshes();
        _staticMeshes = new StaticBatchMeshes(_meshes);
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shape shader did not compile on this graphics driver.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _plainTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;

        var lightLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        Raylib.SetShaderValue(_shader, lightLoc, RaylibSpace.Point(SunDirection), ShaderUniformDataType.Vec3);
        _viewPositionLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
        _skyColorLoc = Raylib.GetShaderLocation(_shader, "skyColor");
        _groundColorLoc = Raylib.GetShaderLocation(_shader, "groundColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientStrength");

        _overlays = new OverlayPainter(_labels);
        _water = new WaterPass(RaylibSpace.Point(SunDirection));
        _blur = new BlurPass();
    }

    /// <summary>What the last <see cref="Draw"/> drew.</summary>
    public RenderQueue Queue { get; } = new();

    /// <summary>The level's sky material when one is set, else the camera's own colours.</summary>
    private static (Rgba Top, Rgba Horizon) SkyColors(RenderSettings? settings, ViewCamera camera) =>
        settings?.Sky is { } sky ? (sky.Color, sky.SecondaryColor) : (camera.SkyTop, camera.SkyHorizon);

    public void Draw(World world)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Queue.Collect(world, height > 0 ? (float)width / height : RenderQueue.PortraitAspectRatio);
        _staticMeshes.Release(Queue.ReleasedBatches);
        PrepareLabels();

        var camera = Queue.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibSpace.ToColor(NoCameraColor));
            return;
        }

        var blurPixels = Queue.BlurWeight * Queue.BlurRadius * height / ReferenceScreen.Y;
        if (blurPixels < MinBlurPixels)
        {
            DrawView(world, camera, width, height);
            return;
        }
        _blur.Begin(width, height);
        DrawView(world, camera, width, height);
        _blur.End(blurPixels);
    }

    private void PrepareLabels()
    {
        var labels = Queue.Labels;
        for (var i = 0; i < labels.Count; i++) _labels.Prepare(labels[i].Text);
        var overlays = Queue.Overlays;
        for (var i = 0; i < overlays.Count; i++) _overlays.Prepare(overlays[i]);
        _labels.ApplyPendingGlyphs();
    }

    private void DrawView(World world, ViewCamera view, int width, int height)
    {
        var settings = world.GetSystem<RenderSettings>();
        var (skyTop, skyHorizon) = SkyColors(settings, view);
        Raylib.ClearBackground(RaylibSpace.ToColor(skyHorizon));
        Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibSpace.ToColor(skyTop), RaylibSpace.ToColor(skyHorizon));

        var camera = ToRaylibCamera(view);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var sky = Rgba.Lerp(skyTop, skyHorizon, 0.35f);
        SetFrameUniforms(camera.Position, sky, settings?.AmbientIntensity ?? 0.45f);

        _eye = view.Entity.Position;
        _near = MathF.Max(view.Near, 1e-3f);
        _pixelsPerUnitAtOne = height / (2f * MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        Raylib.BeginMode3D(camera);
        var opaque = Queue.Opaque;
        for (var i = 0; i < opaque.Count; i++) DrawItem(opaque[i]);
        DrawStaticBatches();

        var waters = Queue.Waters;
        if (waters.Count > 0)
        {
            _water.SetFrame(GameTime.Elapsed, camera.Position, sky);
            for (var i = 0; i < waters.Count; i++) _water.Draw(waters[i]);
        }

        var transparent = Queue.Transparent;
        for (var i = 0; i < transparent.Count; i++) DrawItem(transparent[i]);
        Raylib.EndMode3D();

        DrawOverlays(view, camera);
        DrawLabels(view, camera, width, height);
    }

    private void DrawOverlays(ViewCamera view, Camera3D camera)
    {
        var forward = view.Entity.Forward;
        var overlays = Queue.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            var position = overlay.Entity.Position;
            var depth = Vector3.Dot(position - _eye, forward);
            if (depth <= view.Near) continue;
            var screen = Raylib.GetWorldToScreen(RaylibSpace.Point(position), camera);
            _overlays.Draw(overlay, screen, overlay.WorldHeight * _pixelsPerUnitAtOne / depth);
        }
    }

    private void DrawLabels(ViewCamera view, Camera3D camera, int width, int height)
    {
        var labelScale = MathF.Min(width / ReferenceScreen.X, height / ReferenceScreen.Y);
        var forward = view.Entity.Forward;
        var labels = Queue.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var position = label.Entity.Position;
            // Labels behind the camera would project mirrored onto the screen; close ones would fill it.
            var depth = Vector3.Dot(position - _eye, forward);
            if (!LabelSizing.TryFit(label, depth, view.Near, _pixelsPerUnitAtOne, labelScale, height, out var size, out var alpha)) continue;
            var screen = Raylib.GetWorldToScreen(RaylibSpace.Point(position), camera);
            _labels.Draw(label.Text, screen, size, label.Color.WithAlpha(label.Color.A * alpha), label.BubbleColor);
        }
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

    private void SetFrameUniforms(Vector3 raylibEye, Rgba sky, float ambient)
    {
        Raylib.SetShaderValue(_shader, _viewPositionLoc, raylibEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyColorLoc, new Vector3(sky.R, sky.G, sky.B), ShaderUniformDataType.Vec3);
        // Light bounced off warm ground, so undersides are not a dead grey.
        Raylib.SetShaderValue(_shader, _groundColorLoc, new Vector3(0.62f, 0.55f, 0.5f), ShaderUniformDataType.Vec3);
        // The default ambient intensity (0.45) gives the shader's tuned strength of 0.5.
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient * (0.5f / 0.45f), ShaderUniformDataType.Float);
    }

    private void DrawItem(in DrawItem item)
    {
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = RaylibSpace.ToColor(item.Color);
        albedo.Texture = item.Texture is null ? _plainTexture : _textures.Get(item.Texture);
        if (item.Shape == PrimitiveShape.Capsule)
        {
            var capsule = new CapsuleParts(item.World);
            var pixels = PixelsAcross(new MeshPart(PrimitiveMesh.Sphere, capsule.Whole));
            if (_meshes.TryCapsule(capsule.Stretch, pixels, out var whole))
            {
                Raylib.DrawMesh(whole, _material, RaylibSpace.Model(capsule.Whole));
                return;
            }
        }
        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.Most];
        var count = PrimitiveParts.Split(item.Shape, item.World, parts);
        for (var i = 0; i < count; i++)
        {
            var part = parts[i];
            Raylib.DrawMesh(_meshes.Get(part.Mesh, PixelsAcross(part)), _material, RaylibSpace.Model(part.World));
        }
    }

    /// <summary>About how many pixels wide the round part is on screen, to pick its mesh's detail.</summary>
    private float PixelsAcross(in MeshPart part) =>
        part.RoundWidth * _pixelsPerUnitAtOne / MathF.Max(Vector3.Distance(part.World.Translation, _eye), _near);

    /// <summary>Each batch's colours are in its vertices, so the material stays white.</summary>
    private void DrawStaticBatches()
    {
        var batches = Queue.StaticBatches;
        if (batches.Count == 0) return;
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = Color.White;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            albedo.Texture = batch.Texture is null ? _plainTexture : _textures.Get(batch.Texture);
            var model = RaylibSpace.Model(batch.WorldMatrix);
            var meshes = _staticMeshes.Get(batch);
            for (var m = 0; m < meshes.Count; m++) Raylib.DrawMesh(meshes[m], _material, model);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _staticMeshes.Dispose();
        _meshes.Dispose();
        _water.Dispose();
        _blur.Dispose();
        _textures.Dispose();
        _labels.Dispose();
        // Put the default texture back so unloading the material leaves the library's textures alone;
        // unloading it also unloads its (non-default) shader and frees its map array.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _plainTexture;
        Raylib.UnloadMaterial(_material);
    }
}
