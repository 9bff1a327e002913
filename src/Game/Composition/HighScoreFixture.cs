using CradleToss.Engine.Cameras;
using Game.Scripts.Play;
using Game.Scripts.Play.Characters;
using Game.Scripts.Play.Doors;
using Game.Scripts.Play.HighScore;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts;

namespace Game.Composition;

/// <summary>
/// A stand-alone stretch of the high-score level end, which no level uses: a runway of score blocks 1x to 10x in the
/// platform's colours, a follower camera to outrank, and the grown-up walker standing on the block that a score of
/// <see cref="WalkerScore"/> picks, filmed by the platform's camera. Opened with --scene high-score.
/// </summary>
public static class HighScoreFixture
{
    public const string SceneName = "high-score";
    public const int BlockCount = 10;
    public const float BlockSpacing = 4f;
    public const float FirstBlockZ = 6f;
    public const int WalkerScore = 7;

    private const float BoxOffsetX = 1.8f;
    private static readonly Vector3 BoxSize = new(1.4f, 1.1f, 1.4f);
    private static readonly Rgba Grass = Rgba.FromHex("#86D98F");
    private static readonly Rgba Runway = Rgba.FromHex("#B9C3DC");

    /// <summary>Builds the stretch into the current world's active scene and returns its platform.</summary>
    public static HighScorePlatform Build()
    {
        RenderSettings.Of(World.Current).AmbientIntensity = 0.6f;
        Box(new Entity("Ground"), Grass, new Vector3(0f, -0.35f, 40f), new Vector3(200f, 0.5f, 200f));
        Box(new Entity("Runway"), Runway, new Vector3(0f, -0.05f, 24f), new Vector3(5.6f, 0.1f, 52f));

        var root = new Entity("HighScorePlatform");
        var platform = root.Add<HighScorePlatform>();
        for (var i = 0; i < BlockCount; i++)
        {
            // Every fourth colour of the wheel, at full strength: the table's own alpha would leave the boxes see-through.
            var color = platform.colors[i * 4 % platform.colors.Count] with { A = 255 };
            platform.blocks.Add(Block(root, i + 1, color, new Vector3(0f, 0f, FirstBlockZ + i * BlockSpacing)));
        }

        Cameras(platform);
        var walker = Characters.GrownUp(JobLevelType.Doctor, male: false);
        walker.Tag = Tags.Player;
        walker.Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.4f; c.Center = new Vector3(0f, 0.8f, 0f); });
        var (block, _) = platform.CalculateDestinationExact(walker, WalkerScore);
        if (block is not null) walker.Position = block.Entity.Position;
        platform.StartAction(walker, WalkerScore);
        return platform;
    }

    /// <summary>One block: a trigger volume across the runway between two labelled boxes.</summary>
    public static HighScoreBlock Block(Entity parent, int score, Rgba32 color, Vector3 localPosition)
    {
        var root = parent.CreateChild($"Block {score}", localPosition);
        root.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f * BoxOffsetX, 2f, 1f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var feedbacks = FeedbackBuilder.Haptic(root.CreateChild("Feedbacks"), HapticKind.LightImpact);
        var block = root.Add<HighScoreBlock>(b =>
        {
            b.leftBox = ScoreBox(root, "Left", -BoxOffsetX);
            b.rightBox = ScoreBox(root, "Right", BoxOffsetX);
            b.feedbacks = feedbacks;
        });
        block.Set(score, color);
        return block;
    }

    private static Entity ScoreBox(Entity block, string side, float x)
    {
        var box = block.CreateChild($"{side} Box", new Vector3(x, BoxSize.Y / 2f, 0f));
        Box(box.CreateChild("Shape"), Rgba.White, Vector3.Zero, BoxSize);
        box.CreateChild("Label", new Vector3(0f, 0.05f, -BoxSize.Z / 2f - 0.05f)).Add<WorldLabel>(l =>
        {
            l.WorldHeight = 0.5f;
            l.Color = Rgba.White;
            l.BubbleColor = Rgba.FromHex("#1E2A44D9");
        });
        return box;
    }

    private static void Cameras(HighScorePlatform platform)
    {
        var main = new Entity("Main Camera") { LocalPosition = new Vector3(0f, 7f, -9f) };
        main.Add<ViewCamera>(c =>
        {
            c.FieldOfView = 55f;
            c.SkyTop = Rgba.FromHex("#6EC3FF");
            c.SkyHorizon = Rgba.FromHex("#FFE7D6");
        });
        main.Add<CameraBrain>(b => b.BlendTime = 0f);

        var follower = new Entity("CM Follower") { Tag = Tags.FollowerCam, LocalPosition = new Vector3(0f, 7f, -9f) };
        follower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        follower.Add<VirtualCamera>(c => { c.Priority = 10; c.FieldOfView = 55f; });

        var own = new Entity("CM HighScore");
        platform.virtualCam = own.Add<VirtualCamera>(c =>
        {
            c.Priority = 1;
            c.FollowOffset = new Vector3(0f, 9f, -7f);
            c.LookAtOffset = new Vector3(0f, 0f, 5f);
            c.FieldOfView = 55f;
        });
    }

    private static void Box(Entity entity, Rgba color, Vector3 position, Vector3 size)
    {
        entity.LocalPosition = position;
        entity.LocalScale = size;
        entity.Add<ShapeRenderer>(r => r.Color = color);
    }
}
