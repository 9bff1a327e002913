/*
 * Checks a fully read home and refuses it at the first broken rule, throwing a
 * LevelFormatException with the JSON path and the reason. Check is the way in, and its order
 * matters: keys are proved unique before requirements look rooms up by area key. Floor places are
 * Vector2 values whose Y holds the home's z. The hall is the floor outside the rooms; pay, reward
 * and prop zones must lie there, while area zones lie inside their rooms.
 */
using Game.LevelFiles;

namespace Game.HomeFiles;

/// <summary>The rules of a home file that no single entry can check: keys, requirements, and where things stand.</summary>
internal static class HomeFileChecks
{
    /// <summary>
    /// A zone is given by its centre, so it reaches this far, 1 m, to each side.
    /// </summary>
    private const float Half = HomeLayout.ZoneSize / 2f;

    public static void Check(HomeBlueprint home)
    {
        CheckKeys(home);
        CheckRooms(home);
        CheckAreas(home);
        CheckProps(home);
        CheckZonesApart(home);
        CheckRequirements(home);
    }

    /// <summary>
    /// Rooms, areas and props share one set of keys, compared ordinally, so "Sofa" and "sofa" are
    /// different keys. RoomOf returns the first room with a matching area, so a repeated area key
    /// would make a requirement ambiguous.
    /// </summary>
    private static void CheckKeys(HomeBlueprint home)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        void Claim(string key, string path)
        {
            if (!keys.Add(key)) throw new LevelFormatException(path + ".key", $"the key \"{key}\" is used twice");
        }
        foreach (var room in home.Rooms)
        {
            Claim(room.Key, room.Path);
            foreach (var area in room.Areas) Claim(area.Key, area.Path);
        }
        foreach (var prop in home.Props) Claim(prop.Key, prop.Path);
    }

    private static void CheckRooms(HomeBlueprint home)
    {
        for (var i = 0; i < home.Rooms.Count; i++)
        {
            var room = home.Rooms[i];
            // The origin is the middle of the entrance, so a home 12 wide and 10 deep takes rooms
            // within x -6 to 6 and z 0 to 10, edges included.
            if (room.From.X < -home.Width / 2f || room.To.X > home.Width / 2f || room.From.Y < 0f || room.To.Y > home.Depth)
                throw new LevelFormatException(room.Path, "the room reaches outside the home");
            // Comparing with earlier rooms alone covers each pair once. The comparisons are
            // strict, so two rooms may share a wall line, one ending and the other starting at x =
            // 2.
            for (var j = 0; j < i; j++)
            {
                var other = home.Rooms[j];
                if (room.From.X < other.To.X && other.From.X < room.To.X && room.From.Y < other.To.Y && other.From.Y < room.To.Y)
                    throw new LevelFormatException(room.Path, $"the room overlaps \"{other.Key}\"");
            }
            if (room.Areas.Count == 0) throw new LevelFormatException(room.Path + ".areas", "a room has at least one area");
        }
        // A separate loop, so that all the rectangles have passed before any zone is tested
        // against them.
        foreach (var room in home.Rooms)
        {
            CheckHallZone(home, room.PayZone, room.Path + ".payZone");
            CheckHallZone(home, room.RewardZone, room.Path + ".rewardZone");
        }
    }

    private static void CheckAreas(HomeBlueprint home)
    {
        foreach (var room in home.Rooms)
            foreach (var area in room.Areas)
            {
                // The margin keeps the whole square inside, not just its centre: in a room from x
                // 2 to 6 the centre must lie between 3 and 5.
                if (!room.Contains(area.Zone, Half))
                    throw new LevelFormatException(area.Path + ".zone", $"the zone reaches outside its room \"{room.Key}\"");
                var ids = new HashSet<string>(StringComparer.Ordinal);
                foreach (var piece in area.Pieces)
                {
                    var path = $"{area.Path}.pieces[{area.Pieces.IndexOf(piece)}]";
                    if (!ids.Add(piece.Id)) throw new LevelFormatException(path + ".id", $"the piece \"{piece.Id}\" is listed twice");
                    if (!room.Contains(new Vector2(piece.At.X, piece.At.Z)))
                        throw new LevelFormatException(path + ".at", $"the piece stands outside its room \"{room.Key}\"");
                }
                if (area.Levels.Count == 0) throw new LevelFormatException(area.Path + ".levels", "an area has at least one level");
                var used = new HashSet<string>(StringComparer.Ordinal);
                for (var i = 0; i < area.Levels.Count; i++)
                {
                    var level = area.Levels[i];
                    var path = $"{area.Path}.levels[{i}].pieces";
                    if (level.Pieces.Count == 0) throw new LevelFormatException(path, "every level shows at least one piece of furniture");
                    foreach (var id in level.Pieces)
                    {
                        if (!ids.Contains(id)) throw new LevelFormatException(path, $"no piece of the area has the id \"{id}\"");
                        used.Add(id);
                    }
                }
                // This waits until every level has been read, since a piece may first appear in
                // the last one.
                foreach (var piece in area.Pieces)
                    if (!used.Contains(piece.Id))
                        throw new LevelFormatException($"{area.Path}.pieces[{area.Pieces.IndexOf(piece)}]", $"no level shows the piece \"{piece.Id}\"");
            }
    }

    private static void CheckProps(HomeBlueprint home)
    {
        foreach (var prop in home.Props)
        {
            CheckHallPoint(home, prop.At, prop.Path + ".at");
            CheckHallZone(home, prop.Zone, prop.Path + ".zone");
            for (var i = 0; i < prop.Route.Count; i++) CheckHallPoint(home, prop.Route[i], $"{prop.Path}.route[{i}]");
        }
    }

    private static void CheckZonesApart(HomeBlueprint home)
    {
        var zones = new List<(Vector2 At, string Path)>();
        foreach (var room in home.Rooms)
        {
            zones.Add((room.PayZone, room.Path + ".payZone"));
            zones.Add((room.RewardZone, room.Path + ".rewardZone"));
            foreach (var area in room.Areas) zones.Add((area.Zone, area.Path + ".zone"));
        }
        foreach (var prop in home.Props) zones.Add((prop.Zone, prop.Path + ".zone"));
        for (var i = 0; i < zones.Count; i++)
            for (var j = 0; j < i; j++)
            {
                // Squares overlap only when their centres are closer than 2 m on both axes.
                // Centres at (0, 3) and (2, 3) touch and pass; (0, 3) and (1.5, 3) are refused.
                var d = Vector2.Abs(zones[i].At - zones[j].At);
                if (d.X < HomeLayout.ZoneSize && d.Y < HomeLayout.ZoneSize)
                    throw new LevelFormatException(zones[i].Path, $"the zone overlaps the one of {zones[j].Path}");
            }
    }

    /// <summary>Every requirement names an area of another room, and some order of purchases opens every room.</summary>
    private static void CheckRequirements(HomeBlueprint home)
    {
        // Must finish before the search below, which relies on RoomOf finding a room for every
        // required key.
        foreach (var room in home.Rooms)
            foreach (var key in room.Requires)
            {
                var owner = home.RoomOf(key) ?? throw new LevelFormatException(room.Path + ".requires", $"no area has the key \"{key}\"");
                if (owner == room) throw new LevelFormatException(room.Path + ".requires", $"the room cannot require its own area \"{key}\"");
            }
        var open = new HashSet<RoomBlueprint>();
        // Repeats until a pass opens nothing. A room opens once the owners of all its required
        // areas are open, and one without requirements opens at once. With C needing B, B needing
        // A, and the file listing C, B, A, the passes open A, then B, then C, and a fourth ends
        // the loop.
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var room in home.Rooms)
                if (!open.Contains(room) && room.Requires.TrueForAll(key => open.Contains(home.RoomOf(key)!)))
                    changed = open.Add(room);
        }
        // Rooms still closed wait on each other in a circle, or on rooms that do; the first in
        // file order is reported.
        if (home.Rooms.Find(r => !open.Contains(r)) is { } stuck)
            throw new LevelFormatException(stuck.Path + ".requires", "the room's requirements can never all be met");
    }

    /// <summary>
    /// Testing the four corners is enough because a room is at least 3 m each way and a zone only 2
    /// m: a room cannot fit between the corners.
    /// </summary>
    private static void CheckHallZone(HomeBlueprint home, Vector2 zone, string path)
    {
        CheckHallPoint(home, zone - new Vector2(Half), path);
        CheckHallPoint(home, zone + new Vector2(Half), path);
        CheckHallPoint(home, zone + new Vector2(Half, -Half), path);
        CheckHallPoint(home, zone + new Vector2(-Half, Half), path);
    }

    /// <summary>Inside the home and in none of its rooms.</summary>
    private static void CheckHallPoint(HomeBlueprint home, Vector2 point, string path)
    {
        if (point.X < -home.Width / 2f || point.X > home.Width / 2f || point.Y < 0f || point.Y > home.Depth)
            throw new LevelFormatException(path, "it lies outside the home");
        // The margin shrinks each room by 1 mm, so a zone may touch a wall line despite rounding.
        foreach (var room in home.Rooms)
            if (room.Contains(point, margin: 0.001f))
                throw new LevelFormatException(path, $"it lies inside the room \"{room.Key}\"");
    }
}
