using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Splines;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>
/// The look of a road piece, laid along its main spline in short slabs: grey asphalt, white edge lines, a dashed
/// middle line (lane lines on a twin piece), red and white kerbs and a grass verge either side. A gap stays open.
/// </summary>
public static class RoadSurface
{
    public const float Width = 6f;
    public const float SlabLength = 2f;

    private static readonly Rgba Asphalt = Rgba.FromHex("#5F646E");
    private static readonly Rgba Line = Rgba.FromHex("#F4F4F0");
    private static readonly Rgba KerbRed = Rgba.FromHex("#D9483B");
    private static readonly Rgba KerbWhite = Rgba.FromHex("#F2EFE8");
    private static readonly Rgba Grass = Rgba.FromHex("#7CC96E");
    private static readonly Rgba GrassDark = Rgba.FromHex("#6BB860");
    private static readonly Rgba Water = Rgba.FromHex("#3E8ED8");

    public static void Build(Entity piece, SplinePath main, RoadPieceLayout layout)
    {
        var shape = StaticShape(piece, "Surface");
        var length = main.Length;
        var slabs = Math.Max(1, (int)MathF.Ceiling(length / SlabLength));
        var step = length / slabs;
        var twin = layout.Type == Game.Scripts.Play.BasicConnector.RoadType.Twin;
        for (var i = 0; i < slabs; i++)
        {
            var from = main.Evaluate(i * step).Position;
            var to = main.Evaluate((i + 1) * step).Position;
            var centre = i * step + step * 0.5f;
            var inGap = layout.Gap is { } gap && centre > gap.From && centre < gap.To;
            Slab(shape, from, to, i, twin ? layout.LaneOffset : null, inGap);
        }
    }

    /// <summary>Plain road of <paramref name="length"/> from <paramref name="start"/> along <paramref name="direction"/>: the run-up before the start, the run-out past the end.</summary>
    public static void Extension(Entity parent, string name, Vector3 start, Vector3 direction, float length)
    {
        var shape = StaticShape(parent, name);
        var slabs = Math.Max(1, (int)MathF.Ceiling(length / SlabLength));
        var step = direction * (length / slabs);
        for (var i = 0; i < slabs; i++) Slab(shape, start + step * i, start + step * (i + 1), i, null, inGap: false);
    }

    // The road never moves, so it is drawn from meshes merged once rather than slab by slab.
    private static CompositeShape StaticShape(Entity parent, string name)
    {
        var entity = parent.CreateChild(name);
        entity.Add<StaticGeometry>();
        return entity.Add<CompositeShape>();
    }

    private static void Slab(CompositeShape shape, Vector3 from, Vector3 to, int index, float? laneOffset, bool inGap)
    {
        var middle = (from + to) * 0.5f;
        var along = to - from;
        var slab = along.Length() + 0.06f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var even = index % 2 == 0;

        // Verges run past the gap too, so a gap reads as a ditch of water between them.
        var grass = even ? Grass : GrassDark;
        var verge = new Vector3(12f, 0.1f, slab);
        shape.Box(middle + right * (Width * 0.5f + 6f) + new Vector3(0f, -0.08f, 0f), verge, grass, rotation);
        shape.Box(middle - right * (Width * 0.5f + 6f) + new Vector3(0f, -0.08f, 0f), verge, grass, rotation);
        if (inGap)
        {
            shape.Box(middle + new Vector3(0f, -0.4f, 0f), new Vector3(Width + 0.8f, 0.1f, slab), Water, rotation);
            return;
        }

        shape.Box(middle + new Vector3(0f, -0.05f, 0f), new Vector3(Width, 0.1f, slab), Asphalt, rotation);
        Line2(shape, middle, right, Width * 0.5f - 0.25f, slab, rotation);
        if (even)
        {
            // Dashed lane lines on a twin piece, a dashed middle line on a single one.
            if (laneOffset is { } lanes) Line2(shape, middle, right, lanes * 0.5f, slab * 0.6f, rotation);
            else shape.Box(middle + new Vector3(0f, 0.005f, 0f), new Vector3(0.14f, 0.02f, slab * 0.6f), Line, rotation);
        }
        var kerb = even ? KerbRed : KerbWhite;
        var kerbSize = new Vector3(0.4f, 0.14f, slab);
        shape.Box(middle + right * (Width * 0.5f + 0.2f) + new Vector3(0f, 0.02f, 0f), kerbSize, kerb, rotation);
        shape.Box(middle - right * (Width * 0.5f + 0.2f) + new Vector3(0f, 0.02f, 0f), kerbSize, kerb, rotation);
    }

    // A pair of lines mirrored about the middle of the road.
    private static void Line2(CompositeShape shape, Vector3 middle, Vector3 right, float offset, float length, Quaternion rotation)
    {
        var lift = new Vector3(0f, 0.005f, 0f);
        var size = new Vector3(0.14f, 0.02f, length);
        shape.Box(middle + right * offset + lift, size, Line, rotation);
        shape.Box(middle - right * offset + lift, size, Line, rotation);
    }
}
