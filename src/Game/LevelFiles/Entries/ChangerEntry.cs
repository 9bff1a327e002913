using Game.Scripts.Play;

namespace Game.LevelFiles;

/// <summary>A play-mode changer: the mode it switches to, the road piece whose next lanes a throwing mode takes, and a slide's cradle.</summary>
public sealed class ChangerEntry : LevelEntry
{
    public static readonly System.Numerics.Vector3 DefaultSize = new(6f, 3f, 1f);

    /// <summary>The changer's own <see cref="MechanicChanger.ChangerType"/>, read by name.</summary>
    public MechanicChanger.ChangerType changeTo;

    /// <summary>The road piece whose next piece's lanes the lane followers take when a throwing mode begins.</summary>
    public int? road;

    /// <summary>Where a slide's cradle waits; only a slide has one.</summary>
    public Placement? cradle;

    public System.Numerics.Vector3 size = DefaultSize;

    /// <summary>Only a slide's cradle is drawn; the changer itself is a volume.</summary>
    public override Placement? DrawnAt => cradle;

    public bool StartsThrowing => changeTo is MechanicChanger.ChangerType.Throw or MechanicChanger.ChangerType.FlyToThrow or MechanicChanger.ChangerType.SlideToThrow;

    public static ChangerEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var changeTo = r.Enum<MechanicChanger.ChangerType>("changeTo");
        var cradleReader = r.OptionalObject("cradle");
        var entry = new ChangerEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            changeTo = changeTo,
            road = r.OptionalInt("road"),
            cradle = cradleReader is null ? null : Placement.Read(cradleReader, h.Place.Piece),
            size = ObstacleEntry.PositiveSize(r, DefaultSize),
        };
        cradleReader?.RefuseUnknownFields();
        if (entry.StartsThrowing && entry.road is null)
            throw new LevelFormatException(r.PathOf("road"), $"a {changeTo} changer needs the road piece whose next lanes it takes");
        if (changeTo == MechanicChanger.ChangerType.Slide && entry.cradle is null)
            throw new LevelFormatException(r.PathOf("cradle"), "a Slide changer needs a cradle");
        return entry;
    }

    public override void Check(LevelBlueprint level)
    {
        base.Check(level);
        CheckPiece(level, road, Path + ".road");
        cradle?.Check(level);
    }
}
