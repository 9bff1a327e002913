namespace Game.LevelFiles;

/// <summary>Control points of the compact road shapes, relative to a piece's start (x right, z forward).</summary>
public static class RoadShapes
{
    /// <summary>Longest stretch of a curve between two control points.</summary>
    public const float CurveStep = 5f;

    /// <summary>How far past a gap the second control point stands, where a jump leaves the road follower.</summary>
    public const float GapLandingLead = 1.2f;

    public static List<Vector3> Straight(float length, (float From, float To)? gap)
    {
        if (gap is { } g) return [Vector3.Zero, new Vector3(0f, 0f, g.To + GapLandingLead), new Vector3(0f, 0f, length)];
        return [Vector3.Zero, new Vector3(0f, 0f, length)];
    }

    /// <summary>An arc turning <paramref name="degrees"/> (to the right when positive) on a circle of <paramref name="radius"/>.</summary>
    public static List<Vector3> Curve(float degrees, float radius)
    {
        var arc = MathF.Abs(degrees) * MathF.PI / 180f * radius;
        var steps = Math.Max(2, (int)MathF.Ceiling(arc / CurveStep));
        var step = degrees / steps * MathF.PI / 180f;
        var chord = 2f * radius * MathF.Sin(MathF.Abs(step) / 2f);
        var points = new List<Vector3> { Vector3.Zero };
        var heading = 0f;
        var position = Vector3.Zero;
        for (var i = 0; i < steps; i++)
        {
            var mid = heading + step / 2f;
            position += new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid)) * chord;
            points.Add(position);
            heading += step;
        }
        return points;
    }

    /// <summary>The heading (radians from +z toward +x) at each point, from its neighbours.</summary>
    public static float HeadingAt(IReadOnlyList<Vector3> points, int index)
    {
        var from = points[Math.Max(index - 1, 0)];
        var to = points[Math.Min(index + 1, points.Count - 1)];
        var d = to - from;
        return MathF.Atan2(d.X, d.Z);
    }

    public static Vector3 RightOf(float heading) => new(MathF.Cos(heading), 0f, -MathF.Sin(heading));

    /// <summary>A piece's control points in the world, for a piece that starts at <paramref name="start"/> heading <paramref name="heading"/> radians from +z toward +x.</summary>
    public static List<Vector3> ToWorld(List<Vector3> local, Vector3 start, float heading)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        var world = new List<Vector3>(local.Count);
        foreach (var p in local) world.Add(start + Vector3.Transform(p, turn));
        return world;
    }
}
