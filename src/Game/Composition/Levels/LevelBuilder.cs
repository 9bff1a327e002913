/*
 * Builds a level under a root entity in a fixed order: the Level, the road pieces with their
 * extensions, the rig, the finish, then the file's entries. Template wraps that work in a
 * callback. Later steps lean on earlier ones through the LevelBuildContext, which needs the road
 * pieces to turn placements into poses and must hold the player before an entry is built. Steps
 * that link entries run last.
 */
using Game.LevelFiles;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts;

namespace Game.Composition.Levels;

/// <summary>Turns a checked level file into the level's object tree, as a level template's build step.</summary>
public static class LevelBuilder
{
    public static readonly Vector3 FinishSize = new(RoadSurface.Width, 3f, 1f);
    public const float PlatformLead = 6f;

    public static Template Template(LevelBlueprint blueprint) => new(blueprint.Name, root => Build(blueprint, root));

    public static void Build(LevelBlueprint blueprint, Entity root)
    {
        var level = LevelTemplates.AddLevel(root, l =>
        {
            if (blueprint.Water is { } water) l.waterVector = water;
            if (blueprint.HasSky)
                l.skybox = new Material($"{blueprint.Name} sky", blueprint.SkyTop) { SecondaryColor = blueprint.SkyHorizon };
        });

        var pieces = RoadBuilder.Build(blueprint, root);
        BuildRunUpAndRunOut(root, pieces);
        var context = new LevelBuildContext(blueprint, root, level, pieces);
        context.Player = RigBuilder.Build(root, pieces);
        BuildFinish(context);

        // Keeps entries' colliders from meeting one another, such as two gates side by side; it
        // works only for colliders that PutOnEntryLayer has moved to this layer.
        PhysicsWorld.Current.SetLayersMeet(Layers.LevelEntries, Layers.LevelEntries, false);
        foreach (var entry in blueprint.Entries)
        {
            // Children from this index on are the ones this entry's builder added under the root,
            // so the rig, road and finish keep their layers. A kind without a builder adds none.
            var built = root.Children.Count;
            LevelEntryBuilders.BuilderFor(entry.Kind)?.Build(context, entry);
            for (var i = built; i < root.Children.Count; i++) PutOnEntryLayer(root.Children[i]);
        }
        // Waits for the whole list because an entry may refer to one that comes after it.
        context.RunAfterAll();
    }

    private static void PutOnEntryLayer(Entity built)
    {
        // Inactive objects are included so that a collider switched on later is already on the
        // layer.
        foreach (var collider in built.GetAllInChildren<Collider>(includeInactive: true)) collider.Entity.Layer = Layers.LevelEntries;
    }

    public const float RunUpLength = 30f;
    public const float RunOutLength = 40f;

    private static void BuildRunUpAndRunOut(Entity root, List<BasicConnector> pieces)
    {
        // The run-up starts 30 behind the road's first point and ends on it; the run-out leaves
        // from the last point. Both need at least one piece.
        var first = BasicConnector.MainSpline(pieces[0])!.Evaluate(0f);
        RoadSurface.Extension(root, "RunUp", first.Position - first.Tangent * RunUpLength, first.Tangent, RunUpLength);
        var lastSpline = BasicConnector.MainSpline(pieces[^1])!;
        var last = lastSpline.Evaluate(lastSpline.Length);
        RoadSurface.Extension(root, "RunOut", last.Position, last.Tangent, RunOutLength);
    }

    private static void BuildFinish(LevelBuildContext context)
    {
        var finish = context.Create("FinishLine", context.Blueprint.Finish);
        finish.Tag = Tags.Finish;
        LevelBuildContext.AddTrigger(finish, FinishSize).Center = new Vector3(0f, FinishSize.Y * 0.5f, 0f);
        finish.Add<StaticGeometry>();
        var checks = finish.Add<CompositeShape>();
        const int squares = 12;
        var size = RoadSurface.Width / squares;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < squares; i++)
            {
                // Gives the square's centre, hence the half: the first lies half a square in from
                // the left edge, the twelfth half a square in from the right.
                var x = -RoadSurface.Width * 0.5f + size * (i + 0.5f);
                var color = (i + row) % 2 == 0 ? Rgba.Black : Rgba.White;
                checks.Box(new Vector3(x, 0.01f, (row - 0.5f) * size), new Vector3(size, 0.02f, size), color);
            }
        // Each post is centred 0.3 outside the road and is 0.25 wide, so its outer face is 0.425
        // out. Twice that is the 0.85 added to the beam, which ends flush with both posts.
        checks.Box(new Vector3(-RoadSurface.Width * 0.5f - 0.3f, 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f), Rgba.White)
            .Box(new Vector3(RoadSurface.Width * 0.5f + 0.3f, 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f), Rgba.White)
            .Box(new Vector3(0f, 3.2f, 0f), new Vector3(RoadSurface.Width + 0.85f, 0.5f, 0.2f), Rgba.FromHex("#FF6F91"));

        var platform = context.Root.CreateChild("LevelEndPlatform");
        // The finish's rotation turns only the lead, which puts the platform 6 beyond the line in
        // the direction the finish faces.
        var (position, rotation) = context.PoseOf(context.Blueprint.Finish);
        // The climb goes along world z, whichever way the road's end turns.
        platform.SetPose(position + Vector3.Transform(new Vector3(0f, 0f, PlatformLead), rotation), Quaternion.Identity);
        LevelEndBuilder.Build(platform);
    }
}
