/*
 * Turns a frame's render queue into ready arrays of meshes and labels, then replays them with
 * plain Raylib calls. The constructor does the working out: it loads the shader, fixes the camera,
 * picks a mesh and matrix per part, builds the font and places the labels, which need both camera
 * and font. Draw then reads those arrays and can be repeated. The constructor loads graphics
 * resources and reads the screen size, so a window must be open first, and Dispose ends the use of
 * the meshes, font and material.
 */
using System.Numerics;
using System.Text;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;

namespace CradleToss.Bench;

/// <summary>
/// The primitives of one engine frame, copied out once and then drawn straight through Raylib-cs: the
/// same meshes, shader, sky, draw order and text passes, with every matrix, colour and label position
/// worked out in advance. It is what the renderer would cost if the engine added nothing.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private static readonly Color Outline = new(28, 33, 56, 230);
    private static readonly Color OutlineShadow = new(28, 33, 56, 77);

    /// <summary>
    /// Mesh is borrowed from _meshes, so a Primitive is usable only until Dispose.
    /// </summary>
    private readonly record struct Primitive(Mesh Mesh, Matrix4x4 Model, Color Color);
    /// <summary>
    /// Utf8 ends in a zero byte for Raylib. Origin is the text's top left corner, Centre the
    /// projected point and Extent the measured size, in screen pixels.
    /// </summary>
    private readonly record struct Label(byte[] Utf8, Vector2 Origin, Vector2 Centre, Vector2 Extent, float Size, Color Color, Color Bubble);

    private readonly PrimitiveMeshes _meshes = new();
    private readonly Shader _shader;
    private RaylibMaterial _material;
    private readonly Font _font;
    private readonly Primitive[] _primitives;
    private readonly Label[] _labels;
    private readonly Camera3D _camera;
    private readonly float _near;
    private readonly float _far;
    private readonly Color _skyTop;
    private readonly Color _skyHorizon;
    private readonly Vector3 _skyAmbient;
    private readonly int _viewPositionLoc;
    private readonly int _skyColorLoc;
    private readonly int _groundColorLoc;
    private readonly int _ambientLoc;

    /// <param name="queue">The queue the engine just drew, with its camera.</param>
    /// <param name="fontFile">The TTF file the world labels use.</param>
    public BareScene(RenderQueue queue, string fontFile)
    {
        var view = queue.Camera ?? throw new InvalidOperationException("the sample scene has no camera");
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var lightLoc = Raylib.GetShaderLocation(_shader, "lightDirection");
        // The sun is set once because a uniform keeps its value in the shader; Draw sends the
        // others again.
        Raylib.SetShaderValue(_shader, lightLoc, RaylibSpace.Point(SceneRenderer.SunDirection), ShaderUniformDataType.Vec3);
        _viewPositionLoc = Raylib.GetShaderLocation(_shader, "viewPosition");
        _skyColorLoc = Raylib.GetShaderLocation(_shader, "skyColor");
        _groundColorLoc = Raylib.GetShaderLocation(_shader, "groundColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambientStrength");

        var eye = view.Entity.Position;
        // Raylib wants a point to look at, not a direction, so the target lies one forward vector
        // from the eye.
        _camera = new Camera3D
        {
            Position = RaylibSpace.Point(eye),
            Target = RaylibSpace.Point(eye + view.Entity.Forward),
            Up = RaylibSpace.Point(view.Entity.Up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        _near = view.Near;
        _far = view.Far;
        _skyTop = ToColor(view.SkyTop);
        _skyHorizon = ToColor(view.SkyHorizon);
        // The ambient sky colour lies 35% of the way from top to horizon: a red of 0.2 above and
        // 0.8 below gives 0.41.
        var sky = Rgba.Lerp(view.SkyTop, view.SkyHorizon, 0.35f);
        _skyAmbient = new Vector3(sky.R, sky.G, sky.B);

        var primitives = new List<Primitive>();
        // How many pixels one unit covers at distance 1. The field of view is in degrees, so PI /
        // 360 gives half of it in radians: 960 pixels high at 60 degrees gives about 831.
        var pixelsPerUnitAtOne = Raylib.GetScreenHeight() / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        // Opaque items go in before transparent ones, and Draw keeps this order, so that blending
        // finds the solid surfaces already drawn.
        foreach (var item in queue.Opaque) AddPrimitives(primitives, item, eye, pixelsPerUnitAtOne);
        foreach (var item in queue.Transparent) AddPrimitives(primitives, item, eye, pixelsPerUnitAtOne);
        _primitives = [.. primitives];

        // The font holds just the characters the labels use. Runes keep a surrogate pair together
        // as one code point, and the set drops repeats.
        var codepoints = new HashSet<int>();
        foreach (var label in queue.Labels)
            foreach (var rune in label.Text.EnumerateRunes()) codepoints.Add(rune.Value);
        var points = codepoints.ToArray();
        _font = Raylib.LoadFontEx(fontFile, 72, points, points.Length);
        // Mipmaps come before the filter, since Raylib falls back to bilinear when a texture has
        // none.
        Raylib.GenTextureMipmaps(ref _font.Texture);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        _labels = [.. queue.Labels.Select(l => PlaceLabel(l, view))];
    }

    public int PrimitiveCount => _primitives.Length;
    public int LabelCount => _labels.Length;

    /// <summary>
    /// Leaves BeginDrawing and EndDrawing to the caller. The sky follows a change of window size,
    /// but label places and mesh detail stay as the constructor worked them out.
    /// </summary>
    public void Draw()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(_skyHorizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height, _skyTop, _skyHorizon);

        // BeginMode3D builds its projection from the current clip planes, so they are set before
        // it.
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.SetShaderValue(_shader, _viewPositionLoc, _camera.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyColorLoc, _skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundColorLoc, new Vector3(0.62f, 0.55f, 0.5f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, 0.5f, ShaderUniformDataType.Float);

        Raylib.BeginMode3D(_camera);
        // Maps points to native memory, so a colour written through this reference reaches the
        // copy of the material that DrawMesh receives.
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        foreach (var p in _primitives)
        {
            albedo.Color = p.Color;
            Raylib.DrawMesh(p.Mesh, _material, p.Model);
        }
        Raylib.EndMode3D();

        foreach (var label in _labels) DrawLabel(label);
    }

    // The same passes as the world labels: a shadow, eight outline copies and the face; or a bubble
    // (shadow, body, tail, gloss) with a soft copy and the face.
    private void DrawLabel(in Label label)
    {
        fixed (byte* utf8 = label.Utf8)
        {
            var text = (sbyte*)utf8;
            var spacing = label.Size * 0.02f;
            // One pixel per 14 of text size, rounded, and at least one: size 28 gives 2, size 5
            // gives 1.
            var outline = MathF.Max(1f, MathF.Round(label.Size / 14f));
            // A bubble colour with zero alpha means a label without a bubble, which gets the
            // outline instead.
            if (label.Bubble.A > 0)
            {
                // Pads the text by 0.45 of its size at each side and 0.16 above and below: size 40
                // around 100 by 40 gives 136 by 52.8.
                var rect = new Rectangle(label.Centre.X - label.Extent.X / 2f - label.Size * 0.45f, label.Centre.Y - label.Extent.Y / 2f - label.Size * 0.16f,
                    label.Extent.X + label.Size * 0.9f, label.Extent.Y + label.Size * 0.32f);
                var tail = label.Size * 0.22f;
                var bottom = rect.Y + rect.Height;
                Raylib.DrawRectangleRounded(rect with { Y = rect.Y + 3f }, 1f, 16, OutlineShadow);
                Raylib.DrawTriangle(new(label.Centre.X - tail, bottom + 2f), new(label.Centre.X, bottom + tail + 3f), new(label.Centre.X + tail, bottom + 2f), OutlineShadow);
                Raylib.DrawRectangleRounded(rect, 1f, 16, label.Bubble);
                // The corners run counter-clockwise, as Raylib needs to show a triangle, and start
                // a pixel inside the body so no gap opens.
                Raylib.DrawTriangle(new(label.Centre.X - tail, bottom - 1f), new(label.Centre.X, bottom + tail), new(label.Centre.X + tail, bottom - 1f), label.Bubble);
                Raylib.DrawRectangleRounded(new Rectangle(rect.X + rect.Height * 0.35f, rect.Y + rect.Height * 0.12f, rect.Width - rect.Height * 0.7f, rect.Height * 0.22f),
                    1f, 8, new Color(255, 255, 255, 64));
                Raylib.DrawTextEx(_font, text, label.Origin + new Vector2(0f, 0.6f * outline), label.Size, spacing, OutlineShadow);
                Raylib.DrawTextEx(_font, text, label.Origin, label.Size, spacing, label.Color);
                return;
            }
            Raylib.DrawTextEx(_font, text, label.Origin + new Vector2(0f, 2.5f * outline), label.Size, spacing, OutlineShadow);
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        Raylib.DrawTextEx(_font, text, label.Origin + new Vector2(dx, dy) * outline, label.Size, spacing, Outline);
            Raylib.DrawTextEx(_font, text, label.Origin, label.Size, spacing, label.Color);
        }
    }

    // The meshes the engine's renderer picks for the item: the same detail for its size on screen, a capsule whole.
    private void AddPrimitives(List<Primitive> primitives, in DrawItem item, Vector3 eye, float pixelsPerUnitAtOne)
    {
        var color = ToColor(item.Color);
        // A capsule becomes one mesh when TryCapsule has one for its stretch and pixel width;
        // otherwise it falls through and is split into parts.
        if (item.Shape == PrimitiveShape.Capsule)
        {
            var capsule = new CapsuleParts(item.World);
            var width = new MeshPart(PrimitiveMesh.Sphere, capsule.Whole).RoundWidth;
            if (_meshes.TryCapsule(capsule.Stretch, width * pixelsPerUnitAtOne / Vector3.Distance(capsule.Whole.Translation, eye), out var whole))
            {
                primitives.Add(new Primitive(whole, Model(capsule.Whole), color));
                return;
            }
        }
        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.Most];
        var count = PrimitiveParts.Split(item.Shape, item.World, parts);
        // Throws rather than skip the shape, which would make this scene cheaper than the one it
        // is compared with.
        if (count == 0) throw new NotSupportedException($"the bare scene does not draw {item.Shape}");
        for (var i = 0; i < count; i++)
        {
            // On-screen width chooses the detail: 0.5 units wide at distance 10, with 831 pixels
            // per unit, is about 42 pixels.
            var pixels = parts[i].RoundWidth * pixelsPerUnitAtOne / Vector3.Distance(parts[i].World.Translation, eye);
            primitives.Add(new Primitive(_meshes.Get(parts[i].Mesh, pixels), Model(parts[i].World), color));
        }
    }

    private Label PlaceLabel(WorldLabel label, ViewCamera view)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var position = label.Entity.Position;
        // Depth runs along the view direction, not straight to the label, because perspective
        // scales by it.
        var depth = Vector3.Dot(position - view.Entity.Position, view.Entity.Forward);
        var focal = height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        // A label with a world height shrinks with depth; otherwise its size is meant for a 540 by
        // 960 screen and grows by the smaller ratio, so 1080 by 1920 doubles it.
        var size = label.WorldHeight > 0f ? label.WorldHeight * focal / depth : label.Size * MathF.Min(width / 540f, height / 960f);
        var centre = Raylib.GetWorldToScreen(RaylibSpace.Point(position), _camera);
        // The extra byte stays zero and ends the string: "Rose" takes five bytes.
        var utf8 = new byte[Encoding.UTF8.GetByteCount(label.Text) + 1];
        Encoding.UTF8.GetBytes(label.Text, utf8);
        Vector2 extent;
        // The spacing must match DrawLabel's 0.02 of the size, or the text would sit off centre.
        fixed (byte* text = utf8) extent = Raylib.MeasureTextEx(_font, (sbyte*)text, size, size * 0.02f);
        var origin = new Vector2(MathF.Round(centre.X - extent.X / 2f), MathF.Round(centre.Y - extent.Y / 2f));
        return new Label(utf8, origin, centre, extent, size, ToColor(label.Color), ToColor(label.BubbleColor));
    }

    private static Matrix4x4 Model(in Matrix4x4 world) => RaylibSpace.Model(world);

    private static Color ToColor(Rgba c) => RaylibSpace.ToColor(c);

    /// <summary>
    /// Unloading the material also unloads the shader attached to it, so _shader needs no call of
    /// its own.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        _meshes.Dispose();
        Raylib.UnloadMaterial(_material);
    }
}
