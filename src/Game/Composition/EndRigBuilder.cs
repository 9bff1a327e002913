using CradleToss.Engine.Splines;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Composition.Home;
using Game.HomeFiles;
using Game.Scripts;
using Game.Scripts.Play;
using Game.Scripts.Play.End;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.Play.ThirdPerson;

namespace Game.Composition;

/// <summary>
/// The scene's end of a run, outliving the levels: the end floor (the game manager's end platform) that each level's
/// stairs park below themselves and raise to the stair the baby stopped on, and on it the end path with the home
/// character who walks it, the salary coins' spawner and the home at the path's end. The floor's origin is the centre
/// of that stair's top less the drop of <see cref="LevelEndPlatform.FloorBelowStairCenter"/>, so its top is level with
/// the stair; the path runs along +Z from there.
/// </summary>
public static class EndRigBuilder
{
    /// <summary>The floor's top over its origin: where the stair's top ends up.</summary>
    public static readonly float FloorTop = -LevelEndPlatform.FloorBelowStairCenter.Y;

    /// <summary>The home character's origin lies this far below the floor, the grown-up it carries standing on the floor.</summary>
    public static readonly float CharacterDrop = LevelEndPlatform.GrownUpOnHomeCharacter.Y;

    public const float HomeAt = 44f;
    public const float PathEndInHome = 5.5f;
    public const float FloorWidth = 16f;

    private static readonly Rgba Grass = Rgba.FromHex("#8ED17A");
    private static readonly Rgba GrassEdge = Rgba.FromHex("#5FA656");
    private static readonly Rgba MoneyBubble = Rgba.FromHex("#FFD54A");
    private static readonly Rgba MoneyText = Rgba.FromHex("#3A3357");

    public static EndRig Build(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        var homeFile = HomeFile.Shipped;
        var plan = HomePlan.Of(homeFile);
        var floor = new Entity("EndPlatform") { LocalPosition = GameManager.EndPlatformStart };
        FloorShape(floor, plan);

        var pathY = FloorTop - CharacterDrop;
        var path = floor.CreateChild("EndPath").Add<SplinePath>();
        foreach (var z in new[] { 0f, HomeAt / 2f, HomeAt, HomeAt + PathEndInHome })
            path.Entity.CreateChild("Point", new Vector3(0f, pathY, z));
        var controller = floor.CreateChild("EndPathFollower", new Vector3(0f, pathY, 0f)).Add<SplineFollower>(f =>
        {
            f.Spline = path;
            f.AtEnd = FollowerEnd.Stop;
        });

        var walkObject = floor.CreateChild(nameof(EndMoveParent), new Vector3(0f, pathY, 0f));
        var steering = walkObject.CreateChild(nameof(RelativeFollower)).Add<RelativeFollower>(r => r.ignoreTranslate = true);
        steering.Entity.Add<FingerDrag>().FingerMoved += steering.TranslatePosition;

        var (character, currency) = HomeCharacter(walkObject, steering);
        var camTarget = walkObject.CreateChild("PlayerCamClamper", new Vector3(0f, CharacterDrop + 1f, 0f));
        camTarget.Add<CamClamper>(c => c.player = character.Entity);
        character.playerCamClamper = camTarget;
        var walk = walkObject.Add<EndMoveParent>(w =>
        {
            w.followingController = controller;
            w.arcadeIdlePlayer = character;
            w.relativeFollower = steering;
        });
        character.endMoveParent = walk;

        var coins = floor.CreateChild(nameof(CollectibleInitializer), new Vector3(0f, FloorTop, 0f))
            .Add<CollectibleInitializer>(c => c.bulkCollectibles = CoinLayouts.Build());
        var home = HomeBuilder.Build(floor, new Vector3(0f, FloorTop, HomeAt), plan);
        var furnishing = homeFile is null ? null : HomeFurnisher.Build(homeFile, home.Rooms, home.Props, character.Entity, events);
        // The coins' values pop through it; a few made ahead, so the walk home allocates none.
        new Entity(nameof(FloatingTextPool)).Add<FloatingTextPool>(p => p.PrewarmCount = 4);

        floor.Listen(events.onLevelLoad, coins.OnLevelLoad, walk.OnLevelLoad, currency.OnLevelLoad);
        floor.Listen(events.onCurrencyChange, currency.OnCurrencyChange);
        return new EndRig(floor, character, walk, coins, home, furnishing);
    }

