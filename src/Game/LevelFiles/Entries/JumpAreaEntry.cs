namespace Game.LevelFiles;

/// <summary>A jump over the gap of a road piece: the trigger before the gap and the landing point after it.</summary>
public sealed class JumpAreaEntry : LevelEntry
{
    public static readonly System.Numerics.Vector3 DefaultSize = new(6f, 3f, 1f);

    public required Placement landing;
    public float followerSpeed = 50f;
    public System.Numerics.Vector3 size = DefaultSize;

    public static JumpAreaEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var landingReader = r.Object("landing");
        var entry = new JumpAreaEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            landing = Placement.Read(landingReader, h.Place.Piece),
            followerSpeed = r.Float("followerSpeed", 50f),
            size = ObstacleEntry.PositiveSize(r, DefaultSize),
        };
        landingReader.RefuseUnknownFields();
        if (entry.followerSpeed <= 0f) throw new LevelFormatException(r.PathOf("followerSpeed"), "the follower's jump speed must be above 0");
        LevelLimits.AtMost(entry.followerSpeed, LevelLimits.MaxSpeed, r.PathOf("followerSpeed"), "the follower's jump speed", " m/s");
        return entry;
    }

    public override void Check(LevelBlueprint level)
    {
        base.Check(level);
        landing.Check(level);
        // The road follower waits just past the second control point of its piece, which a gap puts after the gap.
        if (Place.Piece is not { } piece) return;
        if (level.Pieces[piece].Gap is null)
            throw new LevelFormatException(Place.Path + ".piece", $"road piece {piece} has no gap to jump over");
        // The rig lands a fixed step further along world z, so the jump only works on a piece that runs that way.
        var heading = level.Pieces[piece].StartHeading * 180f / MathF.PI;
        if (MathF.Abs(Scalar.WrapAngle(heading)) > 1f)
            throw new LevelFormatException(Place.Path + ".piece", $"road piece {piece} heads {JsonObjectReader.Format(MathF.Round(heading))} degrees off the z axis; a jump must run along it");
    }
}
