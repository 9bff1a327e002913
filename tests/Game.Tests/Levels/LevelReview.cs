using System.Numerics;
using Game.Composition.Levels;
using Game.LevelFiles;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using ChangeTo = Game.Scripts.Play.MechanicChanger.ChangerType;
using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.Levels;

/// <summary>
/// Whole-level checks that a single entry cannot make: the play modes follow each other in an order that lets every
/// change undo the one before, throwing modes find twin lanes, jumps have a gap to cross, and gate rows are pairs.
/// Each check returns what is wrong, empty when the level is sound.
/// </summary>
public static class LevelReview
{
    private enum Spacing { Apart, Close, Flying, Sliding }

    /// <summary>
    /// The parents start apart, throwing. Runner brings them closer and Throw takes them apart again, each by a fixed
    /// step, so Throw must follow a Runner. Fly and Slide start from the throwing spacing and only their own way back
    /// ends them; a slide shows its end camera before it ends. No level ends mid-flight or mid-slide.
    /// </summary>
    public static List<string> ModeOrder(LevelBlueprint level)
    {
        var problems = new List<string>();
        var route = new LevelRoute(level);
        var spacing = Spacing.Apart;
        var slideStart = 0f;
        foreach (var changer in route.Changers())
        {
            var at = route.DistanceOf(changer.Place) ?? 0f;
            var (needs, next) = changer.changeTo switch
            {
                ChangeTo.Runner => (Spacing.Apart, Spacing.Close),
                ChangeTo.Throw => (Spacing.Close, Spacing.Apart),
                ChangeTo.Fly => (Spacing.Apart, Spacing.Flying),
                ChangeTo.FlyToThrow => (Spacing.Flying, Spacing.Apart),
                ChangeTo.Slide => (Spacing.Apart, Spacing.Sliding),
                _ => (Spacing.Sliding, Spacing.Apart),
            };
            if (spacing != needs) problems.Add($"{changer.Path}: {changer.changeTo} while {spacing}");
            if (changer.changeTo == ChangeTo.Slide) slideStart = at;
            if (changer.changeTo == ChangeTo.SlideToThrow && !level.Entries.OfType<SlideEndCamTriggerEntry>()
                    .Any(t => route.DistanceOf(t.Place) is { } d && d > slideStart && d < at))
                problems.Add($"{changer.Path}: the slide ends without its end camera");
            spacing = next;
        }
        if (spacing is Spacing.Flying or Spacing.Sliding) problems.Add($"the level ends while {spacing}");
        return problems;
    }

    /// <summary>A throwing mode hands the lane followers the lanes of the piece after its "road": that piece must be twin.</summary>
    public static List<string> ThrowingLanes(LevelBlueprint level)
    {
        var problems = new List<string>();
        foreach (var changer in level.Entries.OfType<ChangerEntry>().Where(c => c.StartsThrowing))
        {
            var next = changer.road!.Value + 1;
            if (next >= level.Pieces.Count || level.Pieces[next].Type != BasicConnector.RoadType.Twin)
                problems.Add($"{changer.Path}: piece {next} after road {changer.road} has no lanes");
            else if (changer.Place.Piece is { } piece && piece != next && piece != next - 1)
                problems.Add($"{changer.Path}: stands on piece {piece}, away from the lanes it hands over");
        }
        return problems;
    }

    /// <summary>Every jump area stands before its piece's gap and lands past the gap's start; every gap has a jump.</summary>
    public static List<string> Jumps(LevelBlueprint level)
    {
        var problems = new List<string>();
        var jumps = level.Entries.OfType<JumpAreaEntry>().ToList();
        foreach (var jump in jumps)
        {
            var gap = level.Pieces[jump.Place.Piece ?? 0].Gap!.Value;
            if (jump.Place.At >= gap.From) problems.Add($"{jump.Path}: the jump starts inside or past its gap");
            if (jump.landing.Piece != jump.Place.Piece || jump.landing.At <= gap.From) problems.Add($"{jump.Path}: the landing is not past the gap's start");
        }
        for (var i = 0; i < level.Pieces.Count; i++)
            if (level.Pieces[i].Gap is not null && !jumps.Any(j => j.Place.Piece == i))
                problems.Add($"piece {i} has a gap that no jump crosses");
        return problems;
    }

