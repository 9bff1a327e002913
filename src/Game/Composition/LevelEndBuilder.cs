using Game.Composition.Levels;
using Game.Scripts.Play;
using Game.Scripts.Play.LevelEnd;

namespace Game.Composition;

/// <summary>
/// The job staircase that ends every level, built on the level-end platform's object: one stair per job, a metre
/// higher each, with the job's name on its riser, a step volume before it that lifts the baby up and a centre volume
/// on its top; the locked door that stands on a stair while its job is still to be bought; the next tier above the top
/// stair and the arch over it. The level files and the level templates in code both end on it.
/// </summary>
public static class LevelEndBuilder
{
    /// <summary>How far each stair rises: what a step lifts the baby by.</summary>
    public const float Rise = 1f;
    public const float StairDepth = 3.2f;
    public const float StairWidth = 5.2f;

    /// <summary>Where the first stair begins, ahead of the platform's origin.</summary>
    public const float FirstStairAt = 2f;

    /// <summary>The baby's origin stands this high over what it walks on (its grown-up's feet are that far below it).</summary>
    public const float BabyHeight = -LevelEndPlatform.FirstStepHeight;

    /// <summary>How far before a riser its step volume stands, so the lift is done by the time the baby gets there.</summary>
    private const float StepLead = 0.45f;

    private static readonly Rgba[] StairColors =
    [
        Rgba.FromHex("#9C8FB3"), Rgba.FromHex("#5FA8E8"), Rgba.FromHex("#F2A541"), Rgba.FromHex("#3D6FD1"),
        Rgba.FromHex("#4CB782"), Rgba.FromHex("#E86A8E"), Rgba.FromHex("#8E5BD6"), Rgba.FromHex("#2F3C73"),
    ];

    private static readonly Rgba Tread = new(1f, 1f, 1f, 1f);
    private static readonly Rgba DoorColor = Rgba.FromHex("#C0392B");
    private static readonly Rgba DoorFrame = Rgba.FromHex("#5B3A29");
    private static readonly Rgba Gold = Rgba.FromHex("#FFC93C");

    /// <summary>The label alpha of a stair the baby has not reached yet.</summary>
    public const float WaitingLabelAlpha = 0.75f;

    public static float StairStart(int index) => FirstStairAt + index * StairDepth;

    public static LevelEndPlatform Build(Entity platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        var jobs = Enum.GetValues<JobLevelType>();
        var top = jobs.Length * Rise;
        var end = StairStart(jobs.Length);

        var stairsModel = platform.CreateChild("Stairs");
        var stairs = new LevelEndStair[jobs.Length];
        for (var i = 0; i < jobs.Length; i++) stairs[i] = Stair(platform, stairsModel, i, jobs[i]);

        var entry = platform.CreateChild("EntryPoint", new Vector3(0f, BabyHeight, FirstStairAt - 1f));
        var final = platform.CreateChild("FinalPoint", new Vector3(0f, top + BabyHeight, end + 1.5f));
        var nextTier = NextTierAt(platform, new Vector3(0f, top, end));
        var gate = Gate(platform, new Vector3(0f, top, end - 0.3f));

        var world = World.Current;
        var levelEnd = platform.Add<LevelEndPlatform>(p =>
        {
            p.stairs = stairs;
            p.jobReferences = GameAssets.Jobs(world);
            p.entryPoint = entry;
            p.finalPoint = final;
            p.nextTier = nextTier;
            p.stairsModel = stairsModel;
            p.gateModel = gate;
        });
        platform.Listen(GameAssets.Events(world).onIncrementalChange, levelEnd.OnIncrementalChange);
        return levelEnd;
    }

