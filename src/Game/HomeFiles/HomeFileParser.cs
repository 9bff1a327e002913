/*
 * Turns the home file's JSON text into a HomeBlueprint in two stages. Parse walks the document
 * from the root, and ReadRoom, ReadArea and ReadProp build their entries and check what one entry
 * can show by itself. HomeFileChecks then tests the finished home as a whole. Any failure throws a
 * LevelFormatException, so a caller gets a complete, checked home or none; HomeFile.Load catches
 * it and logs the place and reason.
 */
using System.Text.Json;
using Corvane.ArcadeIdleSystem;
using Game.LevelFiles;

namespace Game.HomeFiles;

/// <summary>
/// Reads the home file into a <see cref="HomeBlueprint"/>, refusing anything the home could not be built from, or could
/// not be played through, with a <see cref="LevelFormatException"/> that says where (a JSON path) and why: unknown fields,
/// enum values that are not a member's name, empty or repeated keys, requirements that name no area or could never be
/// met, zones outside their room or on top of each other, furniture outside its room, an area without furniture.
/// </summary>
public static class HomeFileParser
{
    public static HomeBlueprint Parse(string file, string json)
    {
        // The elements read below belong to this document and cannot be used once it is disposed,
        // so all reading happens inside the block.
        using (var document = JsonObjectReader.ParseDocument(json))
        {
            var root = new JsonObjectReader(document.RootElement, "$");
            var size = Pair(root, "size");
            if (size.X < HomeLayout.MinSize || size.X > HomeLayout.MaxSize || size.Y < HomeLayout.MinSize || size.Y > HomeLayout.MaxSize)
                throw new LevelFormatException(root.PathOf("size"), $"a home is {HomeLayout.MinSize} to {HomeLayout.MaxSize} m wide and deep");
            // Values missing from the file get their defaults here, so the door mat's default in
            // HomeBlueprint has no effect on a parsed home; change both together.
            var home = new HomeBlueprint
            {
                File = file,
                Width = size.X,
                Depth = size.Y,
                EntranceWidth = root.Float("entranceWidth", HomeBlueprint.DefaultEntranceWidth),
                DoorMat = root.Has("doorMat") ? Pair(root, "doorMat") : new Vector2(0f, 2.1f),
                Stairs = ReadNextTier(root, out var labels),
            };
            // The smallest home, 8 m wide, allows an entrance of up to 6 m, so the default of 3.4
            // m fits every permitted size.
            if (home.EntranceWidth < 1.5f || home.EntranceWidth > home.Width - 2f)
                throw new LevelFormatException(root.PathOf("entranceWidth"), "the entrance is at least 1.5 m wide and leaves wall on both sides");
            home.NextTierLabels.AddRange(labels);
            foreach (var (element, path) in root.Array("rooms", required: true))
            {
                var reader = new JsonObjectReader(element, path);
                home.Rooms.Add(ReadRoom(reader));
                // Comes after ReadRoom has read its fields. The call is given no list of names, so
                // read any new field before it.
                reader.RefuseUnknownFields();
            }
            if (home.Rooms.Count == 0) throw new LevelFormatException("$.rooms", "the home needs at least one room");
            foreach (var (element, path) in root.Array("props"))
            {
                var reader = new JsonObjectReader(element, path);
                home.Props.Add(ReadProp(reader));
                reader.RefuseUnknownFields();
            }
            root.RefuseUnknownFields();

            // Runs last because its rules span entries: a room may require an area of a room
            // listed after it.
            HomeFileChecks.Check(home);
            return home;
        }
    }

    /// <summary>
    /// Without a "nextTier" object there are no stairs and no labels. With one, the stairs are
    /// still optional, and labels are read even when the result is null.
    /// </summary>
    private static Vector2? ReadNextTier(JsonObjectReader root, out List<Vector3> labels)
    {
        labels = [];
        if (root.OptionalObject("nextTier") is not { } tier) return null;
        Vector2? stairs = tier.Has("stairs") ? Pair(tier, "stairs") : null;
        foreach (var (element, path) in tier.Array("labels")) labels.Add(JsonObjectReader.AsVector(element, path));
        tier.RefuseUnknownFields();
        return stairs;
    }

    private static RoomBlueprint ReadRoom(JsonObjectReader r)
    {
        var from = Pair(r, "from");
        var to = Pair(r, "to");
        // Written as a negation so that swapped corners, and a NaN difference, are refused too.
        // The checks on hall zones count on this 3 m minimum.
        if (!(to.X - from.X >= 3f && to.Y - from.Y >= 3f))
            throw new LevelFormatException(r.Path, "a room runs from its smaller corner (\"from\") to its larger (\"to\"), at least 3 m each way");
        var door = r.Object("door");
        var side = door.Enum<DoorSide>("side");
        var width = door.Float("width", 2f);
        door.RefuseUnknownFields();
        // Left and right walls run along z, front and back walls along x. In a room 4 wide and 6
        // deep, a left door may be up to 5 m wide and a front door up to 3 m. The default of 2 m
        // just fits the shortest wall, 3 m.
        var wall = side is DoorSide.Left or DoorSide.Right ? to.Y - from.Y : to.X - from.X;
        if (width < 1.2f || width > wall - 1f)
            throw new LevelFormatException(door.PathOf("width"), "a door is at least 1.2 m wide and leaves wall on both sides of it");

        var room = new RoomBlueprint
        {
            Path = r.Path,
            Key = Key(r),
            Title = r.String("title"),
            LockedCaption = r.OptionalString("lockedCaption") ?? "LOCKED",
            From = from,
            To = to,
            DoorSide = side,
            DoorWidth = width,
            CostType = r.Enum("costType", CostType.Both),
            Price = NotNegative(r, "price", 0),
            Rewards = NotNegative(r, "rewards", 0),
            PayZone = Pair(r, "payZone"),
            RewardZone = Pair(r, "rewardZone"),
            Floor = r.Color("floor", Rgba.FromHex("#F3E2C4")),
        };
        foreach (var (element, path) in r.Array("requires")) room.Requires.Add(JsonObjectReader.AsString(element, path));
        // A room left without areas passes here and is refused in HomeFileChecks.
        foreach (var (element, path) in r.Array("areas"))
        {
            var reader = new JsonObjectReader(element, path);
            room.Areas.Add(ReadArea(reader));
            reader.RefuseUnknownFields();
        }
        return room;
    }

