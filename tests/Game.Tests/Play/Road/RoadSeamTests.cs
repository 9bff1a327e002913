/*
 * Looks for gaps in the road surface by sampling points along each piece and testing from above
 * whether some box of the surface lies under them. The boxes of the whole level are collected
 * first, so a point near a seam may be covered by the neighbouring piece. Misses are gathered and
 * reported together, which shows where a gap begins and how long it is.
 */
using System.Numerics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Splines;
using Game.Composition.Levels;

namespace CradleToss.Game.Tests.Play.Road;

public sealed class RoadSeamTests
{
    /// <summary>
    /// Two tight bends in opposite directions, joined Single to Twin and Twin to Single, spread the
    /// outer edge on one side and then on the other.
    /// </summary>
    private const string Bends = """
        {
          "road": [
            { "type": "Single", "curve": { "angle": 90, "radius": 14 } },
            { "type": "Twin", "curve": { "angle": -70, "radius": 20 } },
            { "type": "Single", "straight": 20 }
          ],
          "finish": { "piece": 2, "at": 15 }
        }
        """;

    /// <summary>Across the asphalt's edge, the kerbs and the far edge of the grass, on either side of the road.</summary>
    private static readonly float[] Offsets =
    [
        RoadSurface.Width * 0.5f - 0.05f, RoadSurface.Width * 0.5f + 0.35f, RoadSurface.Width * 0.5f + 11.9f,
    ];

    [Fact]
    public void Every_point_of_the_road_and_its_verges_is_covered_on_tight_bends_and_where_pieces_meet()
    {
        using var run = new RunFixture(Bends);
        // Keeps the inverse of each box's local and world matrix combined, so a road point can be
        // carried into the box's own unit space.
        var boxes = run.Level.Entity.GetAllInChildren<CompositeShape>()
            .Where(s => s.Entity.Name == "Surface")
            .SelectMany(s => s.Parts.Where(p => p.Shape == PrimitiveShape.Box)
                .Select(p => Matrix4x4.Invert(p.LocalMatrix * s.Entity.WorldMatrix, out var inverse) ? inverse : default))
            .ToList();
        Assert.NotEmpty(boxes);

        var uncovered = new List<string>();
        foreach (var piece in run.Pieces)
        {
            var spline = piece.Entity.GetAllInChildren<SplinePath>().First(p => p.Entity.Parent?.Name == "MainSplinePath" || p.Entity.Name == "MainSplinePath");
            // Samples every 0.1 along the spline, so a narrower gap could fall between two
            // samples.
            for (var d = 0f; d <= spline.Length; d += 0.1f)
            {
                var sample = spline.Evaluate(d);
                // The cross product of up and the direction of travel points across the road, so
                // the offsets stay square to it in a bend.
                var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, sample.Tangent));
                foreach (var offset in Offsets)
                    foreach (var side in new[] { -1f, 1f })
                    {
                        var point = sample.Position + right * (side * offset);
                        if (!boxes.Any(b => Covers(b, point))) uncovered.Add($"{piece.Entity.Name} at {d:0.0} m, {side * offset:0.00} across");
                    }
            }
        }
        Assert.True(uncovered.Count == 0, $"{uncovered.Count} seams, first: {string.Join("; ", uncovered.Take(5))}");
    }

    // Seen from above: whether the point lies within the unit box posed by the inverse of its matrix.
    private static bool Covers(in Matrix4x4 inverse, Vector3 point)
    {
        // A unit box reaches 0.5 from its centre on each axis. Y is left out, so height
        // differences between road and box do not count.
        var local = Vector3.Transform(point, inverse);
        return MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f;
    }
}
