using Corvane.ArcadeIdleSystem;
using Game.HomeFiles;
using Game.Scripts.Play;

namespace Game.Composition.Home;

/// <summary>
/// Builds the home file's rooms, areas and props into the home, in the home's own space: each room with its floor, the
/// walls it does not share with the home's outline (one door in them), its locked door and cover, its pay and reward
/// zones and its areas' furniture and zones; the props; the next tier's stairs and captions. Every room listens for the
/// completion of the areas it requires.
/// </summary>
public static class HomeFurnisher
{
    /// <summary>
    /// Both the door leaf's height and the lintel's underside come from this, so the door fills its
    /// opening. It must stay below WallHeight: at 2 under 2.2 the lintel is 0.2 high.
    /// </summary>
    private const float DoorHeight = 2f;

    private static readonly Rgba DoorWood = Rgba.FromHex("#B9825A"), DoorPanel = Rgba.FromHex("#D9A273");
    private static readonly Rgba Gold = Rgba.FromHex("#F4C430");
    private static readonly Rgba Cover = Rgba.FromHex("#D8CCBE"), CoverLine = Rgba.FromHex("#C4B6A6"), CoverText = Rgba.FromHex("#4A4560");
    private static readonly Rgba Step = Rgba.FromHex("#E2C9A6");

    /// <param name="character">whom the pets follow; may be set on them later</param>
    /// <param name="gameEvents">the home-mode events the props answer</param>
    public static HomeFurnishing Build(HomeBlueprint home, Entity rooms, Entity props, Entity? character = null, GameEvents? gameEvents = null)
    {
        var events = new HomeEvents();
        var result = new HomeFurnishing(events);
        // Edges already built, as from X, from Y, to X, to Y. It lives across the whole room loop,
        // since a room has to know what its neighbours built.
        var walls = new HashSet<(float, float, float, float)>();
        var areaItems = new Dictionary<string, AreaItem>(StringComparer.Ordinal);
        foreach (var blueprint in home.Rooms)
        {
            var room = Room(home, blueprint, rooms, events, walls, result);
            // result.Areas grows with each room, so areas of earlier rooms come round again here.
            // TryAdd passes over them, where Add would throw on the second room. If two areas
            // share a key, the first one stays.
            foreach (var area in result.Areas)
                areaItems.TryAdd(area.areaItem.key, area.areaItem);
            result.Rooms.Add(room);
        }
        // Needs a second pass, with the items of all rooms collected. The index pairs blueprint
        // and room, so result.Rooms must keep the order of home.Rooms.
        for (var i = 0; i < home.Rooms.Count; i++)
        {
            var group = new RequirementGroup();
            // A required key that no area carries throws here and stops the build.
            foreach (var key in home.Rooms[i].Requires) group.areas!.Add(areaItems[key]);
            result.Rooms[i].roomItem.requirementGroup = group;
        }
        foreach (var prop in home.Props) result.Props.Add(HomeProps.Build(props, prop, character));
        result.Environment = NextTier(home, props);
        // Without game events the props are still built, but they listen to nothing.
        if (gameEvents is not null)
        {
            foreach (var prop in result.Props)
            {
                prop.Entity.Listen(gameEvents.onArcadeIdleAreaStarted, prop.OnArcadeIdleAreaStarted);
                prop.Entity.Listen(gameEvents.onArcadeIdleAreaFinished, prop.OnArcadeIdleAreaFinished);
            }
        }
        return result;
    }