    /// <summary>
    /// A wide lawn from the stair's front edge to past the home, round the home rather than under it (the home's own
    /// floor covers that part, and a hidden lawn would still be drawn), and wide enough that the water hardly shows
    /// beside the home. Its top lies a little under the stair's, so the collapsed stairs lie on it like a striped carpet.
    /// </summary>
    private static void FloorShape(Entity floor, HomePlan plan)
    {
        const float back = -LevelEndBuilder.StairDepth / 2f;
        const float below = 0.02f;
        var front = HomeAt + Math.Max(20f, plan.Depth + 6f);
        var width = Math.Max(FloorWidth, plan.Width + 16f);
        var thickness = 2f * FloorTop;
        var homeEnd = HomeAt + plan.Depth;
        var side = (width - plan.Width) / 2f;
        var lawn = floor.CreateChild("Lawn").Add<CompositeShape>();
        Strip(lawn, 0f, width, back, HomeAt, thickness, below);
        Strip(lawn, -(plan.Width + side) / 2f, side, HomeAt, homeEnd, thickness, below);
        Strip(lawn, (plan.Width + side) / 2f, side, HomeAt, homeEnd, thickness, below);
        Strip(lawn, 0f, width, homeEnd, front, thickness, below);
        var length = front - back;
        var middle = (front + back) / 2f;
        lawn.Box(new Vector3(-width / 2f, -below, middle), new Vector3(0.2f, thickness + 0.02f, length), GrassEdge)
            .Box(new Vector3(width / 2f, -below, middle), new Vector3(0.2f, thickness + 0.02f, length), GrassEdge);
    }

    private static void Strip(CompositeShape lawn, float x, float width, float from, float to, float thickness, float below) =>
        lawn.Box(new Vector3(x, -below, (from + to) / 2f), new Vector3(width, thickness, to - from), Grass);

    private static (ArcadeIdlePlayer Character, ArcadeIdlePlayerCurrencyUI Currency) HomeCharacter(Entity walk, RelativeFollower steering)
    {
        var entity = walk.CreateChild(nameof(ArcadeIdlePlayer));
        entity.Tag = Tags.ArcadeIdlePlayer;
        entity.Add<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Frozen = FrozenAxes.All;
        });
        entity.Add<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.45f;
            c.Height = 1.9f;
            c.Center = new Vector3(0f, CharacterDrop + 0.95f, 0f);
        });
        var movement = entity.Add<ThirdPersonMovement>();
        // The home's captions fade out rather than cover the character.
        entity.Add<LabelClearance>(c =>
        {
            c.Size = new Vector3(1f, 2f, 1f);
            c.Center = new Vector3(0f, CharacterDrop + 1f, 0f);
        });

        var label = entity.CreateChild(ArcadeIdlePlayer.CurrencyUIName, new Vector3(0f, CharacterDrop + 2.55f, 0f));
        var text = label.Add<WorldLabel>(l =>
        {
            l.WorldHeight = 0.42f;
            l.Color = MoneyText;
            l.BubbleColor = MoneyBubble;
        });
        // The money changes on every frame a zone drains it: the label's haptic is paced.
        var feedbacks = FeedbackBuilder.PacedHaptic(label, HapticKind.Selection);
        var currency = label.Add<ArcadeIdlePlayerCurrencyUI>(c =>
        {
            c.currencyText = text;
            c.feedbacks = feedbacks;
        });
        var camPoint = entity.CreateChild(ArcadeIdlePlayer.CameraPointName, new Vector3(0f, CharacterDrop + 1f, 0f));
        entity.CreateChild(ArcadeIdlePlayer.FloatingSpawnerName, new Vector3(0f, CharacterDrop + 2f, 0f));

        var character = entity.Add<ArcadeIdlePlayer>(p =>
        {
            p.relativeFollower = steering;
            p.tpm = movement;
            p.camPoint = camPoint;
            p.currencyUI = currency;
        });
        return (character, currency);
    }
}