    private static AreaBlueprint ReadArea(JsonObjectReader r)
    {
        var area = new AreaBlueprint { Path = r.Path, Key = Key(r), Title = r.String("title"), Zone = Pair(r, "zone") };
        // An empty list of pieces passes here but cannot survive HomeFileChecks, where each level
        // must show a piece that the area lists.
        foreach (var (element, path) in r.Array("pieces", required: true))
        {
            var piece = new JsonObjectReader(element, path);
            // A null colour records that the file gives none, which keeps it apart from any colour
            // that is given.
            area.Pieces.Add(new PieceBlueprint(piece.String("id"), piece.Enum<FurnitureModel>("model"), piece.Vector("at"),
                piece.Float("turn", 0f), piece.Has("color") ? piece.Color("color", default) : null));
            piece.RefuseUnknownFields();
        }
        foreach (var (element, path) in r.Array("levels", required: true))
        {
            var level = new JsonObjectReader(element, path);
            var ids = new List<string>();
            foreach (var (id, idPath) in level.Array("pieces", required: true)) ids.Add(JsonObjectReader.AsString(id, idPath));
            area.Levels.Add(new AreaLevelBlueprint(NotNegative(level, "price", 0), ids));
            level.RefuseUnknownFields();
        }
        return area;
    }

    private static PropBlueprint ReadProp(JsonObjectReader r)
    {
        var prop = new PropBlueprint
        {
            Path = r.Path,
            Key = Key(r),
            Kind = r.Enum<PropKind>("kind"),
            Title = r.String("title"),
            At = Pair(r, "at"),
            Turn = r.Float("turn", 0f),
            Zone = Pair(r, "zone"),
            CostType = r.Enum<CostType>("costType"),
            Rewards = NotNegative(r, "rewards", 0),
            Output = NotNegative(r, "output", 0),
            Speed = r.Float("speed", 0f),
        };
        // The enum has other members, such as Both, which a room may use but a prop may not.
        if (prop.CostType is not (CostType.GiveMoney or CostType.GiveAway))
            throw new LevelFormatException(r.PathOf("costType"), "a prop is GiveMoney or GiveAway");
        foreach (var (element, path) in r.Array("route")) prop.Route.Add(PairAt(element, path));
        if (prop.Kind == PropKind.VacuumCleaner)
        {
            // A missing speed was read as 0, so the check below refuses a vacuum cleaner without
            // one. The top speed itself is allowed.
            if (prop.Route.Count < 3) throw new LevelFormatException(r.PathOf("route"), "the vacuum cleaner drives round at least three points");
            if (!(prop.Speed > 0f && prop.Speed <= HomeLayout.MaxVacuumSpeed))
                throw new LevelFormatException(r.PathOf("speed"), $"the vacuum cleaner drives at more than 0 and at most {HomeLayout.MaxVacuumSpeed} m/s");
        }
        else if (prop.Route.Count > 0 || r.Has("speed"))
        {
            throw new LevelFormatException(r.Path, "only the vacuum cleaner has a \"route\" and a \"speed\"");
        }
        return prop;
    }

    /// <summary>
    /// Keys are later matched exactly, so a stray space at an end would make a different key.
    /// Spaces inside are kept: "living room" passes, " sofa" is refused.
    /// </summary>
    private static string Key(JsonObjectReader r)
    {
        var key = r.String("key");
        if (string.IsNullOrWhiteSpace(key) || key.Trim() != key)
            throw new LevelFormatException(r.PathOf("key"), "a key is a non-empty text without spaces at either end");
        return key;
    }

    /// <summary>
    /// A missing field takes the fallback, which goes through the same test as a written value.
    /// </summary>
    private static int NotNegative(JsonObjectReader r, string field, int fallback)
    {
        var value = r.Int(field, fallback);
        if (value < 0) throw new LevelFormatException(r.PathOf(field), "a price or count is never negative");
        return value;
    }

    /// <summary>
    /// The field is required; for an optional place, callers ask Has first.
    /// </summary>
    private static Vector2 Pair(JsonObjectReader r, string field) =>
        r.Value(field) is { } v ? PairAt(v, r.PathOf(field)) : throw new LevelFormatException(r.PathOf(field), $"the required field \"{field}\" is missing");

    private static Vector2 PairAt(JsonElement v, string path)
    {
        // Exactly two numbers are taken, so a three-part [x, y, z] is refused instead of having
        // its height read as z.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw new LevelFormatException(path, $"expected a floor place [x, z], found {JsonObjectReader.Describe(v)}");
        // The second number is z, stored in Y: [1.5, 4] becomes X 1.5, Y 4. Each number gets its
        // own path, so an error points at the one that is wrong.
        return new Vector2(JsonObjectReader.AsFloat(v[0], path + "[0]"), JsonObjectReader.AsFloat(v[1], path + "[1]"));
    }
}
