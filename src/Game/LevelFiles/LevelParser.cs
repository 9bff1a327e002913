/*
 * Turns the JSON text of a level into a LevelBlueprint, or throws a LevelFormatException at a
 * broken rule. Parse reads the road first, piece by piece, then the finish, water, sky and
 * entries, and only then runs CheckReferences, because a placement can be judged only against the
 * finished list of pieces. Each JSON object gets its own reader, whose RefuseUnknownFields comes
 * after the reads of its fields. The class keeps no state between calls; the blueprint and its
 * pieces carry the results.
 */
using Game.Scripts.Play;

namespace Game.LevelFiles;

/// <summary>
/// Reads a level file into a <see cref="LevelBlueprint"/>, refusing anything that could not be built with a
/// <see cref="LevelFormatException"/> that says where and why.
/// </summary>
public static class LevelParser
{
    public const float MaxLaneOffset = 2.8f;

    public static LevelBlueprint Parse(string name, string file, string json)
    {
        // The readers work on this document's elements, so whatever the blueprint keeps has to be
        // read out before the document is disposed on return.
        using (var document = JsonObjectReader.ParseDocument(json))
        {
            var root = new JsonObjectReader(document.RootElement, "$");
            var pieces = ReadRoad(root);
            var level = new LevelBlueprint
            {
                Name = name,
                File = file,
                Order = root.OptionalInt("order"),
                Random = root.Bool("random", false),
                Water = ReadWater(root),
                Finish = ReadFinish(root),
                HasSky = root.Has("sky"),
            };
            // A colour the sky object leaves out keeps the blueprint's own default, passed here as
            // the fallback.
            if (root.OptionalObject("sky") is { } sky)
            {
                level.SkyTop = sky.Color("top", level.SkyTop);
                level.SkyHorizon = sky.Color("horizon", level.SkyHorizon);
                sky.RefuseUnknownFields();
            }
            level.Pieces.AddRange(pieces);
            foreach (var (element, path) in root.Array("entries", maxCount: LevelLimits.MaxEntries))
                level.Entries.Add(LevelEntryKinds.Read(new JsonObjectReader(element, path)));
            // A new top-level field has to be read above this call, or levels that use it are
            // refused.
            root.RefuseUnknownFields();

            CheckReferences(level);
            return level;
        }
    }

