using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Splines;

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

    public static void Build(Entity piece, SplinePath main, RoadPieceSpec spec)
    {
        var surface = RoadBuilder.Child(piece, "Surface");
        var shape = surface.Add<CompositeShape>();
        var length = main.Length;
        var slabs = Math.Max(1, (int)MathF.Ceiling(length / SlabLength));
        var step = length / slabs;
        var twin = spec.Type == Game.Scripts.Play.BasicConnector.RoadType.Twin;
        for (var i = 0; i < slabs; i++)
        {
            var from = main.Evaluate(i * step);
            var to = main.Evaluate((i + 1) * step);
            var middle = (from.Position + to.Position) * 0.5f;
            var along = to.Position - from.Position;
            var slab = along.Length() + 0.06f;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var centre = i * step + step * 0.5f;

            // Verges run under the gap too, so the gap reads as a ditch of water between them.
            var grass = i % 2 == 0 ? Grass : GrassDark;
            shape.Box(middle + right * (Width * 0.5f + 6f) + new Vector3(0f, -0.08f, 0f), new Vector3(12f, 0.1f, slab), grass, rotation);
            shape.Box(middle - right * (Width * 0.5f + 6f) + new Vector3(0f, -0.08f, 0f), new Vector3(12f, 0.1f, slab), grass, rotation);

            if (spec.Gap is { } gap && centre > gap.From && centre < gap.To)
            {
                shape.Box(middle + new Vector3(0f, -0.4f, 0f), new Vector3(Width + 0.8f, 0.1f, slab), Water, rotation);
                continue;
            }

            shape.Box(middle + new Vector3(0f, -0.05f, 0f), new Vector3(Width, 0.1f, slab), Asphalt, rotation);
            Line2(shape, middle, right, Width * 0.5f - 0.25f, slab, rotation);
            if (twin)
            {
                if (i % 2 == 0) Line2(shape, middle, right, spec.LaneOffset * 0.5f, slab * 0.6f, rotation);
            }
            else if (i % 2 == 0)
            {
                shape.Box(middle + new Vector3(0f, 0.005f, 0f), new Vector3(0.14f, 0.02f, slab * 0.6f), Line, rotation);
            }
            var kerb = i % 2 == 0 ? KerbRed : KerbWhite;
            shape.Box(middle + right * (Width * 0.5f + 0.2f) + new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.14f, slab), kerb, rotation);
            shape.Box(middle - right * (Width * 0.5f + 0.2f) + new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.14f, slab), kerb, rotation);
        }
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
