namespace Game.LevelFiles;

/// <summary>
/// The largest values a level file may hold: generous for any level a person would author, and small enough that
/// every file the reader accepts loads and builds in well under a second. docs/level-files.md lists them.
/// </summary>
public static class LevelLimits
{
    /// <summary>Every number of a level file lies within this of 0, whatever else bounds it.</summary>
    public const float MaxMagnitude = 10_000f;

    /// <summary>Every whole number of a level file lies within this of 0.</summary>
    public const int MaxWholeNumber = 100_000;

    /// <summary>The longest text: ids, kinds, names of members and colours.</summary>
    public const int MaxTextLength = 64;

    /// <summary>The longest text shown on a sign: a gate's title, a rival's name.</summary>
    public const int MaxLabelLength = 40;

    /// <summary>The most elements of any list.</summary>
    public const int MaxEntries = 1_000;

    public const int MaxRoadPieces = 500;

    /// <summary>The whole road, every piece end to end, in metres.</summary>
    public const float MaxRoadLength = 5_000f;

    public const float MaxCurveRadius = 1_000f;
    public const int MaxPointsPerPiece = 200;

    /// <summary>The most control points of the whole road, those a curve is drawn with included.</summary>
    public const int MaxControlPoints = 3_000;
    public const int MaxSideTriggersPerPiece = 4;

    /// <summary>How far any world position (a placement's or the water's) lies from the origin along each axis.</summary>
    public const float MaxReach = MaxRoadLength + 1_000f;

    /// <summary>How far to the side of the road's middle a placement stands.</summary>
    public const float MaxSideways = 50f;

    public const float MinHeight = -20f, MaxHeight = 100f;

    /// <summary>The longest side of a trigger volume, an obstacle or a fader, in metres.</summary>
    public const float MaxSize = 100f;

    public const int MaxWaypoints = 50;

    /// <summary>How far an obstacle's waypoints lie from where it stands, along each axis.</summary>
    public const float MaxWaypointOffset = 100f;

    public const float MaxAngle = 360f;

    /// <summary>The longest obstacle motion or pause, in seconds.</summary>
    public const float MaxDuration = 600f;

    /// <summary>The largest gate operand; the baby's level stops at 999.</summary>
    public const int MaxGateValue = 1_000;

    /// <summary>The largest rival level and pickup value.</summary>
    public const int MaxAmount = 10_000;

    public const float MaxRivalDistance = 20f;

    /// <summary>The fastest rival step aside and jump, in metres per second.</summary>
    public const float MaxSpeed = 200f;

    /// <summary>
    /// The stretch of road over which a crowd is counted, in metres: about what the screen shows big ahead of the family.
    /// </summary>
    public const float CrowdStretch = 25f;

    /// <summary>
    /// The most entries of each kind that is drawn within any <see cref="CrowdStretch"/> of road (<see cref="CrowdRule"/>):
    /// every kind at its limit within one stretch still draws at 60 frames a second on OpenGL drawn by the processor. A
    /// rival is a whole family of figures to pose and draw, a gate carries large print, a changer counts where its slide's
    /// cradle stands; a pickup is one small shape. Kinds that draw nothing, or one plain block, are not counted.
    /// </summary>
    public static IReadOnlyList<CrowdLimit> Crowds { get; } =
    [
        new("Rival", "rivals", 10),
        new("Door", "gates", 10),
        new("Obstacle", "obstacles", 10),
        new("Fader", "faders", 10),
        new("Changer", "slide cradles", 10),
        new("Collectible", "pickups", 100),
    ];

    /// <summary>Refuses <paramref name="value"/> above <paramref name="max"/>, saying what it is.</summary>
    public static float AtMost(float value, float max, string path, string what, string unit = "")
    {
        if (value > max) throw new LevelFormatException(path, $"{what} is at most {JsonObjectReader.Format(max)}{unit}, not {JsonObjectReader.Format(value)}{unit}");
        return value;
    }

    public static int AtMost(int value, int max, string path, string what)
    {
        if (value > max) throw new LevelFormatException(path, $"{what} is at most {max}, not {value}");
        return value;
    }

    /// <summary>Refuses a vector with a component further than <paramref name="max"/> from 0.</summary>
    public static System.Numerics.Vector3 Within(System.Numerics.Vector3 value, float max, string path, string what)
    {
        if (MathF.Abs(value.X) > max || MathF.Abs(value.Y) > max || MathF.Abs(value.Z) > max)
            throw new LevelFormatException(path, $"{what} lies within {JsonObjectReader.Format(max)} m of 0 along each axis");
        return value;
    }
}