    private static LevelEndStair Stair(Entity platform, Entity model, int index, JobLevelType job)
    {
        var front = StairStart(index);
        var height = (index + 1) * Rise;
        var color = StairColors[index % StairColors.Length];

        // The block from the ground up, with a light edge along its tread; it is what collapses.
        var block = model.CreateChild($"Stair {job}", new Vector3(0f, 0f, front + StairDepth / 2f)).Add<CompositeShape>();
        block.Box(new Vector3(0f, height / 2f, 0f), new Vector3(StairWidth, height, StairDepth), color);
        block.Box(new Vector3(0f, height + 0.01f, -StairDepth / 2f + 0.12f), new Vector3(StairWidth, 0.04f, 0.24f), Tread);

        var stair = platform.CreateChild(job.ToString(), new Vector3(0f, 0f, front));
        var step = stair.CreateChild("StepUp", new Vector3(0f, index * Rise + BabyHeight, -StepLead));
        LevelBuildContext.AddTrigger(step, new Vector3(StairWidth, 1.6f, 0.5f));
        step.Add<StepUp>(s => s.offset = Rise);

        var center = stair.CreateChild("CenterTrigger", new Vector3(0f, height, StairDepth / 2f));
        LevelBuildContext.AddTrigger(center, new Vector3(StairWidth, 1.8f, 0.4f)).Center = new Vector3(0f, 0.9f, 0f);
        center.Add<CenterTrigger>();

        // On the riser, facing the camera behind the baby; dim until the baby gets there.
        stair.CreateChild("Label", new Vector3(0f, index * Rise + Rise / 2f, -0.02f)).Add<WorldLabel>(l =>
        {
            l.FacesCamera = false;
            l.WorldHeight = 0.5f;
            l.Color = Rgba.White.WithAlpha(WaitingLabelAlpha);
        });

        // On the stair's own tread at its front, over its label, barring the way onto it.
        var door = LockedDoor(stair, new Vector3(0f, height, 0.35f));
        door.SetActive(false);

        return stair.Add<LevelEndStair>(s =>
        {
            s.jobLevelType = job;
            s.centerTrigger = center;
            s.lockedDoor = door;
        });
    }

    /// <summary>A red door in a wooden frame with a gold padlock, pivoting at its foot so it can fall aside.</summary>
    private static Entity LockedDoor(Entity stair, Vector3 at)
    {
        var door = stair.CreateChild("LockedDoor", at);
        var shape = door.Add<CompositeShape>();
        const float width = StairWidth - 0.6f;
        const float height = 2.6f;
        shape.Box(new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 0.16f), DoorColor)
            .Box(new Vector3(-width / 2f, height / 2f, 0f), new Vector3(0.22f, height + 0.2f, 0.3f), DoorFrame)
            .Box(new Vector3(width / 2f, height / 2f, 0f), new Vector3(0.22f, height + 0.2f, 0.3f), DoorFrame)
            .Box(new Vector3(0f, height + 0.1f, 0f), new Vector3(width + 0.22f, 0.22f, 0.3f), DoorFrame)
            .Box(new Vector3(0f, 1.25f, -0.14f), new Vector3(0.7f, 0.6f, 0.14f), Gold)
            .Cylinder(new Vector3(0f, 1.62f, -0.14f), new Vector3(0.46f, 0.1f, 0.46f), Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .Cylinder(new Vector3(0f, 1.2f, -0.22f), new Vector3(0.14f, 0.04f, 0.14f), DoorFrame, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        return door;
    }

    /// <summary>The landing past the top stair with a trophy on it, shown once every job is unlocked.</summary>
    private static NextTier NextTierAt(Entity platform, Vector3 at)
    {
        var tier = platform.CreateChild("NextTier", at);
        LevelBuildContext.AddTrigger(tier, new Vector3(StairWidth, 1.8f, 0.6f)).Center = new Vector3(0f, 0.9f + BabyHeight - 0.4f, 1.5f);
        var model = tier.CreateChild("Model");
        model.Add<CompositeShape>()
            .Box(new Vector3(0f, -0.1f, 2f), new Vector3(StairWidth, 0.2f, 4f), Gold)
            .Cylinder(new Vector3(0f, 0.4f, 3f), new Vector3(0.9f, 0.8f, 0.9f), Rgba.White)
            .Sphere(new Vector3(0f, 1.25f, 3f), 0.9f, Gold);
        return tier.Add<NextTier>(t => t.model = model);
    }

    /// <summary>The arch over the top of the stairs.</summary>
    private static Entity Gate(Entity platform, Vector3 at)
    {
        var gate = platform.CreateChild("Gate", at);
        const float half = StairWidth / 2f + 0.2f;
        gate.Add<CompositeShape>()
            .Cylinder(new Vector3(-half, 1.8f, 0f), new Vector3(0.35f, 3.6f, 0.35f), Gold)
            .Cylinder(new Vector3(half, 1.8f, 0f), new Vector3(0.35f, 3.6f, 0.35f), Gold)
            .Box(new Vector3(0f, 3.6f, 0f), new Vector3(half * 2f + 0.6f, 0.45f, 0.45f), Gold)
            .Sphere(new Vector3(0f, 4.2f, 0f), 0.7f, Rgba.White);
        return gate;
    }
}
