using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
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
    /// <summary>The screen the blur radii are given for, as the label sizes are (portrait phone).</summary>
    private static readonly Vector2 ReferenceScreen = LabelSizing.ReferenceScreen;

    /// <summary>
    /// Given in the engine's left-handed space, so it must pass through RaylibSpace.Point before a
    /// shader gets it, as the constructor does for both the shapes and the water.
    /// </summary>
    internal static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));
    private static readonly Rgba NoCameraColor = Rgba.FromHex("#20242C");

    /// <summary>World height of a flat label that sets none.</summary>
    private const float FlatLabelHeight = 0.5f;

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
    private readonly LabelLayout _layout = new();
    private readonly Func<WorldLabel, float, RectF> _labelBox;
    private Vector2 _screenSize;
    private float _coveredTop;
    private float _coveredBottom;
    private readonly OverlayPainter _overlays;
    private readonly StaticBatchMeshes _staticMeshes;
    private readonly MergedShapes _merged = new();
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
        _labelBox = _labels.Box;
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
        // A window of zero height would divide by zero, so the portrait ratio stands in.
        Queue.Collect(world, height > 0 ? (float)width / height : RenderQueue.PortraitAspectRatio);
        // Done before the camera check, so dropped batches give up their meshes even when nothing
        // is being viewed.
        _staticMeshes.Release(Queue.ReleasedBatches);
        PrepareLabels();

        var camera = Queue.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(RaylibSpace.ToColor(NoCameraColor));
            return;
        }

        // The radius is meant for a screen 960 high and is scaled to the real one: weight 0.5 and
        // radius 4 on a height of 1920 give 4 pixels.
        var blurPixels = Queue.BlurWeight * Queue.BlurRadius * height / ReferenceScreen.Y;
        if (blurPixels < MinBlurPixels)
        {
            DrawView(world, camera, width, height);
            return;
        }
        // Begin and End must enclose the whole view, labels included, or part of it would escape
        // the blur.
        _blur.Begin(width, height);
        DrawView(world, camera, width, height);
        _blur.End(blurPixels);
    }

    /// <summary>
    /// Goes through the frame's texts before anything is drawn, then applies the missing glyphs
    /// once instead of label by label.
    /// </summary>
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
        _screenSize = new Vector2(width, height);
        (_coveredTop, _coveredBottom) = settings?.CoveredOn(_screenSize) ?? default;
        _layout.Lay(Queue, settings, _screenSize, _labelBox);
        var sky = Rgba.Lerp(skyTop, skyHorizon, 0.35f);
        SetFrameUniforms(camera.Position, sky, settings?.AmbientIntensity ?? 0.45f);

        _eye = view.Entity.Position;
        _near = MathF.Max(view.Near, 1e-3f);
        _pixelsPerUnitAtOne = height / (2f * MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        Raylib.BeginMode3D(camera);
        var opaque = Queue.Opaque;
        _merged.NextFrame();
        for (var i = 0; i < opaque.Count; i++) DrawOpaque(opaque[i]);
        DrawMerged();
        DrawStaticBatches();

        var waters = Queue.Waters;
        if (waters.Count > 0)
        {
            _water.SetFrame(GameTime.Elapsed, camera.Position, sky);
            for (var i = 0; i < waters.Count; i++) _water.Draw(waters[i]);
        }

        var transparent = Queue.Transparent;
        for (var i = 0; i < transparent.Count; i++) DrawItem(transparent[i]);
        DrawFlatLabels();
        Raylib.EndMode3D();

        DrawOverlays(view, camera);
        DrawLabels();
    }

    private void DrawOverlays(ViewCamera view, Camera3D camera)
    {
        var forward = view.Entity.Forward;
        var overlays = Queue.Overlays;
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            var position = overlay.Entity.Position;
            // Depth is measured along the view direction, not as straight distance. It is zero or
            // negative behind the camera, so the next check drops those overlays as well as ones
            // too close.
            var depth = Vector3.Dot(position - _eye, forward);
            if (depth <= view.Near) continue;
            var screen = Raylib.GetWorldToScreen(RaylibSpace.Point(position), camera);
            // World height becomes pixels: 0.5 at depth 10 with 866 pixels per unit is about 43.
            _overlays.Draw(overlay, screen, overlay.WorldHeight * _pixelsPerUnitAtOne / depth);
        }
    }

    /// <summary>The labels that face the camera, back to front, where and as strong as the layout put them.</summary>
    private void DrawLabels()
    {
        var placed = _layout.Labels;
        for (var i = 0; i < placed.Count; i++)
        {
            var (label, centre, _, size, alpha) = placed[i];
            if (alpha <= 0f) continue;
            _labels.Draw(label.Text, centre, size, label.Color.WithAlpha(label.Color.A * alpha), label.BubbleColor);
        }
    }

    /// <summary>How much of a flat label to draw: it fades out as the screen's sides or the interface's bands would cut it.</summary>
    private float FlatLabelVisibility(WorldLabel label, float height)
    {
        var view = Queue.Camera;
        if (view is null) return 1f;
        var half = _labels.FlatExtent(label.Text, height) / 2f;
        var world = label.Entity.WorldMatrix;
        // Starting from the opposite extremes lets the first corner set both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            // The two low bits of the index choose the signs of X and Y, so 0 to 3 visit all four
            // corners.
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0f);
            var pixel = ScreenProjection.WorldToScreen(view.Entity.Position, view.Entity.Rotation, view.FieldOfView, _screenSize, Vector3.Transform(local, world));
            // A corner level with or behind the camera has no usable screen position, so the
            // bounds are given up and the label stays fully visible.
            if (pixel.Z <= 0f) return 1f;
            min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
            max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
        }
        return LabelPlacement.Visibility(new RectF(min, max - min), _screenSize, _coveredTop, _coveredBottom);
    }

    /// <summary>
    /// The flat labels, back to front after the see-through shapes: hidden by what stands before them, but writing no
    /// depth, so a glyph's clear corners never cut into the text behind it.
    /// </summary>
    private void DrawFlatLabels()
    {
        var labels = Queue.Labels;
        var any = false;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.FacesCamera) continue;
            // The state changes only at the first flat label, so a frame without any skips both
            // the changes and the flushes.
            if (!any)
            {
                // Raylib gathers vertices and draws them later. Flushing here makes earlier
                // geometry use the old depth and culling state.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                // Lets the text be seen from its back as well.
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            var height = label.WorldHeight > 0f ? label.WorldHeight : FlatLabelHeight;
            var shown = FlatLabelVisibility(label, height);
            // Leaving the loop early is not an option here: the depth and culling state must still
            // be restored below.
            if (shown <= 0f) continue;
            _labels.DrawFlat(label.Text, label.Entity.WorldMatrix, height, label.Color.WithAlpha(label.Color.A * shown));
        }
        if (!any) return;
        // The labels' own vertices must go out while the changed state still holds; restoring it
        // first would make them write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Position and target are both mirrored, so the direction between them is mirrored too and the
    /// view agrees with the mirrored models.
    /// </summary>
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

    /// <summary>
    /// Takes the eye already mirrored, because the shader is given models and sun in Raylib's
    /// space.
    /// </summary>
    private void SetFrameUniforms(Vector3 raylibEye, Rgba sky, float ambient)
    {
        Raylib.SetShaderValue(_shader, _viewPositionLoc, raylibEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyColorLoc, new Vector3(sky.R, sky.G, sky.B), ShaderUniformDataType.Vec3);
        // Light bounced off warm ground, so undersides are not a dead grey.
        Raylib.SetShaderValue(_shader, _groundColorLoc, new Vector3(0.62f, 0.55f, 0.5f), ShaderUniformDataType.Vec3);
        // The default ambient intensity (0.45) gives the shader's tuned strength of 0.5.
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient * (0.5f / 0.45f), ShaderUniformDataType.Float);
    }

    /// <summary>A plain shape joins the merged meshes; a textured one is drawn on its own.</summary>
    private void DrawOpaque(in DrawItem item)
    {
        // Merged shapes share one plain texture, so a textured shape cannot join them. It may be
        // drawn ahead of shapes still waiting, since opaque shapes sort themselves out by depth.
        if (item.Texture is not null)
        {
            DrawItem(item);
            return;
        }
        if (item.Shape == PrimitiveShape.Capsule)
        {
            var capsule = new CapsuleParts(item.World);
            var pixels = PixelsAcross(new MeshPart(PrimitiveMesh.Sphere, capsule.Whole));
            // One mesh for the whole capsule is tried first; when there is none for this stretch,
            // it falls through and is split into parts.
            if (_meshes.TryCapsuleGeometry(capsule.Stretch, pixels, out var whole))
            {
                Merge(whole, capsule.Whole, item.Color);
                return;
            }
        }
        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.Most];
        // Only the first count entries are filled; the span is sized for the shape with the most
        // parts.
        var count = PrimitiveParts.Split(item.Shape, item.World, parts);
        for (var i = 0; i < count; i++)
        {
            var part = parts[i];
            Merge(_meshes.Geometry(part.Mesh, PixelsAcross(part)), part.World, item.Color);
        }
    }

    private void Merge(MeshGeometry geometry, in Matrix4x4 world, Rgba color)
    {
        // Draws what has gathered when the next geometry would not fit, so a frame can take
        // several merged draws.
        if (!_merged.Fits(geometry)) DrawMerged();
        _merged.Add(geometry, world, color);
    }

    /// <summary>The merged meshes' colours are in their vertices, so the material stays white.</summary>
    private void DrawMerged()
    {
        // The ref writes into the material's own map; a plain local would change only a copy.
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = Color.White;
        albedo.Texture = _plainTexture;
        _merged.Draw(_material);
    }

    /// <summary>
    /// Draws a textured or see-through shape at once, which keeps the queue's back-to-front order.
    /// The colour travels in the material here, not in the vertices.
    /// </summary>
    private void DrawItem(in DrawItem item)
    {
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = RaylibSpace.ToColor(item.Color);
        albedo.Texture = item.Texture is null ? _plainTexture : _textures.Get(item.Texture);
        if (item.Shape == PrimitiveShape.Capsule)
        {
            var capsule = new CapsuleParts(item.World);
            var pixels = PixelsAcross(new MeshPart(PrimitiveMesh.Sphere, capsule.Whole));
            // Makes the same choice as DrawOpaque, but asks for an uploaded mesh instead of
            // geometry to merge.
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
            // One batch can hold several meshes, all placed by this same matrix.
            var model = RaylibSpace.Model(batch.WorldMatrix);
            var meshes = _staticMeshes.Get(batch);
            for (var m = 0; m < meshes.Count; m++) Raylib.DrawMesh(meshes[m], _material, model);
        }
    }

    public void Dispose()
    {
        // A second call must do nothing, or the material would be unloaded twice.
        if (_disposed) return;
        _disposed = true;
        // Goes before the primitive meshes it was constructed with.
        _staticMeshes.Dispose();
        _merged.Dispose();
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