    /// <summary>
    /// Builds one room under its own entity and adds its areas to the result; the caller adds the
    /// room itself. The room item leaves here without its requirement group, which Build fills in
    /// after the last room.
    /// </summary>
    private static Room Room(HomeBlueprint home, RoomBlueprint blueprint, Entity parent, HomeEvents events,
        HashSet<(float, float, float, float)> walls, HomeFurnishing result)
    {
        var root = parent.CreateChild("Room " + blueprint.Key);
        root.Add<Building>();
        var center = new Vector3(blueprint.Center.X, 0f, blueprint.Center.Y);
        var size = blueprint.Size;
        // A room's shell, its locked door and its lid never move: each is drawn from baked batches, and the door and
        // lid simply go out of the picture when the room is bought.
        var shell = root.CreateChild("Shell");
        shell.Add<StaticGeometry>();
        // The slab is 0.02 thick and centred 0.01 below FloorTop, so its upper face lies exactly
        // at FloorTop, where the furniture stands.
        shell.CreateChild("Floor", center).Add<CompositeShape>()
            .Box(new Vector3(0f, HomeLayout.FloorTop - 0.01f, 0f), new Vector3(size.X, 0.02f, size.Y), blueprint.Floor);
        Walls(home, blueprint, shell.CreateChild("Walls"), walls);

        var door = LockedDoor(blueprint, root);
        var cover = CoverOf(blueprint, root);
        var interior = root.CreateChild("Interior");
        var areas = new List<Area>();
        // Furniture goes under the room's root, but each area's pay zone goes under the interior
        // entity, which RoomInterior is given below.
        foreach (var area in blueprint.Areas) areas.Add(Area(area, root, interior, events));
        result.Areas.AddRange(areas);

        // The reward item and the room item both take this cost, so price and rewards are the same
        // in both.
        var cost = new Cost { type = blueprint.CostType, price = blueprint.Price, rewards = blueprint.Rewards };
        var payZone = HomeZones.PayZone(root, "PayZone", blueprint.PayZone, blueprint.Title, blueprint.LockedCaption);
        var rewardItem = new RewardItem { key = blueprint.Key, title = blueprint.Title, cost = cost };
        var rewardZone = HomeZones.RewardZone(root, "RewardZone", blueprint.RewardZone, blueprint.Title, rewardItem);
        var room = root.Add<Room>(r =>
        {
            r.lockedDoor = door;
            r.coverWalls = cover;
            r.waitZone = payZone;
            r.rewardZone = rewardZone;
            r.roomItem = new RoomItem { key = blueprint.Key, title = blueprint.Title, cost = cost };
            r.onRoomAvailable = events.onRoomAvailable;
            r.onRoomUnlocked = events.onRoomUnlocked;
        });
        // The event is shared by the whole home, so this handler also hears areas of other rooms.
        // Listening comes after Add because the handler belongs to the component just made.
        root.Listen(events.onAreaComplete, room.OnAreaComplete);
        var inside = root.Add<RoomInterior>(r =>
        {
            r.room = room;
            r.interior = interior;
        });
        root.Listen(events.onRoomUnlocked, inside.OnRoomUnlocked);
        return room;
    }

    /// <summary>
    /// Builds the furniture, then the item whose levels point at it, then the pay zone, and ties
    /// them together in the Area component. The events it raises are the ones the rooms listen to.
    /// </summary>
    private static Area Area(AreaBlueprint blueprint, Entity room, Entity interior, HomeEvents events)
    {
        var root = room.CreateChild("Area " + blueprint.Key);
        // Lets the levels find models by piece id. Ids must be unique within an area: a repeated
        // one replaces the earlier entry, and that model would then be in no level and not in
        // allObjects.
        var pieces = new Dictionary<string, Entity>(StringComparer.Ordinal);
        foreach (var piece in blueprint.Pieces)
        {
            var model = FurnitureModels.Build(piece.Model, piece.Id, piece.Color);
            // The model drops its world pose, so the position and turn set next count from the
            // area's entity. The blueprint's height counts from the room floor, hence the added
            // FloorTop.
            model.SetParent(root, keepWorldPose: false);
            model.LocalPosition = piece.At + new Vector3(0f, HomeLayout.FloorTop, 0f);
            model.LocalRotation = Rotations.Euler(0f, piece.Turn, 0f);
            pieces[piece.Id] = model;
        }
        var item = new AreaItem { key = blueprint.Key, title = blueprint.Title, available = true };
        // Levels keep the blueprint's order, and each is paid in currency. A level naming a piece
        // the area does not have throws in the lookup.
        foreach (var level in blueprint.Levels)
            item.levelItems.Add(new LevelItem { cost = new Cost { type = CostType.Currency, price = level.Price }, objects = level.Pieces.ConvertAll(id => pieces[id]) });
        var zone = HomeZones.PayZone(interior, "Zone " + blueprint.Key, blueprint.Zone, blueprint.Title);
        return root.Add<Area>(a =>
        {
            a.waitZone = zone;
            a.allObjects = [.. pieces.Values];
            a.areaItem = item;
            a.onAreaLevelUpgrade = events.onAreaLevelUpgrade;
            a.onAreaComplete = events.onAreaComplete;
        });
    }

    /// <summary>The room's walls that the home's outline does not already give, each built once, with the door's gap and threshold.</summary>
    private static void Walls(HomeBlueprint home, RoomBlueprint room, Entity parent, HashSet<(float, float, float, float)> built)
    {
        // Each side runs from the lower corner value to the higher when From is the lower corner.
        // One room's right edge then has the same four numbers as its neighbour's left edge, which
        // the check for built walls relies on.
        var (a, b) = (room.From, room.To);
        Side(home, room, parent, built, DoorSide.Front, new Vector2(a.X, a.Y), new Vector2(b.X, a.Y));
        Side(home, room, parent, built, DoorSide.Back, new Vector2(a.X, b.Y), new Vector2(b.X, b.Y));
        Side(home, room, parent, built, DoorSide.Left, new Vector2(a.X, a.Y), new Vector2(a.X, b.Y));
        Side(home, room, parent, built, DoorSide.Right, new Vector2(b.X, a.Y), new Vector2(b.X, b.Y));
    }

