using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Physics;
using CradleToss.Game.Tests.UI;
using CradleToss.Game.Tests.Play;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using Game.Composition;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Game.Tests.LevelEnd;

/// <summary>
/// A short straight level started with the baby at a chosen level and the job upgrade bought a number of times, so
/// its finish hands a known baby to the stairs.
/// </summary>
public sealed class LevelEndRun : IDisposable
{
    public const string Road = """
        {
          "road": [ { "type": "Single", "straight": 80 } ],
          "finish": { "piece": 0, "at": 70 }
        }
        """;

    /// <param name="idleSeconds">how long the level waits for its first touch</param>
    public LevelEndRun(int babyLevel = 1, int jobPurchases = 0, Action? configureRemote = null, float idleSeconds = 0f)
    {
        Fixture = new RunFixture(Road, configureRemote: configureRemote);
        if (idleSeconds > 0f) Game.Run.StepSeconds(idleSeconds);
        if (jobPurchases > 0) IncrementalManager.Instance.IncrementLevelBy(IncrementalType.UnlockJob, jobPurchases);
        Fixture.Tap();
        CollectibleManager.Instance.SetIncrementals(CollectibleItemType.BabyLevel, babyLevel);
    }

    public RunFixture Fixture { get; }
    public GameWorld Game => Fixture.Game;
    public World World => Fixture.Game.World;
    public Level Level => Fixture.Level;
    public LevelEndPlatform Platform => World.FindFirst<LevelEndPlatform>()!;
    public BabyJumper Jumper => Fixture.Player.babyJumper!;
    public Entity Baby => Jumper.baby!.Entity;
    public Collider BabyCollider => Baby.Get<Collider>()!;
    public BabyTransforms GrownUps => Jumper.babyTransforms!;
    public ArcadeIdlePlayer Home => GameManager.Instance.arcadeIdlePlayer!;

    /// <summary>The home's origin once the home is built: the middle of its entrance on the floor.</summary>
    public Entity HomeRoot => World.FindAll<Room>(includeInactive: true)[0].Entity.Parent!.Parent!;

    public LevelEndStair Stair(JobLevelType job) => Platform.stairs.Single(s => s.jobLevelType == job);

    public void ToFinish() =>
        Assert.True(Game.Run.StepUntil(() => Level.state == Level.State.BeforeSuccess, 60 * 20), "the run never reached its finish");

    /// <summary>Steps on until the stairs have started the walk home.</summary>
    public void ToWalkHome() => Assert.True(Game.Run.StepUntil(() => Platform.HasEnded, 60 * 20), "the level end never started the walk home");

    /// <summary>Steps on until the walk home reaches the home's finish, which opens the level-succeeded panel.</summary>
    public void ToHomeFinish() =>
        Assert.True(Game.Run.StepUntil(() => MenuWorld.Shown(MenuManager.Instance.LevelSucceededPanel), 60 * 30),
            "the walk home never reached the home");

    /// <summary>On to the home's finish, then on from the succeeded panel into the home mode, the reward declined as the player taps.</summary>
    public void ToHome()
    {
        ToHomeFinish();
        DeclineTheReward(Fixture);
        Assert.True(GameManager.Instance.isArcadeIdleStarted);
    }

    /// <summary>Waits for the reward screen's no-thanks button and taps it: the home mode starts a frame later.</summary>
    public static void DeclineTheReward(RunFixture run)
    {
        run.Game.Run.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.3f);
        run.Tap(MenuWorld.ButtonIn(MenuManager.Instance.LevelSucceededPanel!, "No Thanks"));
        run.Game.Run.Step();
    }

    public void Tap(UiButton button) => Fixture.Tap(button);

    public void Dispose() => Fixture.Dispose();
}
