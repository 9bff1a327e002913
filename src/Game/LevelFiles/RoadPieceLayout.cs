using Game.Scripts.Play;

namespace Game.LevelFiles;

/// <summary>One road piece of a level file: its type, its shape (straight, curve or control points) and an optional gap.</summary>
public sealed class RoadPieceLayout
{
    public const float DefaultLaneOffset = 1.3f;

    public required string Path { get; init; }
    public required BasicConnector.RoadType Type { get; init; }

    /// <summary>Control points relative to the piece's start, in its start frame (x right, z forward).</summary>
    public required List<Vector3> LocalPoints { get; init; }

    /// <summary>The heading the piece starts with, in radians from +z toward +x; set once the whole road is read.</summary>
    public float StartHeading { get; set; }

    /// <summary>How far the piece turns, start to end, in radians (to the right when positive).</summary>
    public float EndHeading { get; init; }

    public float LaneOffset { get; init; } = DefaultLaneOffset;

    /// <summary>Metres along the piece without asphalt, which only a jump crosses.</summary>
    public (float From, float To)? Gap { get; init; }

    public List<SideTriggerLayout> SideTriggers { get; init; } = [];

    public float ApproximateLength
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < LocalPoints.Count; i++) length += Vector3.Distance(LocalPoints[i - 1], LocalPoints[i]);
            return length;
        }
    }
}
