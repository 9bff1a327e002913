/*
 * Checks timed production: cycles, limited output space, inputs of crafters, items made for the
 * time the game was closed, and items paid into a building site. Tests place buildings through
 * IdleWorld, step the runner to moments chosen around the end of a cycle, and compare item counts,
 * timers and events. Where the closed time matters, offlineSeconds is set by hand before the
 * building starts, since the building turns it into items a second later. Exact timer values
 * depend on the frame length set at the top of a test.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using Corvane.IdleSystem.Buildings;
using Corvane.IdleSystem.Buildings.Storages;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

public sealed class ProductionTests : IDisposable
{
    // A sixteenth of a second is exact in binary, so cycle ends land on frame ends.
    private const float Frame = 1f / 16f;
    private IdleWorld _idle = new();

    public void Dispose() => _idle.Dispose();

    private HeadlessRunner Run => _idle.Run;

    [Fact]
    public void A_cycle_reports_its_progress_and_makes_its_yield_as_far_as_the_output_has_room()
    {
        Run.FrameTime = Frame;
        var building = _idle.ProducerBuilding(_idle.Producer("Quarry", _idle.Stone, amount: 3f, perTime: 2f), room: 2, Vector3.Zero);
        var progress = new List<float>();
        var finished = new List<(int, bool)>();
        building.OnBuildingProgressChanged += progress.Add;
        building.OnBuildingProgressFinished += (count, full) => finished.Add((count, full));

        Run.StepSeconds(0.5f);
        Assert.Equal(0.25f, progress[^1]);
        Assert.Equal(0.25f, building.processUI!.progressImage.Fill);
        // Stops one frame short of the 2-second cycle, so the output must still be empty. The next
        // step completes the cycle and makes 2 of the 3 items, as there is room for no more.
        Run.StepSeconds(1.5f - Frame);
        Assert.Equal(0, building.outputStorage.ItemsCount);

        Run.Step();
        Assert.Equal(2, building.outputStorage.ItemsCount);
        Assert.Empty(finished);
        // The finished event did not come with the cycle itself but comes on every frame that
        // finds the output full, with the count and true, while the timer rests at 0.
        Run.Step(3);
        Assert.Equal([(2, true), (2, true), (2, true)], finished);
        Assert.Equal(0f, building.MiningTimer);
        Assert.True(building.processUI.alertUI!.IsShown);
    }

    /// <summary>
    /// The yield of 3 is ignored here, and a part cycle can count: 65 / 10 = 6.5 gives 7. Room for
    /// 5 cuts that to 5, a negative time gives 0, and the largest int must still only fill the 4
    /// places. The loaded event comes once in all these cases, even when nothing was made.
    /// </summary>
    [Theory]
    [InlineData(65, 20, 7)]
    [InlineData(65, 5, 5)]
    [InlineData(-30, 20, 0)]
    [InlineData(int.MaxValue, 4, 4)]
    public void A_producer_makes_one_item_per_cycle_of_the_closed_time_a_second_after_it_starts(int offline, int room, int made)
    {
        _idle.State.offlineSeconds = offline;
        var building = _idle.ProducerBuilding(_idle.Producer("Sawmill", _idle.Wood, amount: 3f, perTime: 10f), room, Vector3.Zero);
        var loaded = 0;
        building.onOfflineStorageLoaded += () => loaded++;

        Run.StepSeconds(0.95f);
        Assert.Equal((0, 0), (loaded, building.outputStorage.ItemsCount));
        Run.StepSeconds(0.1f);

        Assert.Equal(1, loaded);
        Assert.Equal(made, building.outputStorage.ItemsCount);
    }

    [Fact]
    public void A_producer_just_built_by_a_slot_makes_nothing_for_the_closed_time()
    {
        _idle.State.offlineSeconds = 600;
        // At 100 seconds a cycle, 600 closed seconds would be worth 6 items, while the 2 seconds
        // run below finish none. Any item found would therefore come from the closed time.
        var building = _idle.ProducerBuilding(_idle.Producer("Sawmill", _idle.Wood, perTime: 100f), room: 20, Vector3.Zero);
        building.isRecentlyActivate = true;
        Run.StepSeconds(2f);
        Assert.Equal(0, building.outputStorage.ItemsCount);
    }

    [Fact]
    public void A_cycle_length_of_zero_or_less_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _idle.Producer("Broken", _idle.Wood, perTime: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _idle.Producer("Broken", _idle.Wood, perTime: -1f));
        // Comparisons with NaN are false, so a plain test for zero or less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => _idle.Producer("Broken", _idle.Wood, perTime: float.NaN));
    }

    [Fact]
    public void A_crafter_with_an_empty_input_is_blocked_keeps_its_cycle_and_takes_nothing()
    {
        Run.FrameTime = Frame;
        var wood = _idle.Storage<InputStorage>(new Vector3(-5f, 0f, 0f), 5, configure: s => s.consumingCurrency = _idle.Wood);
        var stone = _idle.Storage<InputStorage>(new Vector3(5f, 0f, 0f), 5, configure: s => s.consumingCurrency = _idle.Stone);
        wood.AddItems(_idle.Wood.resourceItem!, 3);
        var gold = _idle.Currency("Gold");
        var crafter = _idle.Crafter(_idle.Producer("Mint", gold, amount: 2f, perTime: 1f), room: 1, Vector3.Zero, wood, stone);
        var blocked = 0;
        crafter.OnBuildingProgressFinished += (_, _) => blocked++;

        Run.StepSeconds(1f);
        // One second holds 16 frames of a sixteenth, and the event is raised on each while the
        // stone input is empty.
        Assert.Equal(16, blocked);
        Assert.Equal(0f, crafter.MiningTimer);
        Assert.Equal(3, wood.ItemsCount);

        stone.AddItems(_idle.Stone.resourceItem!, 1);
        Run.StepSeconds(0.5f);
        Assert.Equal(0.5f, crafter.MiningTimer);
        var woodItem = wood.items[^1];
        // Emptying the input halfway through must freeze the timer at 0.5, neither resetting it
        // nor letting it run on.
        stone.TakeLastItem()!.Delete();
        Run.StepSeconds(2f);
        Assert.Equal(0.5f, crafter.MiningTimer);

        // With stone back, the remaining half second completes the cycle.
        stone.AddItems(_idle.Stone.resourceItem!, 2);
        Run.StepSeconds(0.5f);
        // Two to make and room for one: the inputs pay for the first only.
        Assert.Equal(1, crafter.outputStorage.ItemsCount);
        Assert.Equal((2, 1), (wood.ItemsCount, stone.ItemsCount));
        Run.StepSeconds(0.5f);
        // The wood used up was the last in its stack. It leaves the count at once, but the item is
        // checked for destruction only half a second later.
        Assert.True(woodItem.IsDestroyed);
    }

    [Fact]
    public void A_crafter_without_inputs_works_like_a_producer_and_its_offline_items_use_up_inputs()
    {
        var free = _idle.Crafter(_idle.Producer("Well", _idle.Stone, perTime: 0.5f), room: 5, Vector3.Zero);
        Run.StepSeconds(1.05f);
        Assert.Equal(2, free.outputStorage.ItemsCount);

        // Set only now, after the first crafter has passed its starting second, so the closed time
        // concerns the second crafter alone.
        _idle.State.offlineSeconds = 10;
        var wood = _idle.Storage<InputStorage>(new Vector3(-5f, 0f, 0f), 5, configure: s => s.consumingCurrency = _idle.Wood);
        wood.AddItems(_idle.Wood.resourceItem!, 3);
        var crafter = _idle.Crafter(_idle.Producer("Kiln", _idle.Stone, perTime: 5f), room: 5, new Vector3(20f, 0f, 0f), wood);
        // Ten closed seconds at 5 a cycle make 2 items and use 2 of the 3 wood. No ordinary cycle
        // can end within 1.1 seconds, so both items are offline ones.
        Run.StepSeconds(1.1f);
        Assert.Equal(2, crafter.outputStorage.ItemsCount);
        Assert.Equal(1, wood.ItemsCount);
    }

    [Fact]
    public void An_item_paid_into_a_building_site_is_gone_after_two_jumps_and_its_transmission_time()
    {
        Run.FrameTime = 0.01f;
        var site = new Entity("Site") { Position = new Vector3(4f, 0f, 0f) }.Add<ConstructionBuilding>(c => c.entryPoint = new Entity("Entry"));
        var item = _idle.LooseItem(_idle.Wood, Vector3.Zero);

        site.TakeItemAndDestroy(item);
        // The two checks pin the removal between 0.38 and 0.42 seconds. Frames of 0.01 are needed
        // to hit a window that narrow.
        Run.StepSeconds(0.38f);
        Assert.False(item.IsDestroyed);
        Run.StepSeconds(0.04f);
        Assert.True(item.IsDestroyed);
    }
}
