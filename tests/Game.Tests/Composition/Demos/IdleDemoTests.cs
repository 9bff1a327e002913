/*
 * Plays the idle demo without a window and checks its opening, carrying, saving and wall fade. The
 * test framework makes a new instance for each test, so each one gets its own save folder, log and
 * run from the constructor, and Dispose clears them afterwards. Open sets up a world and launches
 * the demo in it; the reopening test calls it a second time on the same folder with a later clock.
 * The tests steer the carrier through the stick with IdleWalker or IdleTour, step the run, and
 * then read the world and the IdleInventory singleton.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Saving;
using CradleToss.ScriptedPlayers;
using Corvane.IdleSystem.Buildings;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Objects.Slots;
using Game.Composition;
using Game.Composition.Demos.Idle;

namespace CradleToss.Game.Tests.Demos;

public sealed class IdleDemoTests : IDisposable
{
    private static readonly DateTime Opened = new(2025, 6, 1, 9, 0, 0, DateTimeKind.Utc);
    private readonly LogRecorder _log = new();
    /// <summary>
    /// The random suffix keeps saves left by an interrupted test run from being loaded here.
    /// </summary>
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "cradle-toss-idle-demo-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the reopening test closes this run and puts a second one in its place;
    /// Dispose then closes whichever is current.
    /// </summary>
    private HeadlessRunner _run;

    public IdleDemoTests() => _run = Open(Opened);

    public void Dispose()
    {
        _run.Dispose();
        _log.Dispose();
        // Deleting a folder that does not exist throws, so a test that saved nothing must skip
        // this.
        if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
    }

    private HeadlessRunner Open(DateTime now)
    {
        var run = new HeadlessRunner();
        // The store and the clock go in before the launch, so that the demo already starts from
        // these saves at this time.
        run.World.Saves = new SaveStore(_saves);
        run.World.Clock.Set(now);
        Assert.True(Launch.TryStart(run.World, new HostOptions { Scene = IdleDemo.LaunchName }, out var error), error);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Looked up at each use, since a carrier kept in a field would belong to the closed world
    /// after a reopen.
    /// </summary>
    private IdlePlayer Carrier => _run.World.FindFirst<IdlePlayer>()!;

    [Fact]
    public void The_demo_opens_with_its_buildings_and_carrier_and_nothing_goes_wrong()
    {
        _run.Step(120);
        Assert.Empty(_log.Errors);
        Assert.True(Carrier.character!.ActiveSelf);
        Assert.Equal(3, _run.World.FindAll<ProducerBuilding>(includeInactive: true).Count);
    }

    [Fact]
    public void The_stick_walks_the_carrier_to_pick_up_loose_logs_newest_on_top()
    {
        var walker = new IdleWalker(_run);
        Assert.True(walker.WalkTo(new Vector3(-1.3f, 0f, 2.2f)));
        Assert.True(walker.WalkTo(new Vector3(0.5f, 0f, 1.7f)));
        Assert.Equal(2, Carrier.storage!.ItemsCount);
        Assert.Equal(2f, IdleInventory.Instance.state.currencyTotals[IdleCatalogue.Of(_run.World).Wood]);
    }

    private static int Held(StorageBuilding storage) => storage.ItemsCount;

    private T Building<T>(string name) where T : Component => _run.World.FindByName(name)!.Get<T>()!;

    [Fact]
    public void Reopening_on_the_same_saves_restores_everything_with_what_was_made_while_closed()
    {
        var tour = new IdleTour(_run);
        tour.PlayTo(IdleTour.Moment.BuiltProducer);
        // Copied before the run closes, and keyed by name so that the comparison does not depend
        // on both runs sharing the same currency objects.
        var totals = new Dictionary<string, float>(IdleInventory.Instance.state.currencyTotals.Select(t => KeyValuePair.Create(t.Key.name, t.Value)));
        var stack = Carrier.storage!.items.Select(i => i.currency!.name).ToList();
        var coins = Held(Building<CrafterBuilding>("Mint").outputStorage);
        Assert.Equal(PlaceSlotState.Producing, tour.Slot.State);
        // An empty stack or an empty mint would let the comparisons below pass without proving
        // anything.
        Assert.True(stack.Count > 0 && coins > 0);

        _run.Dispose();
        // Ten minutes on the clock are the 600 offline seconds expected below.
        _run = Open(Opened.AddMinutes(10));
        var slot = _run.World.FindFirst<PlaceSlot>()!;
        Assert.Equal(600, IdleInventory.Instance.state.offlineSeconds);
        Assert.Equal(totals, IdleInventory.Instance.state.currencyTotals.ToDictionary(t => t.Key.name, t => t.Value));
        // The stack is rebuilt currency by currency, in the totals' order: a log picked up on top of the coins comes back
        // with the other logs.
        Assert.Equal(totals.Keys.SelectMany(name => stack.Where(carried => carried == name)), Carrier.storage!.items.Select(i => i.currency!.name));
        Assert.Equal(PlaceSlotState.Producing, slot.State);
        Assert.True(slot.BuiltObject!.ActiveInHierarchy);
        Assert.DoesNotContain(_run.World.FindAll<ResourceItem>(), i => i.isInOutside);

        _run.StepSeconds(1.1f);
        // Ten minutes fill every pallet of the producers; the mint made what its hopper held.
        Assert.Equal(12, Held(Building<ProducerBuilding>("Sawmill").outputStorage));
        Assert.Equal(12, Held(slot.BuiltObject.Get<ProducerBuilding>()!.outputStorage));
        Assert.True(Held(Building<CrafterBuilding>("Mint").outputStorage) >= coins);
        Assert.Empty(_log.Errors);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void The_wall_fades_while_the_carrier_is_behind_it_and_comes_back_after()
    {
        var wall = _run.World.FindByName("Wall")!;
        var look = wall.GetInChildren<CradleToss.Engine.Rendering.CompositeShape>()!;
        var walker = new IdleWalker(_run);

        Assert.True(walker.WalkTo(IdleDemo.WallAt + new Vector3(0f, 0f, 1.6f)));
        _run.StepSeconds(1.1f);
        Assert.Equal(0.2f, look.OwnMaterial().Color.A, 1e-3f);

        // Same depth behind the wall but 5 to the side, so only the sideways move can bring the
        // wall back.
        Assert.True(walker.WalkTo(IdleDemo.WallAt + new Vector3(-5f, 0f, 1.6f)));
        _run.StepSeconds(1.1f);
        Assert.Equal(1f, look.OwnMaterial().Color.A, 1e-3f);
    }
}
