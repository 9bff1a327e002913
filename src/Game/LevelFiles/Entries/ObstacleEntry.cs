/*
 * Builds a moving-scenery entry from its JSON object, and holds the size check that other entry
 * kinds call too. Read tests the timing and the waypoints as locals first; the swing angles and
 * the size pass their own checks while the entry is being filled. A bad field ends the read with a
 * LevelFormatException that carries its path, so no half-checked entry is returned.
 */
using Game.Scripts.Play;
using Game.Scripts.Play.Obstacles;

namespace Game.LevelFiles;

/// <summary>
/// Moving scenery: how it moves, its timing and ease, its waypoints or swing angles, and its size. The motion and the
/// spin axis are the obstacle's own <see cref="MovingType"/> and <see cref="Rotating.Angles"/>, read by name.
/// </summary>
public sealed class ObstacleEntry : LevelEntry
{
    public MovingType motion;
    public Ease ease = Ease.InOutSine;
    public float duration = 1f;
    /// <summary>
    /// In seconds, 0 or more; Read refuses a negative one.
    /// </summary>
    public float delayRepeat;
    public List<Vector3> waypoints = [];
    public bool onlyX;
    public Rotating.Angles axis = Rotating.Angles.Y;
    public float firstAngle;
    public float lastAngle;
    public Vector3 size = new(1f, 1f, 1f);

    public static ObstacleEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var motion = r.Enum<MovingType>("motion");
        var duration = r.Float("duration", 1f);
        // Fixed is exempt and may state a duration of 0; the upper limit below applies whatever
        // the motion.
        if (motion != MovingType.Fixed && duration <= 0f)
            throw new LevelFormatException(r.PathOf("duration"), "a moving obstacle needs a duration above 0");
        LevelLimits.AtMost(duration, LevelLimits.MaxDuration, r.PathOf("duration"), "an obstacle's duration", " s");
        var delay = r.Float("delayRepeat", 0f);
        if (delay < 0f) throw new LevelFormatException(r.PathOf("delayRepeat"), "a delay cannot be negative");
        LevelLimits.AtMost(delay, LevelLimits.MaxDuration, r.PathOf("delayRepeat"), "an obstacle's delay", " s");
        var waypoints = new List<Vector3>();
        // Each element brings its own path, ending for example in "waypoints[2]", so a refusal
        // points at one waypoint. An absent list simply leaves this loop without a pass.
        foreach (var (element, path) in r.Array("waypoints", maxCount: LevelLimits.MaxWaypoints))
            waypoints.Add(LevelLimits.Within(JsonObjectReader.AsVector(element, path), LevelLimits.MaxWaypointOffset, path, "a waypoint"));
        // The "or" belongs to the pattern, so this means (Moving or Both) and no waypoints; the
        // other motions may leave the list out.
        if (motion is MovingType.Moving or MovingType.Both && waypoints.Count == 0)
            throw new LevelFormatException(r.PathOf("waypoints"), "a moving obstacle needs at least one waypoint");
        return new ObstacleEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            motion = motion,
            ease = r.Enum("ease", Ease.InOutSine),
            duration = duration,
            delayRepeat = delay,
            waypoints = waypoints,
            onlyX = r.Bool("onlyX", false),
            axis = r.Enum("axis", Rotating.Angles.Y),
            firstAngle = Angle(r, "firstAngle"),
            lastAngle = Angle(r, "lastAngle"),
            size = PositiveSize(r, new Vector3(1f, 1f, 1f)),
        };
    }

    /// <summary>The entry's "size", refused when any side is 0 or less, or longer than any scenery is.</summary>
    public static Vector3 PositiveSize(JsonObjectReader r, Vector3 fallback)
    {
        var size = r.Vector("size", fallback);
        // One flat side is enough: [2, 0, 1] is refused for its Y.
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
            throw new LevelFormatException(r.PathOf("size"), "every side of a size must be above 0");
        return LevelLimits.Within(size, LevelLimits.MaxSize, r.PathOf("size"), "a size");
    }

    private static float Angle(JsonObjectReader r, string field)
    {
        var angle = r.Float(field, 0f);
        // The limit is inclusive and holds for both signs.
        if (MathF.Abs(angle) > LevelLimits.MaxAngle)
            throw new LevelFormatException(r.PathOf(field), $"an angle lies within {JsonObjectReader.Format(LevelLimits.MaxAngle)} degrees of 0");
        return angle;
    }
}
