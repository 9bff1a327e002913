/*
 * Checks how item storages and carried stacks behave in a simulated idle-game world: where items
 * sit, how they pass between storages and carriers, and what survives a reopening. Each test
 * builds storages and carriers through the IdleWorld, moves a carrier with Walk or advances time
 * with the runner, then reads item lists, currency totals and feedback records. Carriers start at
 * a distant point, so nothing is exchanged until a test walks one in. Because reopening gives a
 * new world, storages and carriers from before it must be created again.
 */
using System.Numerics;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Hosting;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Objects;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

public sealed class StorageTests : IDisposable
{
    private static readonly Vector3 Away = new(0f, 0f, -50f);
    /// <summary>
    /// Field initialisers run in textual order, so the recorder already exists when the world is
    /// built, and Dispose ends it only after the world is gone.
    /// </summary>
    private readonly LogRecorder _log = new();
    /// <summary>
    /// Not readonly: the reopening tests assign the world that Reopen returns, and Dispose then
    /// acts on that one.
    /// </summary>
    private IdleWorld _idle = new();

    public void Dispose()
    {
        _idle.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Reads the field on each call, so after a reopening it yields the new world's runner rather
    /// than the earlier one.
    /// </summary>
    private HeadlessRunner Run => _idle.Run;

    /// <summary>
    /// Expected offsets are relative to the storage's position. For 3 columns and 2 rows, index 5
    /// is column 5 % 3 = 2 and row 5 / 3 = 1, giving x = 2 * 0.5 and z = 1. Index 6 is the first of
    /// the second layer, so only y rises, by 0.3.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 6, 0f, 0.3f, 0f)]
    [InlineData(3, 2, 4, 0.5f, 0f, 1f)]
    [InlineData(3, 2, 5, 1f, 0f, 1f)]
    [InlineData(1, 1, 3, 0f, 0.9f, 0f)]
    public void The_grid_fills_columns_then_rows_along_z_then_layers_upward(int columns, int rows, int index, float x, float y, float z)
    {
        var start = new Vector3(2f, 1f, 3f);
        var storage = _idle.Storage<OutputStorage>(start, 20, configure: s =>
        {
            s.storageDimension = (columns, rows);
            s.storageOffsetMultiplier = new Vector2(0.5f, 0.3f);
        });
        // One more than the index, so that the slot under test is the last one filled.
        storage.AddItems(_idle.Wood.resourceItem!, index + 1);

        var slot = storage.items[index].smoothFollowPosition - start;
        Assert.Equal(x, slot.X, 1e-5f);
        Assert.Equal(y, slot.Y, 1e-5f);
        Assert.Equal(z, slot.Z, 1e-5f);
    }

    /// <summary>
    /// Passes ten mixed items to a carrier, then breaks off a second handover halfway to show that
    /// leaving stops it.
    /// </summary>
    [Fact]
    public void An_output_hands_a_carrier_its_items_newest_first_one_per_tenth_of_a_second_until_the_carrier_leaves()
    {
        var output = _idle.Storage<OutputStorage>(Vector3.Zero, 10);
        output.AddItems(_idle.Wood.resourceItem!, 6);
        output.AddItems(_idle.Stone.resourceItem!, 4);
        // Copied before the walk, because the handover empties the output's own list.
        var newestFirst = Enumerable.Reverse(output.items).ToList();
        var carrier = _idle.Carrier(Away, capacity: 20);

        _idle.Walk(carrier, Vector3.Zero);
        // The first item has already changed hands when Walk returns, and about five more follow
        // in the next half second. The range of 4 to 6 leaves room for frame timing.
        Assert.Single(carrier.storage!.items);
        Run.StepSeconds(0.5f);
        Assert.InRange(carrier.storage.ItemsCount, 4, 6);
        Run.StepSeconds(0.7f);
        Assert.Equal(newestFirst, carrier.storage.items);
        Assert.Equal((6f, 4f), (_idle.State.currencyTotals[_idle.Wood], _idle.State.currencyTotals[_idle.Stone]));

        output.AddItems(_idle.Wood.resourceItem!, 5);
        Run.StepSeconds(0.25f);
        var handed = carrier.storage.ItemsCount;
        _idle.Walk(carrier, Away);
        Run.StepSeconds(1f);
        // One item more than counted is allowed, since another may change hands while the carrier
        // is still walking out of reach.
        Assert.InRange(carrier.storage.ItemsCount, handed, handed + 1);
        Assert.InRange(output.ItemsCount, 1, 3);
        // Ten items from the first round plus five from the second: none is lost or doubled when
        // the handover breaks off.
        Assert.Equal(15, output.ItemsCount + carrier.storage.ItemsCount);
    }

    [Fact]
    public void An_input_takes_only_its_currency_newest_first_and_gives_back_what_does_not_fit()
    {
        // Room for a single item, so the second and third wood have to be refused.
        var input = _idle.Storage<InputStorage>(Vector3.Zero, 1, configure: s => s.consumingCurrency = _idle.Wood);
        var carrier = _idle.Carrier(Away);
        var stack = carrier.storage!;
        foreach (var currency in new[] { _idle.Stone, _idle.Wood, _idle.Stone, _idle.Wood, _idle.Wood })
            stack.AddItem(_idle.LooseItem(currency, Away));
        // Captured as an object, because the test checks which wood is taken and not just how
        // many.
        var newestWood = stack.items[^1];
        // The five additions above may have left feedbacks of their own; clearing here limits the
        // count below to the exchange.
        Haptics.Clear();

        _idle.Walk(carrier, Vector3.Zero);
        Run.StepSeconds(0.2f);

        Assert.Equal([newestWood], input.items);
        // The two returned woods end up in their former places between the stones, so the order is
        // the starting one without its last item.
        Assert.Equal([_idle.Stone, _idle.Wood, _idle.Stone, _idle.Wood], stack.items.Select(i => i.currency));
        Assert.Equal((2f, 2f), (_idle.State.currencyTotals[_idle.Wood], _idle.State.currencyTotals[_idle.Stone]));
        // One taken for good, two taken and given back: five feedbacks.
        Assert.Equal(5, Haptics.Played.Count);
    }

    [Fact]
    public void The_carried_stack_sounds_higher_as_it_fills_and_turns_soft_when_full_for_the_player_only()
    {
        var carrier = _idle.Carrier(Away, capacity: 10);
        var stack = carrier.storage!;
        var kinds = new List<HapticKind>();
        var pitches = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            stack.AddItem(_idle.LooseItem(_idle.Wood, Away));
            // Kind and pitch are read after each addition, because the next one overwrites them.
            kinds.Add(stack.haptics!.Kind);
            pitches.Add(stack.audioSource!.LastPitch);
        }

        Assert.Equal([.. Enumerable.Repeat(HapticKind.LightImpact, 9), HapticKind.SoftImpact], kinds);
        // Index 4 is the fifth item, a half-full stack, and index 9 the tenth. From 1.75 to 3 over
        // five items is a rise of 0.25 per item.
        Assert.Equal(1.75f, pitches[4], 1e-5f);
        Assert.Equal(3f, pitches[9], 1e-5f);

        var worker = _idle.Carrier(Away, type: IdlePlayer.Type.Worker);
        var plays = worker.storage!.feedbacks!.PlayCount;
        worker.storage.AddItem(_idle.LooseItem(_idle.Wood, Away));
        Assert.Equal(plays, worker.storage.feedbacks.PlayCount);
    }

