using CradleToss.Engine.Splines;
using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>Puts a level's road pieces together: each piece's splines from its shape, end to end, each linked to the next.</summary>
public static class RoadBuilder
{
    public static List<BasicConnector> Build(LevelBlueprint blueprint, Entity root)
    {
        var pieces = new List<BasicConnector>(blueprint.Pieces.Count);
        var start = Vector3.Zero;
        var heading = 0f;
        for (var i = 0; i < blueprint.Pieces.Count; i++)
        {
            var layout = blueprint.Pieces[i];
            var world = RoadShapes.ToWorld(layout.LocalPoints, start, heading);
            var nextIsSingle = i + 1 < blueprint.Pieces.Count && blueprint.Pieces[i + 1].Type == BasicConnector.RoadType.Single;
            pieces.Add(BuildPiece(root, i, layout, world, nextIsSingle));
            start = world[^1];
            heading += layout.EndHeading;
        }
        for (var i = 0; i + 1 < pieces.Count; i++) pieces[i].nextRoad = pieces[i + 1];
        return pieces;
    }

    public static readonly Vector3 EndSideTriggerSize = new(8f, 3f, 1.5f);

    private static BasicConnector BuildPiece(Entity root, int index, RoadPieceLayout layout, List<Vector3> points, bool nextIsSingle)
    {
        var piece = root.CreateChild($"RoadPiece {index}");
        var connector = piece.Add<BasicConnector>(c => c.roadType = layout.Type);
        var main = Spline(piece.CreateChild(BasicConnector.MainSplineName), points);
        if (layout.Type == BasicConnector.RoadType.Twin)
        {
            Spline(piece.CreateChild(BasicConnector.LeftSplineName), Lane(points, -layout.LaneOffset));
            Spline(piece.CreateChild(BasicConnector.RightSplineName), Lane(points, layout.LaneOffset));
        }
        RoadSurface.Build(piece, main, layout);

        foreach (var side in layout.SideTriggers)
        {
            var sample = main.Evaluate(side.Place.At);
            SideTrigger(piece, connector, sample.Position + sample.Right * side.Place.X + sample.Up * side.Place.Y, sample.Rotation, side.Size);
        }
        // The end trigger only hands the lane followers on to a twin piece; before a single piece a volume at the end
        // sends them to its main spline, so they never stay behind at the end of a spline the rig has left.
        if (layout.SideTriggers.Count == 0 && nextIsSingle)
        {
            var end = main.Evaluate(main.Length);
            SideTrigger(piece, connector, end.Position, end.Rotation, EndSideTriggerSize);
        }
        return connector;
    }

    private static void SideTrigger(Entity piece, BasicConnector connector, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var volume = piece.CreateChild("SideFollowerTrigger");
        volume.SetPose(position, rotation);
        LevelBuildContext.AddTrigger(volume, size);
        volume.Add<SideFollowerTrigger>(t => t.basicConnector = connector);
    }

    private static List<Vector3> Lane(List<Vector3> points, float offset)
    {
        var lane = new List<Vector3>(points.Count);
        for (var i = 0; i < points.Count; i++) lane.Add(points[i] + RoadShapes.RightOf(RoadShapes.HeadingAt(points, i)) * offset);
        return lane;
    }

    private static SplinePath Spline(Entity entity, List<Vector3> points)
    {
        var spline = entity.Add<SplinePath>();
        for (var i = 0; i < points.Count; i++)
        {
            var point = entity.CreateChild($"Point {i}");
            point.Position = points[i];
        }
        // Measured while the level is built, so a lane met later in the run does not grow its tables mid-frame.
        _ = spline.Length;
        return spline;
    }
}