    /// <summary>
    /// Needs the blueprint with its pieces and entries filled in. The crowd rule comes last, once
    /// placements are known to name real pieces: RoadDistances indexes its piece starts without
    /// checking.
    /// </summary>
    private static void CheckReferences(LevelBlueprint level)
    {
        level.Finish.Check(level);
        // A side trigger may name a piece other than its own, even a later one, so it cannot be
        // checked while its piece is read.
        foreach (var piece in level.Pieces)
            foreach (var side in piece.SideTriggers) side.Place.Check(level);

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in level.Entries)
        {
            // Ids compare by exact case, so "a" and "A" are two ids; entries without an id are
            // skipped.
            if (entry.Id is { } id && !ids.Add(id))
                throw new LevelFormatException(entry.Path + ".id", $"the id \"{id}\" is used twice");
        }
        foreach (var entry in level.Entries) entry.Check(level);
        CrowdRule.Check(level);
    }

    /// <summary>
    /// Null when the level gives no water. Each coordinate may reach 6000 m, the longest road plus
    /// 1000.
    /// </summary>
    private static Vector3? ReadWater(JsonObjectReader root)
    {
        if (root.OptionalObject("water") is not { } water) return null;
        var position = LevelLimits.Within(water.Vector("position"), LevelLimits.MaxReach, water.PathOf("position"), "the water's position");
        water.RefuseUnknownFields();
        return position;
    }

    /// <summary>
    /// No default piece is passed, so the finish must give "piece" or "position" itself.
    /// </summary>
    private static Placement ReadFinish(JsonObjectReader root)
    {
        if (!root.Has("finish")) throw new LevelFormatException("$.finish", "the level has no finish");
        var finish = root.Object("finish");
        var place = Placement.Read(finish);
        finish.RefuseUnknownFields();
        return place;
    }

    private static List<RoadPieceLayout> ReadRoad(JsonObjectReader root)
    {
        var elements = root.Array("road", required: true, maxCount: LevelLimits.MaxRoadPieces);
        if (elements.Count == 0) throw new LevelFormatException("$.road", "the road needs at least one piece");
        var pieces = new List<RoadPieceLayout>(elements.Count);
        foreach (var (element, path) in elements)
        {
            var reader = new JsonObjectReader(element, path);
            pieces.Add(ReadPiece(reader, pieces.Count));
            reader.RefuseUnknownFields();
        }
        // Headings add up along the road without wrapping: turns of 90, -90 and 0 degrees give
        // start headings of 0, about 1.57 and 0 radians.
        var heading = 0f;
        var length = 0f;
        var points = 0;
        foreach (var piece in pieces)
        {
            piece.StartHeading = heading;
            heading += piece.EndHeading;
            length += piece.ApproximateLength;
            // The point where two pieces meet counts once for each, so two plain straights count
            // four.
            points += piece.LocalPoints.Count;
        }
        LevelLimits.AtMost(length, LevelLimits.MaxRoadLength, "$.road", "the whole road", " m");
        LevelLimits.AtMost(points, LevelLimits.MaxControlPoints, "$.road", "the number of control points of the whole road (a curve has one every 5 m)");
        return pieces;
    }

    /// <summary>
    /// The index is the piece's place in the road; its side triggers stand on that piece by
    /// default.
    /// </summary>
    private static RoadPieceLayout ReadPiece(JsonObjectReader r, int index)
    {
        var type = r.Enum<BasicConnector.RoadType>("type");
        if (type == BasicConnector.RoadType.None) throw new LevelFormatException(r.PathOf("type"), "a road piece is Single or Twin");

        // With exactly one shape guaranteed, the branches below can treat "points" as what remains
        // after "straight" and "curve".
        var shapes = (r.Has("straight") ? 1 : 0) + (r.Has("curve") ? 1 : 0) + (r.Has("points") ? 1 : 0);
        if (shapes != 1) throw new LevelFormatException(r.Path, "a road piece needs exactly one of \"straight\", \"curve\" and \"points\"");

        (float From, float To)? gap = null;
        if (r.OptionalObject("gap") is { } gapReader)
        {
            var from = gapReader.Float("from");
            var to = gapReader.Float("to");
            gapReader.RefuseUnknownFields();
            if (!(from > 0f && to > from)) throw new LevelFormatException(gapReader.Path, "a gap runs from above 0 to further along (\"from\" < \"to\")");
            gap = (from, to);
        }

        List<Vector3> points;
        var endHeading = 0f;
        if (r.Has("straight"))
        {
            var length = r.Float("straight");
            if (length <= 0f) throw new LevelFormatException(r.PathOf("straight"), "a straight piece needs a length above 0");
            LevelLimits.AtMost(length, LevelLimits.MaxRoadLength, r.PathOf("straight"), "a straight piece's length", " m");
            // Keeps the landing point RoadShapes.Straight adds 1.2 m past the gap short of the
            // piece's end. On 20 m, a gap ending at 18 puts it at 19.2 and passes; one ending at
            // 19 is refused.
            if (gap is { } g && g.To + RoadShapes.GapLandingLead >= length)
                throw new LevelFormatException(r.PathOf("gap"), "a gap must end more than 1.2 m before the end of its piece");
            points = RoadShapes.Straight(length, gap);
        }
        else
        {
            if (gap is not null) throw new LevelFormatException(r.PathOf("gap"), "only a straight piece can have a gap");
            if (r.OptionalObject("curve") is { } curve)
            {
                var degrees = curve.Float("angle");
                var radius = curve.Float("radius");
                curve.RefuseUnknownFields();
                if (degrees == 0f || MathF.Abs(degrees) > 180f) throw new LevelFormatException(curve.PathOf("angle"), "a curve turns by more than 0 and at most 180 degrees");
                if (radius < 5f) throw new LevelFormatException(curve.PathOf("radius"), "a curve's radius must be at least 5 m");
                LevelLimits.AtMost(radius, LevelLimits.MaxCurveRadius, curve.PathOf("radius"), "a curve's radius", " m");
                // At 90 degrees and a radius of 20 m the arc is about 31.4 m, giving seven steps
                // and eight points.
                points = RoadShapes.Curve(degrees, radius);
                // The full turn, not the direction of the last chord, which falls half a step
                // short of it.
                endHeading = degrees * MathF.PI / 180f;
            }
            else
            {
                points = ReadPoints(r);
                var last = points[^1] - points[^2];
                // Only the last segment counts, seen from above: one running (1, 0, 1) gives about
                // 0.785 radians, 45 degrees to the right.
                endHeading = MathF.Atan2(last.X, last.Z);
            }
        }

        var laneOffset = r.Float("laneOffset", RoadPieceLayout.DefaultLaneOffset);
        if (laneOffset <= 0f || laneOffset > MaxLaneOffset)
            throw new LevelFormatException(r.PathOf("laneOffset"), $"a lane lies more than 0 and at most {JsonObjectReader.Format(MaxLaneOffset)} m from the middle");

        var sides = new List<SideTriggerLayout>();
        foreach (var (element, path) in r.Array("sideTriggers", maxCount: LevelLimits.MaxSideTriggersPerPiece))
        {
            var side = new JsonObjectReader(element, path);
            sides.Add(new SideTriggerLayout(Placement.Read(side, defaultPiece: index), ObstacleEntry.PositiveSize(side, new Vector3(6f, 3f, 1f))));
            side.RefuseUnknownFields();
        }

        // StartHeading stays 0 here; ReadRoad sets it once the pieces before this one are known.
        return new RoadPieceLayout
        {
            Path = r.Path,
            Type = type,
            LocalPoints = points,
            EndHeading = endHeading,
            LaneOffset = laneOffset,
            Gap = gap,
            SideTriggers = sides,
        };
    }

    private static List<Vector3> ReadPoints(JsonObjectReader r)
    {
        var points = new List<Vector3>();
        foreach (var (element, path) in r.Array("points", maxCount: LevelLimits.MaxPointsPerPiece))
        {
            var point = LevelLimits.Within(JsonObjectReader.AsVector(element, path), LevelLimits.MaxRoadLength, path, "a control point");
            // The limit is squared: neighbours closer than 0.1 m are refused. Only neighbours are
            // compared, so a road may come back to an earlier spot.
            if (points.Count > 0 && Vector3.DistanceSquared(points[^1], point) < 0.01f)
                throw new LevelFormatException(path, "two control points in a row stand at the same place");
            points.Add(point);
        }
        // ReadPiece takes the end heading from the last two points, so fewer would fail there.
        if (points.Count < 2) throw new LevelFormatException(r.PathOf("points"), "a road piece needs at least two control points");
        return points;
    }
}
