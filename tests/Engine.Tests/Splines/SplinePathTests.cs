/*
 * Checks a spline path's length, its position, tangent and up at a distance, and its nearest-point
 * search against shapes whose answers are known by geometry. The tests build a path through given
 * points, read it by distance, and in some cases move the points or entities and read again to
 * prove the answers follow. xUnit makes a new instance of the class per test, so the runner held
 * in the field is set up before a test body creates entities and is disposed after it.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Splines;
using CradleToss.Engine.Tests.Mathematics;
using static CradleToss.Engine.Tests.Splines.SplineBuilder;

namespace CradleToss.Engine.Tests.Splines;

public sealed class SplinePathTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_straight_path_through_uneven_points_is_measured_and_evaluated_exactly()
    {
        // The gaps are 3 and 7 units, so a path that gave both segments an equal share of the
        // distance would be wrong at 4, which lies one unit past the middle point.
        var line = Through("line", Vector3.Zero, new Vector3(3, 0, 0), new Vector3(10, 0, 0));

        MathAssert.Near(10f, line.Length, 1e-3f);
        foreach (var d in new[] { 0f, 2.5f, 4f, 9.9f, 10f })
            MathAssert.Near(new Vector3(d, 0, 0), line.PositionAt(d), 1e-3f);
        MathAssert.Near(Vector3.UnitX, line.TangentAt(4f));
        MathAssert.Near(Vector3.UnitY, line.UpAt(4f));
        MathAssert.Near(new Vector3(10, 0, 0), line.PositionAt(25f)); // past the end: the end
    }

    /// <summary>
    /// In the first case the point (4, 3) drops straight down to distance 4. The other two lie
    /// beyond the ends, where the perpendicular would miss the path, so the answer is clamped: x =
    /// 15 gives 10 and x = -5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 4f)]
    [InlineData(15f, 1f, 10f)]
    [InlineData(-5f, -2f, 0f)]
    public void The_nearest_point_of_a_straight_path_is_the_foot_of_the_perpendicular_or_an_end(float x, float y, float expectedDistance)
    {
        var line = Through("line", Vector3.Zero, new Vector3(3, 0, 0), new Vector3(10, 0, 0));

        var nearest = line.Nearest(new Vector3(x, y, 0));

        MathAssert.Near(expectedDistance, nearest.Distance, 1e-3f);
        MathAssert.Near(new Vector3(expectedDistance, 0, 0), nearest.Position, 1e-3f);
    }

    [Fact]
    public void A_quarter_circle_through_seven_points_measures_close_to_its_arc()
    {
        var arc = Through("arc", QuarterCircle(10f, 6));

        // A quarter of a circle of radius 10 is 10π / 2 = 5π, about 15.708. The curve only
        // approximates the arc between its points, hence the wider tolerance.
        MathAssert.Near(MathF.PI * 5f, arc.Length, 0.02f);
        // The point at 45 degrees has both coordinates at √50, about 7.071, because 50 + 50 = 10².
        // The path runs from +X towards +Z, so its tangent there is (-1, 0, 1) normalised.
        var middle = new Vector3(MathF.Sqrt(50f), 0, MathF.Sqrt(50f));
        MathAssert.Near(middle, arc.PositionAt(arc.Length / 2f), 0.01f);
        MathAssert.Near(Vector3.Normalize(new Vector3(-1, 0, 1)), arc.TangentAt(arc.Length / 2f), 0.01f);

        // Doubling the middle puts the query at radius 20 on the same ray from the centre, so the
        // nearest point has to be the middle again.
        var nearest = arc.Nearest(middle * 2f);
        MathAssert.Near(middle, nearest.Position, 0.01f);
        MathAssert.Near(arc.Length / 2f, nearest.Distance, 0.01f);

        // This point lies behind the start, where the path sets off along +Z, so the search must
        // stop at exactly distance 0.
        var beforeStart = arc.Nearest(new Vector3(12, 0, -3));
        Assert.Equal(0f, beforeStart.Distance);
        MathAssert.Near(new Vector3(10, 0, 0), beforeStart.Position);
    }

    [Fact]
    public void The_path_follows_its_points_its_own_entity_and_its_ancestors_when_they_move()
    {
        var road = new Entity("road");
        var line = Through("line", Vector3.Zero, new Vector3(10, 0, 0));
        line.Entity.SetParent(road, keepWorldPose: false);
        // Reading the length before the move matters: a length remembered from here would show up
        // as 10 instead of 20 below.
        MathAssert.Near(10f, line.Length, 1e-3f);

        line.GetPoint(1).LocalPosition = new Vector3(20, 0, 0);
        MathAssert.Near(20f, line.Length, 1e-3f);

        // Two moves of an ancestor with no pose read in between still reach the path.
        road.LocalPosition = new Vector3(0, 0, 5);
        road.LocalPosition = new Vector3(0, 0, 7);
        MathAssert.Near(new Vector3(0, 0, 7), line.PositionAt(0f));

        // The same double move on the path's own entity. The x of 2 comes from this entity and the
        // z of 7 from the road above it.
        line.Entity.LocalPosition = new Vector3(1, 0, 0);
        line.Entity.LocalPosition = new Vector3(2, 0, 0);
        MathAssert.Near(new Vector3(2, 0, 7), line.PositionAt(0f));

        // Parenting an entity to the path is enough to make it the last point. Its world position
        // is (20, 0, 10) plus the (2, 0, 7) of its ancestors.
        var extra = new Entity("extra");
        extra.SetParent(line.Entity, keepWorldPose: false);
        extra.LocalPosition = new Vector3(20, 0, 10);
        Assert.Equal(3, line.PointCount);
        MathAssert.Near(new Vector3(22, 0, 17), line.PositionAt(line.Length));
    }

    [Fact]
    public void A_closed_path_wraps_its_distances_and_returns_to_its_first_point()
    {
        var ring = Through("ring", new Vector3(5, 0, 0), new Vector3(0, 0, 5), new Vector3(-5, 0, 0), new Vector3(0, 0, -5));
        ring.IsClosed = true;

        // The bounds are the four straight chords of √50, about 28.28 together, and the circle
        // through the points, 10π or about 31.42, with 2% to spare for bulging.
        Assert.InRange(ring.Length, 4f * MathF.Sqrt(50f), MathF.PI * 10f * 1.02f);
        MathAssert.Near(new Vector3(5, 0, 0), ring.PositionAt(ring.Length), 1e-3f);
        MathAssert.Near(ring.PositionAt(1.5f), ring.PositionAt(ring.Length + 1.5f), 1e-3f);
        MathAssert.Near(ring.PositionAt(ring.Length - 1f), ring.PositionAt(-1f), 1e-3f);
    }

    [Fact]
    public void The_up_of_the_path_leans_with_its_points()
    {
        var banked = Through("banked", Vector3.Zero, new Vector3(0, 0, 10));
        // The path runs along Z, so this turn is a pure roll that carries the up from +Y to -X.
        // Halfway along, the up has leaned 45 degrees, which is (-1, 1, 0) normalised.
        banked.GetPoint(1).LocalRotation = Rotations.Euler(0, 0, 90);

        MathAssert.Near(Vector3.UnitY, banked.UpAt(0f));
        MathAssert.Near(Vector3.Normalize(new Vector3(-1, 1, 0)), banked.UpAt(5f), 1e-3f);
        MathAssert.Near(-Vector3.UnitX, banked.UpAt(10f), 1e-3f);
    }

    [Fact]
    public void Too_few_points_give_a_still_point_and_no_length()
    {
        // With no points the path falls back to the position of its own entity, whatever the
        // distance asked. With one point it answers with that point, and index 1 is already out of
        // range.
        var empty = new Entity("empty") { LocalPosition = new Vector3(1, 2, 3) }.Add<SplinePath>();
        var single = Through("single", new Vector3(4, 0, 0));

        Assert.Equal(0f, empty.Length);
        Assert.False(empty.HasCurve);
        Assert.Equal(new Vector3(1, 2, 3), empty.PositionAt(5f));
        Assert.Equal(new Vector3(4, 0, 0), single.NearestPoint(Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => single.GetPoint(1));
    }
}
