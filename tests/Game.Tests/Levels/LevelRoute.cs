using Game.LevelFiles;
using Game.Settings;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Levels;

/// <summary>
/// A level's road read as one line from the start of its first piece: how far along it an entry stands, and how long
/// the run to the finish takes at the run speed and at the speeds that flying and sliding switch to.
/// </summary>
public sealed class LevelRoute
{
    private readonly LevelBlueprint _level;
    private readonly float[] _starts;

    public LevelRoute(LevelBlueprint level)
    {
        _level = level;
        _starts = new float[level.Pieces.Count + 1];
        for (var i = 0; i < level.Pieces.Count; i++) _starts[i + 1] = _starts[i] + level.Pieces[i].ApproximateLength;
    }

    public float Length => _starts[^1];

    /// <summary>Metres from the road's start; world placements (off the road) count as null.</summary>
    public float? DistanceOf(Placement place) => place.Piece is { } piece ? _starts[piece] + place.At : null;

    public float FinishDistance => DistanceOf(_level.Finish) ?? Length;

    /// <summary>The changers in the order the run meets them.</summary>
    public List<ChangerEntry> Changers() =>
        _level.Entries.OfType<ChangerEntry>().OrderBy(c => DistanceOf(c.Place) ?? 0f).ToList();

    /// <summary>Seconds from the first touch to the finish; with <paramref name="withModes"/> false every mode runs at the run speed.</summary>
    public float Seconds(GameSettings settings, bool withModes)
    {
        var marks = new List<(float At, float Speed)>();
        if (withModes)
            foreach (var changer in Changers())
            {
                var speed = changer.changeTo switch
                {
                    MechanicChanger.ChangerType.Fly => settings.babyFlySpeed,
                    MechanicChanger.ChangerType.Slide => settings.babySlideSpeed,
                    MechanicChanger.ChangerType.FlyToThrow or MechanicChanger.ChangerType.SlideToThrow => settings.followerSpeed,
                    _ => float.NaN,
                };
                if (!float.IsNaN(speed)) marks.Add((DistanceOf(changer.Place) ?? 0f, speed));
            }
        var seconds = 0f;
        var at = 0f;
        var current = settings.followerSpeed;
        foreach (var (markAt, speed) in marks.Append((FinishDistance, settings.followerSpeed)))
        {
            var to = MathF.Min(markAt, FinishDistance);
            if (to > at) seconds += (to - at) / current;
            at = MathF.Max(at, to);
            current = speed;
        }
        return seconds;
    }
}
