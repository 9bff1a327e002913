namespace Game.LevelFiles;

/// <summary>
/// How far along a level's road a placement stands, in metres from the road's start, piece after piece: along a piece,
/// where that piece starts plus its "at"; at a world position, the point of the road nearest to it.
/// </summary>
internal sealed class RoadDistances
{
    private readonly LevelBlueprint _level;
    private readonly float[] _pieceStarts;
    private List<Vector3>? _line;
    private List<float>? _lineDistances;

    public RoadDistances(LevelBlueprint level)
    {
        _level = level;
        _pieceStarts = new float[level.Pieces.Count];
        var length = 0f;
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            _pieceStarts[i] = length;
            length += level.Pieces[i].ApproximateLength;
        }
    }

    /// <summary>Metres along the road to <paramref name="place"/>, which has been checked against the level.</summary>
    public float Of(Placement place) => place.Position is { } position ? Nearest(position) : _pieceStarts[place.Piece ?? 0] + place.At;

    private float Nearest(Vector3 position)
    {
        if (_line is null) BuildLine();
        var line = _line!;
        var distances = _lineDistances!;
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            var from = line[i - 1];
            var segment = line[i] - from;
            var lengthSquared = segment.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - from, segment) / lengthSquared, 0f, 1f) : 0f;
            var squared = Vector3.DistanceSquared(position, from + segment * t);
            if (squared >= best) continue;
            best = squared;
            along = distances[i - 1] + t * (distances[i] - distances[i - 1]);
        }
        return along;
    }

    /// <summary>The road's control points in the world, end to end as the road is built, with the distance to each.</summary>
    private void BuildLine()
    {
        _line = [];
        _lineDistances = [];
        var start = Vector3.Zero;
        foreach (var piece in _level.Pieces)
        {
            var world = RoadShapes.ToWorld(piece.LocalPoints, start, piece.StartHeading);
            // A piece's first point is the last one's end.
            for (var i = _line.Count == 0 ? 0 : 1; i < world.Count; i++)
            {
                _lineDistances.Add(_line.Count == 0 ? 0f : _lineDistances[^1] + Vector3.Distance(_line[^1], world[i]));
                _line.Add(world[i]);
            }
            start = world[^1];
        }
    }
}