    private static void Side(HomeBlueprint home, RoomBlueprint room, Entity parent, HashSet<(float, float, float, float)> built,
        DoorSide side, Vector2 from, Vector2 to)
    {
        var onOutline = (from.X == to.X && MathF.Abs(MathF.Abs(from.X) - home.Width / 2f) < 0.01f)
                        || (from.Y == to.Y && (MathF.Abs(from.Y) < 0.01f || MathF.Abs(from.Y - home.Depth) < 0.01f));
        if (onOutline || !built.Add((from.X, from.Y, to.X, to.Y))) return;
        if (side != room.DoorSide)
        {
            Wall(parent, side.ToString(), from, to, 0f, HomeLayout.WallHeight);
            return;
        }
        var middle = (from + to) / 2f;
        var along = Vector2.Normalize(to - from);
        var gapStart = middle - along * (room.DoorWidth / 2f);
        var gapEnd = middle + along * (room.DoorWidth / 2f);
        // No lintel: from the home camera high above, the doorway is a gap in the wall's cap, and the room's floor runs
        // through it onto the hall as a threshold.
        Wall(parent, side + " A", from, gapStart, 0f, HomeLayout.WallHeight);
        Wall(parent, side + " B", gapEnd, to, 0f, HomeLayout.WallHeight);
        Threshold(parent, side + " Threshold", middle, along, room);
    }

    /// <summary>How far the threshold runs out past the wall's face, onto the hall.</summary>
    private const float ThresholdReach = 0.2f;

    private static void Threshold(Entity parent, string name, Vector2 middle, Vector2 along, RoomBlueprint room)
    {
        var across = HomeLayout.WallThickness + 2f * ThresholdReach;
        var size = MathF.Abs(along.X) > MathF.Abs(along.Y)
            ? new Vector3(room.DoorWidth, HomeLayout.FloorTop, across)
            : new Vector3(across, HomeLayout.FloorTop, room.DoorWidth);
        parent.CreateChild(name, new Vector3(middle.X, 0f, middle.Y)).Add<CompositeShape>()
            .Box(new Vector3(0f, HomeLayout.FloorTop / 2f, 0f), size, room.Floor);
    }

    private static void Wall(Entity parent, string name, Vector2 from, Vector2 to, float bottom, float top)
    {
        var middle = (from + to) / 2f;
        // The extra thickness carries each end 0.1 past its point, which closes the corners. At a
        // doorway it also narrows the opening by 0.1 on each side, so the door leaf's edges sit
        // inside the walls.
        var length = Vector2.Distance(from, to) + HomeLayout.WallThickness;
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        var size = alongX ? new Vector3(length, top - bottom, HomeLayout.WallThickness) : new Vector3(HomeLayout.WallThickness, top - bottom, length);
        HomeWalls.Build(parent, name, new Vector3(middle.X, bottom, middle.Y), size, capHeight: 0.1f, overhang: 0.04f);
    }

    /// <summary>A solid door in the doorway with a big padlock on the hall side, so the door reads as locked from above.</summary>
    private static Entity LockedDoor(RoomBlueprint room, Entity parent)
    {
        var at = room.DoorCenter;
        var door = parent.CreateChild("LockedDoor", new Vector3(at.X, 0f, at.Y));
        door.Add<StaticGeometry>();
        // Along the door (its width), and out of the room into the hall.
        var across = room.DoorSide is DoorSide.Left or DoorSide.Right;
        // Right and Back face the positive axis, Left and Front the negative. For a Left door,
        // Out(1.1, 0.25) gives (-0.25, 1.1, 0).
        var outward = room.DoorSide is DoorSide.Right or DoorSide.Back ? 1f : -1f;
        Vector3 Size(float width, float height, float depth) => across ? new Vector3(depth, height, width) : new Vector3(width, height, depth);
        Vector3 Out(float height, float distance) => across ? new Vector3(outward * distance, height, 0f) : new Vector3(0f, height, outward * distance);
        // Leaf, panel, then padlock. Parts overlap on purpose in depth: the panel stands 0.03
        // proud of the leaf, and the dark box in the shackle is 0.02 deeper than the gold one, so
        // it shows on both faces as a hole.
        door.Add<CompositeShape>()
            .Box(new Vector3(0f, DoorHeight / 2f, 0f), Size(room.DoorWidth, DoorHeight, 0.12f), DoorWood)
            .Box(Out(DoorHeight / 2f, 0.07f), Size(room.DoorWidth - 0.3f, DoorHeight - 0.3f, 0.04f), DoorPanel)
            .Box(Out(1.1f, 0.25f), Size(0.7f, 0.6f, 0.3f), Gold)
            .Box(Out(1.55f, 0.25f), Size(0.46f, 0.42f, 0.14f), Gold)
            .Box(Out(1.55f, 0.25f), Size(0.26f, 0.26f, 0.16f), DoorWood)
            .Box(Out(1.08f, 0.41f), Size(0.1f, 0.22f, 0.04f), DoorWood);
        door.Add<BoxCollider>(c =>
        {
            c.Size = Size(room.DoorWidth, DoorHeight, 0.14f);
            c.Center = new Vector3(0f, DoorHeight / 2f, 0f);
        });
        return door;
    }