    /// <summary>
    /// While the baby is thrown it is only ever carried on a parent's side, so a pickup in a throwing stretch stands on
    /// one of the parents' lanes (within reach of the carried baby), never in the middle where only a throw passes.
    /// </summary>
    public static List<string> PickupsOnLanes(LevelBlueprint level)
    {
        var problems = new List<string>();
        var route = new LevelRoute(level);
        var changers = route.Changers();
        foreach (var pickup in level.Entries.OfType<CollectibleEntry>())
        {
            if (route.DistanceOf(pickup.Place) is not { } at) continue;
            var mode = ChangeTo.Throw;
            foreach (var changer in changers)
                if ((route.DistanceOf(changer.Place) ?? 0f) <= at) mode = changer.changeTo;
            if (mode is ChangeTo.Runner or ChangeTo.Fly or ChangeTo.Slide) continue;
            if (MathF.Abs(MathF.Abs(pickup.Place.X) - RigBuilder.ParentSpacing) > 0.5f)
                problems.Add($"{pickup.Path}: at x {pickup.Place.X} in a throwing stretch, off the parents' lanes");
        }
        return problems;
    }

    /// <summary>
    /// Plays the level on paper from baby level <paramref name="start"/>: at each row of gates the wise player takes the
    /// gate that leaves the higher level and picks up every level bottle; the careless one takes the other gate and no
    /// bottle. Returns how many comparing rivals the baby beat and how many it lost to (a loss costs 5 levels, the
    /// game's default).
    /// </summary>
    public static (int Beaten, int Lost) Play(LevelBlueprint level, bool wise, int start = 1)
    {
        var route = new LevelRoute(level);
        var events = level.Entries.Where(e => route.DistanceOf(e.Place) is not null)
            .OrderBy(e => route.DistanceOf(e.Place)).ToList();
        var baby = start;
        var rowsDone = new HashSet<(int?, float)>();
        var (beaten, lost) = (0, 0);
        foreach (var entry in events)
        {
            switch (entry)
            {
                case DoorEntry door when rowsDone.Add((door.Place.Piece, door.Place.At)):
                    var row = events.OfType<DoorEntry>().Where(d => d.Place.Piece == door.Place.Piece && d.Place.At == door.Place.At)
                        .Select(d => ThroughGate(baby, d)).ToList();
                    baby = wise ? row.Max() : row.Min();
                    break;
                case CollectibleEntry { type: CollectibleItemType.BabyLevel } bottle when wise:
                    baby += bottle.value;
                    break;
                case RivalEntry { rivalType: OCController.ObstacleType.Negative } clown:
                    baby = Math.Max(1, baby - (clown.negativeLevel >= 0 ? clown.negativeLevel : clown.level));
                    break;
                case RivalEntry rival when baby >= rival.level:
                    baby += rival.level;
                    beaten++;
                    break;
                case RivalEntry:
                    baby = Math.Max(1, baby - 5);
                    lost++;
                    break;
            }
        }
        return (beaten, lost);
    }

    private static int ThroughGate(int baby, DoorEntry door)
    {
        if (baby == 0) return 0;
        var v = door.value;
        return door.operation switch
        {
            MultiplexerType.Add => baby + v,
            MultiplexerType.Sub => baby == v ? baby : Math.Max(1, baby - v),
            MultiplexerType.Mul => baby * v,
            _ => baby - (int)(baby - baby / (float)v),
        };
    }

    /// <summary>How far the road may stray from the middle line (world x = 0), in metres.</summary>
    public const float MiddleLineReach = 6f;

    /// <summary>
    /// The cameras film from behind along world z and their target follows the player's world x, scaled down to the
    /// camera's range: a road that wanders off the middle line leaves the camera beside it. So every bend comes back.
    /// </summary>
    public static List<string> MiddleLine(LevelBlueprint level)
    {
        var problems = new List<string>();
        var start = Vector3.Zero;
        var heading = 0f;
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i];
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            var farthest = 0f;
            foreach (var point in piece.LocalPoints)
                farthest = MathF.Max(farthest, MathF.Abs((start + Vector3.Transform(point, turn)).X));
            if (farthest > MiddleLineReach) problems.Add($"piece {i} strays {farthest:0.0} m from the middle line");
            start += Vector3.Transform(piece.LocalPoints[^1], turn);
            heading += piece.EndHeading;
        }
        return problems;
    }

    /// <summary>Gates come as titled pairs side by side on one row, each the other's neighbour, or as a titled gate on its own.</summary>
    public static List<string> GateRows(LevelBlueprint level)
    {
        var problems = new List<string>();
        var doors = level.Entries.OfType<DoorEntry>().ToList();
        foreach (var door in doors)
        {
            if (string.IsNullOrWhiteSpace(door.title)) problems.Add($"{door.Path}: a gate without a title");
            if (door.neighbour is null) continue;
            var other = doors.Single(d => d.Id == door.neighbour);
            if (other.neighbour != door.Id) problems.Add($"{door.Path}: its neighbour does not name it back");
            if (other.Place.Piece != door.Place.Piece || MathF.Abs(other.Place.At - door.Place.At) > 0.01f)
                problems.Add($"{door.Path}: its neighbour stands on another row");
            if (other.side == door.side) problems.Add($"{door.Path}: its neighbour stands on the same side");
        }
        return problems;
    }
}