    [Fact]
    public void A_storage_puts_back_its_saved_items_on_every_reopening_the_same_second_and_a_clock_set_back_included()
    {
        // Takes the world as a parameter because the field changes in the loop, and uses the same
        // id each time so that the saved entry is found again.
        OutputStorage Open(IdleWorld idle) => idle.Storage<OutputStorage>(Vector3.Zero, 10, "out",
            s => s.data.currency = idle.Wood);
        Open(_idle).AddItems(_idle.Wood.resourceItem!, 4);

        foreach (var later in new[] { TimeSpan.Zero, TimeSpan.FromMinutes(-5), TimeSpan.FromHours(2) })
        {
            _idle = _idle.Reopen(later);
            var storage = Open(_idle);
            // Saved items return in the first step, not on creation, so a count read before that
            // step is still zero. Reaching 4 in each round also shows that repeated saving and
            // loading neither adds nor loses items.
            Assert.Equal(0, storage.ItemsCount);
            _idle.Run.Step();
            Assert.Equal(4, storage.ItemsCount);
        }
    }

    [Fact]
    public void Storages_without_an_id_are_not_saved_and_a_saved_storage_kind_that_is_gone_keeps_the_authored_one()
    {
        _idle.Storage<OutputStorage>(Vector3.Zero, 10, "", s => s.data.currency = _idle.Wood).AddItems(_idle.Wood.resourceItem!, 3);
        var kept = _idle.Storage<OutputStorage>(Vector3.Zero, 10, "kept", s => s.data.currency = _idle.Wood);
        kept.AddItems(_idle.Wood.resourceItem!, 3);
        // The runner must be shut down before the file is edited, as the save is expected on disk
        // at this point.
        _idle.Run.Dispose();
        var path = Path.Combine(_idle.SaveFolder, "StorageData.json");
        // Renames the storage kind inside the save, so the reopened world meets a name it does not
        // know.
        File.WriteAllText(path, File.ReadAllText(path).Replace("Hold10", "Retired"));

        _idle = _idle.Reopen(TimeSpan.Zero);
        // Opened without the callback that set the currency earlier, so the currency checked below
        // shows that the rest of the entry was still applied.
        var storage = _idle.Storage<OutputStorage>(Vector3.Zero, 10, "kept");
        _idle.Run.Step();

        Assert.Equal(["kept"], System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject().Select(p => p.Key));
        Assert.Equal(3, storage.ItemsCount);
        Assert.Equal(10, storage.data.storage!.maxStackAmount);
        Assert.Same(_idle.Wood, storage.data.currency);
        Assert.Single(_log.Warnings, w => w.Message.Contains("Retired"));
    }

    [Fact]
    public void The_players_stack_is_rebuilt_from_the_totals_in_their_order_and_the_totals_follow_what_fits()
    {
        // The totals have to be in place before the carrier is created, since its stack is built
        // from them at that moment.
        _idle.Inventory.AddAmount(_idle.Wood, 3f);
        _idle.Inventory.AddAmount(_idle.Stone, 2f);
        var carrier = _idle.Carrier(Away, capacity: 10);
        Assert.Equal([_idle.Wood, _idle.Wood, _idle.Wood, _idle.Stone, _idle.Stone], carrier.storage!.items.Select(i => i.currency));
        Assert.Equal((3f, 2f), (_idle.State.currencyTotals[_idle.Wood], _idle.State.currencyTotals[_idle.Stone]));

        var small = _idle.Carrier(Away, capacity: 4);
        Assert.Equal(4, small.storage!.ItemsCount);
        // Four places take three wood and one stone, so the stone total drops from 2 to 1 to match
        // what is carried.
        Assert.Equal((3f, 1f), (_idle.State.currencyTotals[_idle.Wood], _idle.State.currencyTotals[_idle.Stone]));

        var worker = _idle.Carrier(Away, type: IdlePlayer.Type.Worker);
        Assert.Equal(0, worker.storage!.ItemsCount);
    }
}
