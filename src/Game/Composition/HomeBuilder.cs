using Game.Scripts;
using Game.Composition.Home;
using Game.Composition.Levels;
using Game.Scripts.Play;
using Game.Scripts.Play.End;

namespace Game.Composition;

/// <summary>
/// The home at the end of the end path, built as a scene would hold it: its floor, the walls round it with the entrance
/// in the wall that faces the path, the finish just inside it that ends the walk home, and the doormat behind it. Its origin is the middle of the entrance on the floor; the home runs along +Z from there. The rooms, areas and
/// props come from the home's own table and go under <see cref="HomeSite.Rooms"/> and <see cref="HomeSite.Props"/>.
/// </summary>
public static class HomeBuilder
{
    public const string FinishName = "HomeFinish";

    private static readonly Rgba Floor = Rgba.FromHex("#E9CFA3");
    private static readonly Rgba FloorBoards = Rgba.FromHex("#D9B98A");
    private static readonly Rgba Mat = Rgba.FromHex("#8E3B46");
    private static readonly Rgba MatEdge = Rgba.FromHex("#5E2530");
    private static readonly Rgba MatText = Rgba.FromHex("#FFF1D6");

    public static HomeSite Build(Entity parent, Vector3 localPosition, HomePlan? plan = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        plan ??= new HomePlan();
        var root = parent.CreateChild("Home", localPosition);

        // The shell never moves once built: drawn from baked batches rather than box by box.
        var floor = root.CreateChild("Floor", new Vector3(0f, 0f, plan.Depth / 2f)).Add<CompositeShape>();
        floor.Entity.Add<StaticGeometry>();
        // A little over the lawn it stands on.
        floor.Box(new Vector3(0f, -0.02f, 0f), new Vector3(plan.Width, 0.1f, plan.Depth), Floor);
        for (var x = -plan.Width / 2f + 1f; x < plan.Width / 2f; x += 2f)
            floor.Box(new Vector3(x, 0.035f, 0f), new Vector3(0.06f, 0.01f, plan.Depth), FloorBoards);

        var walls = root.CreateChild("Walls");
        walls.Add<StaticGeometry>();
        var side = (plan.Width - plan.EntranceWidth) / 2f;
        Wall(walls, "Back", new Vector3(0f, 0f, plan.Depth), new Vector3(plan.Width, plan.WallHeight, plan.WallThickness));
        Wall(walls, "Left", new Vector3(-plan.Width / 2f, 0f, plan.Depth / 2f), new Vector3(plan.WallThickness, plan.WallHeight, plan.Depth));
        Wall(walls, "Right", new Vector3(plan.Width / 2f, 0f, plan.Depth / 2f), new Vector3(plan.WallThickness, plan.WallHeight, plan.Depth));
        Wall(walls, "FrontLeft", new Vector3(-(plan.EntranceWidth + side) / 2f, 0f, 0f), new Vector3(side, plan.WallHeight, plan.WallThickness));
        Wall(walls, "FrontRight", new Vector3((plan.EntranceWidth + side) / 2f, 0f, 0f), new Vector3(side, plan.WallHeight, plan.WallThickness));
        Entrance(root, plan);

        var finish = root.CreateChild(FinishName, new Vector3(0f, 0f, 1.2f));
        finish.Tag = Tags.Finish;
        LevelBuildContext.AddStandingTrigger(finish, new Vector3(plan.EntranceWidth, 2.4f, 1f));

        return new HomeSite(root, root.CreateChild("Rooms"), root.CreateChild("Props"), DoorMatAt(root, new Vector3(plan.DoorMat.X, 0f, plan.DoorMat.Y)), finish);
    }

    // The outer walls wear a thicker cap than the rooms' inside.
    private static void Wall(Entity walls, string name, Vector3 foot, Vector3 size) =>
        HomeWalls.Build(walls, name, foot, size, capHeight: 0.12f, overhang: 0.06f);

    /// <summary>A frame round the opening, with a little roof over it.</summary>
    private static void Entrance(Entity root, HomePlan plan)
    {
        var half = plan.EntranceWidth / 2f;
        var height = plan.WallHeight + 0.5f;
        var entrance = root.CreateChild("Entrance");
        entrance.Add<StaticGeometry>();
        entrance.Add<CompositeShape>()
            .Box(new Vector3(-half, height / 2f, 0f), new Vector3(0.35f, height, 0.5f), HomeWalls.Cap)
            .Box(new Vector3(half, height / 2f, 0f), new Vector3(0.35f, height, 0.5f), HomeWalls.Cap)
            .Box(new Vector3(0f, height, 0f), new Vector3(plan.EntranceWidth + 1f, 0.3f, 0.6f), HomeWalls.Cap);
    }

    private static DoorMat DoorMatAt(Entity root, Vector3 at)
    {
        var mat = root.CreateChild("DoorMat", at);
        mat.Add<CompositeShape>()
            .Box(new Vector3(0f, 0.04f, 0f), new Vector3(3.4f, 0.04f, 1.6f), MatEdge)
            .Box(new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 0.04f, 1.4f), Mat);
        // Lying on the mat, its top toward the back of the home, so it reads from the door.
        var text = mat.CreateChild("Text", new Vector3(0f, 0.08f, 0f));
        text.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var label = text.Add<WorldLabel>(l =>
        {
            l.FacesCamera = false;
            l.WorldHeight = 0.42f;
            l.Color = MatText;
        });
        return mat.Add<DoorMat>(d => d.doorMatText = label);
    }
}