    /// <summary>A lid over the room at the walls' top, so the camera sees a closed room until it is bought.</summary>
    private static Entity CoverOf(RoomBlueprint room, Entity parent)
    {
        var cover = parent.CreateChild("CoverWalls", new Vector3(room.Center.X, HomeLayout.WallHeight + 0.1f, room.Center.Y));
        cover.Add<StaticGeometry>();
        var shape = cover.Add<CompositeShape>();
        shape.Box(Vector3.Zero, new Vector3(room.Size.X + 0.2f, 0.1f, room.Size.Y + 0.2f), Cover);
        // Lines one metre apart, lying on the lid's upper face. A room 4 wide gets them at -1, 0
        // and 1; the strict comparison keeps one off the far edge.
        for (var x = -room.Size.X / 2f + 1f; x < room.Size.X / 2f; x += 1f)
            shape.Box(new Vector3(x, 0.055f, 0f), new Vector3(0.05f, 0.01f, room.Size.Y), CoverLine);
        // A padlock by the room's name, painted on the lid.
        shape.Box(new Vector3(0f, 0.3f, 0.9f), new Vector3(0.9f, 0.5f, 0.3f), Gold)
            .Box(new Vector3(0f, 0.7f, 0.9f), new Vector3(0.6f, 0.4f, 0.12f), Gold)
            .Box(new Vector3(0f, 0.7f, 0.9f), new Vector3(0.36f, 0.26f, 0.14f), Cover);
        var name = cover.CreateChild("Name", new Vector3(0f, 0.065f, -0.7f));
        // A quarter turn about X lays the text flat on the lid, just above the lines. FacesCamera
        // is off below so that the label keeps this pose.
        name.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        name.Add<WorldLabel>(l =>
        {
            l.Text = HomeZones.TwoLines(room.Title);
            l.FacesCamera = false;
            l.WorldHeight = 0.55f;
            l.Color = CoverText;
        });
        return cover;
    }

    /// <summary>The stairs to the next tier, closed off, with the captions that name the level it opens at.</summary>
    private static IdleEnvController NextTier(HomeBlueprint home, Entity parent)
    {
        var root = parent.CreateChild("NextTier");
        if (home.Stairs is { } at)
        {
            var stairs = root.CreateChild("Stairs", new Vector3(at.X, HomeLayout.FloorTop, at.Y)).Add<CompositeShape>();
            for (var i = 0; i < 4; i++)
                stairs.Box(new Vector3(0f, 0.15f * (i + 1), -0.45f + i * 0.3f), new Vector3(2.4f, 0.3f * (i + 1), 0.3f), Step);
            stairs.Box(new Vector3(-1.1f, 0.5f, -0.7f), new Vector3(0.08f, 1f, 0.08f), Gold)
                .Box(new Vector3(1.1f, 0.5f, -0.7f), new Vector3(0.08f, 1f, 0.08f), Gold)
                .Box(new Vector3(0f, 0.85f, -0.7f), new Vector3(2.2f, 0.06f, 0.06f), Rgba.FromHex("#E63946"));
        }
        var labels = new List<WorldLabel>();
        foreach (var position in home.NextTierLabels)
            labels.Add(root.CreateChild("NextTierText", position).Add<WorldLabel>(l =>
            {
                l.WorldHeight = 0.34f;
                l.Color = Rgba.White;
                l.BubbleColor = Rgba.FromHex("#C62834F0");
                l.GivesWay = true;
            }));
        return root.Add<IdleEnvController>(c => c.nextTierTexts = labels);
    }
}
