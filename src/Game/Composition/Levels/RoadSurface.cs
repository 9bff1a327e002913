using CradleToss.Engine.Splines;
using Game.LevelFiles;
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
    private static readonly Rgba KerbRed = Rgba.FromHex("#D9483B"), KerbWhite = Rgba.FromHex("#F2EFE8");
    private static readonly Rgba Grass = Rgba.FromHex("#7CC96E"), GrassDark = Rgba.FromHex("#6BB860");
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
            var start = main.Evaluate(i * step);
            var end = main.Evaluate((i + 1) * step);
            var centre = i * step + step * 0.5f;
            var inGap = layout.Gap is { } gap && centre > gap.From && centre < gap.To;
            var chord = Heading(end.Position - start.Position);
            var joints = new Joints(Turn(Heading(start.Tangent), chord), Turn(chord, Heading(end.Tangent)));
            Slab(shape, start.Position, end.Position, i, twin ? layout.LaneOffset : null, inGap, joints);
        }
    }

    /// <summary>Plain road of <paramref name="length"/> from <paramref name="start"/> along <paramref name="direction"/>: the run-up before the start, the run-out past the end.</summary>
    public static void Extension(Entity parent, string name, Vector3 start, Vector3 direction, float length)
    {
        var shape = StaticShape(parent, name);
        var slabs = Math.Max(1, (int)MathF.Ceiling(length / SlabLength));
        var step = direction * (length / slabs);
        for (var i = 0; i < slabs; i++) Slab(shape, start + step * i, start + step * (i + 1), i, null, inGap: false, default);
    }

    // The road never moves, so it is drawn from meshes merged once rather than slab by slab.
    private static CompositeShape StaticShape(Entity parent, string name)
    {
        var entity = parent.CreateChild(name);
        entity.Add<StaticGeometry>();
        return entity.Add<CompositeShape>();
    }

    /// <summary>
    /// How far (radians) a slab's straight chord turns from the road's heading at its start and at its end. On a curve
    /// the square ends of two slabs open a wedge on the outside of the bend; each slab reaches past its end by as much as
    /// the wedge needs at a strip's outer edge, so the strips meet along the joint's bisector with no seam.
    /// </summary>
    private readonly record struct Joints(float Start, float End)
    {
        /// <summary>The extra length at each end for a strip whose outer edge is <paramref name="reach"/> from the middle.</summary>
        public (float Start, float End) Reach(float reach) =>
            (MathF.Tan(MathF.Min(MathF.Abs(Start), 0.5f)) * reach, MathF.Tan(MathF.Min(MathF.Abs(End), 0.5f)) * reach);
    }

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private static float Turn(float from, float to) => MathF.IEEERemainder(to - from, 2f * MathF.PI);

    private static void Slab(CompositeShape shape, Vector3 from, Vector3 to, int index, float? laneOffset, bool inGap, Joints joints)
    {
        var middle = (from + to) * 0.5f;
        var along = to - from;
        var chord = along.Length();
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var even = index % 2 == 0;
        // Neighbouring slabs of two colours overlap a little at a bend; a hair of height between them keeps that clean.
        var stagger = even ? 0.004f : 0f;

        // A strip of the slab: its middle offset to the right, width across.
        void Strip(float offset, float width, float height, float y, Rgba color)
        {
            var (start, end) = joints.Reach(MathF.Abs(offset) + width * 0.5f);
            var centre = middle + right * offset + new Vector3(0f, y, 0f) + forward * ((end - start) * 0.5f);
            shape.Box(centre, new Vector3(width, height, chord + start + end + 0.06f), color, rotation);
        }

        // Verges run past the gap too, so a gap reads as a ditch of water between them.
        var grass = even ? Grass : GrassDark;
        Strip(Width * 0.5f + 6f, 12f, 0.1f, -0.08f + stagger, grass);
        Strip(-(Width * 0.5f + 6f), 12f, 0.1f, -0.08f + stagger, grass);
        if (inGap)
        {
            Strip(0f, Width + 0.8f, 0.1f, -0.4f, Water);
            return;
        }

        Strip(0f, Width, 0.1f, -0.05f, Asphalt);
        Strip(Width * 0.5f - 0.25f, 0.14f, 0.02f, 0.005f, Line);
        Strip(-(Width * 0.5f - 0.25f), 0.14f, 0.02f, 0.005f, Line);
        var slab = chord + 0.06f;
        if (even)
        {
            // Dashed lane lines on a twin piece, a dashed middle line on a single one.
            if (laneOffset is { } lanes) Line2(shape, middle, right, lanes * 0.5f, slab * 0.6f, rotation);
            else shape.Box(middle + new Vector3(0f, 0.005f, 0f), new Vector3(0.14f, 0.02f, slab * 0.6f), Line, rotation);
        }
        var kerb = even ? KerbRed : KerbWhite;
        Strip(Width * 0.5f + 0.2f, 0.4f, 0.14f, 0.02f + stagger, kerb);
        Strip(-(Width * 0.5f + 0.2f), 0.4f, 0.14f, 0.02f + stagger, kerb);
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
