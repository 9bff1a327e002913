/*
 * Checks how a job's salary is laid out as coins at the end of a level. Init picks the job's
 * layout and places the coins at once, and after ShareDelay the salary is divided between them.
 * The tests therefore step the game past that delay before reading the coin values, perMoney or
 * the log. Interrupting the wait with another Init or a level load must leave no earlier share
 * behind.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using Corvane.Managers;
using Game.Scripts;
using Game.Composition;
using Game.Platform.CrashReporting;
using Game.Platform.Recording;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.Play;
using Game.Scripts.LevelManagement;
using CradleToss.Game.Tests.Play;

namespace CradleToss.Game.Tests.LevelEnd;

/// <summary>The salary coins of a level whose baby has its grown-ups, laid out directly.</summary>
public sealed class SalaryCoinsTests : IDisposable
{
    private readonly RunFixture _run = new(LevelEndRun.Road);

    /// <summary>
    /// The fixture is created before this body runs, so the clearing also drops whatever was logged
    /// while the level was built.
    /// </summary>
    public SalaryCoinsTests() => LocalEventLog.Clear();

    private GameWorld _game => _run.Game;

    public void Dispose() => _run.Dispose();

    private static CollectibleInitializer Coins => GameManager.Instance.endCollectiblesInitializer!;

    /// <summary>
    /// Searched afresh on each call, because Init replaces the layout; it throws when no coins are
    /// laid.
    /// </summary>
    private static List<Collectible> Laid() => Coins.CurrentCollectibles!.GetAllInChildren<Collectible>();

    private static int NonFatal => LocalEventLog.Named(ServiceNames.CrashReports, LocalCrashReporting.NonFatalEvent).Count;

    /// <summary>
    /// A share is a whole number of at least 1: 1000 / 3 gives 333, 5 / 10 gives 0 and is raised to
    /// 1, and zero coins give 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4000, 40, 100)]
    [InlineData(1000, 3, 333)] // the remainder is dropped
    [InlineData(5, 10, 1)]     // less than a coin each: every coin still pays 1
    [InlineData(100, 0, 1)]
    public void The_salary_is_split_evenly_over_the_coins(int salary, int coins, int each) =>
        Assert.Equal(each, CollectibleInitializer.ShareOf(salary, coins));

    /// <summary>
    /// The last row is a value outside the enum, which falls back to layout 0.
    /// </summary>
    [Theory]
    [InlineData(JobLevelType.Homeless, 0)]
    [InlineData(JobLevelType.Clerk, 1)]
    [InlineData(JobLevelType.Worker, 1)]
    [InlineData(JobLevelType.Police, 2)]
    [InlineData(JobLevelType.Teacher, 2)]
    [InlineData(JobLevelType.Doctor, 3)]
    [InlineData(JobLevelType.Ceo, 4)]
    [InlineData(JobLevelType.Astronaut, 4)]
    [InlineData((JobLevelType)42, 0)]
    public void Each_job_lays_its_salary_out_in_its_layout(JobLevelType job, int layout) =>
        Assert.Equal(layout, CollectibleInitializer.LayoutIndexOf(job));

    [Fact]
    public void Coins_laid_for_a_job_pay_its_salary_between_them_once_they_have_settled()
    {
        Coins.Init(JobLevelType.Police);
        Assert.Equal(CoinLayouts.CoinsIn(2), Laid().Count);
        _game.Run.Step();
        // Before the share each money coin pays the remote coin value.
        Assert.All(Laid(), c => Assert.Equal(GameManager.Instance.gameConfigs.collectibleMoney, c.value));

        // Police pays 3000 over the 20 coins of its layout, so each is worth 150 once the delay is
        // over.
        _game.Run.StepSeconds(CollectibleInitializer.ShareDelay + 0.05f);
        Assert.All(Laid(), c => Assert.Equal(3000 / 20, c.value));
        Assert.Equal(150, Coins.perMoney);
        Assert.Equal(0, NonFatal);
    }

    [Fact]
    public void Laying_the_coins_out_again_during_the_wait_shares_once_for_the_last_job_with_its_text_and_log_line()
    {
        using var log = new LogRecorder();
        Coins.Init(JobLevelType.Clerk);
        // The second Init comes halfway through the first wait, and the full delay is then counted
        // from it. A first share still running would leave a second perMoney line in the log.
        _game.Run.StepSeconds(CollectibleInitializer.ShareDelay / 2f);
        Coins.Init(JobLevelType.Police);
        _game.Run.StepSeconds(CollectibleInitializer.ShareDelay + 0.05f);

        Assert.All(Laid(), c => Assert.Equal(150, c.value));
        Assert.Equal("+150", GameManager.Instance.player!.babyJumper!.babyTransforms!.floatingFeedback!.Value);
        Assert.Equal(["3000 / 20 perMoney: 150"], log.At(CradleToss.Engine.Diagnostics.LogLevel.Info)
            .Select(e => e.Message).Where(m => m.Contains("perMoney")));
    }

    [Fact]
    public void A_job_past_the_layouts_there_are_uses_the_first_with_an_error()
    {
        using var log = new LogRecorder();
        // Leaves layouts 0 and 1. The Doctor's is 3, so layout 0 is laid instead.
        Coins.bulkCollectibles = Coins.bulkCollectibles.Take(2).ToList();
        Coins.Init(JobLevelType.Doctor);
        Assert.Equal(CoinLayouts.CoinsIn(0), Laid().Count);
        Assert.Contains(log.Errors, e => e.Message.Contains("layout 0"));
    }

    [Fact]
    public void A_layout_without_a_pickup_on_a_tagged_coin_is_logged_and_leaves_the_values_as_they_were()
    {
        // Homeless uses layout 0, so this template is the one laid: one proper coin, and one child
        // that has the tag but no Collectible.
        Coins.bulkCollectibles[0] = new Template("Broken Coins", root =>
        {
            PickupBuilder.Pickup(root, Vector3.Zero, CollectibleItemType.Money);
            root.CreateChild("Bare Coin").Tag = Tags.Collectible;
        });
        Coins.Init(JobLevelType.Homeless);
        _game.Run.StepSeconds(CollectibleInitializer.ShareDelay + 0.05f);

        Assert.Equal(1, NonFatal);
        // The sound coin keeps its configured value too, so the share gives up before it changes
        // any coin.
        Assert.Equal(GameManager.Instance.gameConfigs.collectibleMoney, Assert.Single(Laid()).value);
    }

    [Fact]
    public void A_level_load_during_the_wait_clears_the_coins_and_the_share_never_runs()
    {
        Coins.Init(JobLevelType.Clerk);
        // Held on to here because the load sets CurrentCollectibles to null, and the old layout
        // must still be checked.
        var layout = Coins.CurrentCollectibles!;
        _game.Run.StepSeconds(0.3f);

        LevelManager.Instance.LoadNextLevel();
        // Together with the 0.3 s before the load this exceeds the delay, so a share still waiting
        // would have run.
        _game.Run.StepSeconds(CollectibleInitializer.ShareDelay);

        Assert.True(layout.IsDestroyed);
        Assert.Null(Coins.CurrentCollectibles);
        // Still 1, the value it has when no salary has been shared.
        Assert.Equal(1, Coins.perMoney);
        Assert.Equal(0, NonFatal);
    }
}
