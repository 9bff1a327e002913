/*
 * Exercises building slots that a carrier pays for by standing on them, and the loose items that
 * carriers pick up. A typical test gives the inventory wood, creates a carrier out of reach,
 * unlocks a slot for a producer and walks the carrier onto it. Time then passes through Run while
 * the slot takes items and finally shows its building. Restart tests replace _idle with the result
 * of Reopen, after which slots and carriers must be created again and only the saved state carries
 * over.
 */
using System.Numerics;
using CradleToss.Engine.Hosting;
using Corvane.IdleSystem.Buildings;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Objects.Slots;
using Corvane.IdleSystem.Scriptables;
using Corvane.Utilities;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

public sealed class BuildSlotTests : IDisposable
{
    /// <summary>
    /// Far enough from the slots, which stand at or near the origin, that a waiting carrier pays
    /// nothing.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -50f);
    private IdleWorld _idle = new();

    public void Dispose() => _idle.Dispose();

    /// <summary>
    /// Reads through _idle each time, so it follows the new world after a Reopen, where a stored
    /// runner would not.
    /// </summary>
    private HeadlessRunner Run => _idle.Run;

    private static Producer Quarry(IdleWorld idle, float cost = 5f) => idle.Producer("Quarry", idle.Stone, perTime: 100f, costs: idle.Wood, cost: cost);

    /// <summary>
    /// The wood has to be in the inventory before the carrier is made, because the carrier starts
    /// out holding what the inventory counts.
    /// </summary>
    private IdlePlayer CarrierWithWood(int wood)
    {
        _idle.Inventory.AddAmount(_idle.Wood, wood);
        return _idle.Carrier(Away);
    }

    private PlaceSlot UnlockedSlot(Producer producer)
    {
        var slot = _idle.Slot(producer, Vector3.Zero);
        // The slot needs a frame to subscribe. The event is invoked directly on the next line and
        // would be null without a subscriber.
        Run.Step();
        _idle.Inventory.events.onUnlockProducer!(producer);
        return slot;
    }

    private string Label(PlaceSlot slot) => slot.constructionBuilding.constructionUI!.infoText!.Text;

    /// <summary>
    /// Items are taken whole. A price of 5 needs five items and ends at 0, while 2.5 needs three
    /// and passes 1.5 and 0.5 to end at -0.5, so the remaining amount may drop below zero.
    /// </summary>
    [Theory]
    [InlineData(5f, 5, new[] { "4", "3", "2", "1", "0" })]
    [InlineData(2.5f, 3, new[] { "1.5", "0.5", "-0.5" })]
    public void A_slot_takes_one_item_per_tick_counting_its_price_down_and_builds_in_the_last_tick(float cost, int ticks, string[] shown)
    {
        var producer = Quarry(_idle, cost);
        var carrier = CarrierWithWood(8);
        var slot = UnlockedSlot(producer);
        Assert.Equal(PlaceSlotState.Unlocked, slot.State);
        var remaining = new List<string>();

        _idle.Walk(carrier, Vector3.Zero);
        var frames = 2;
        // Notes each new remaining amount once, and gives up after 120 frames so that a slot which
        // never builds cannot hang the test.
        while (slot.State == PlaceSlotState.Unlocked && frames < 120)
        {
            var text = slot.data.RemainingAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (remaining.Count == 0 || remaining[^1] != text) remaining.Add(text);
            Run.Step();
            frames++;
        }
        // The slot changes state in the same tick that takes the last item, so the loop ends
        // before it can note the final amount.
        remaining.Add(slot.data.RemainingAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Run.StepSeconds(0.2f);

        Assert.Equal([cost.ToString(System.Globalization.CultureInfo.InvariantCulture), .. shown], remaining);
        Assert.Equal(shown[^1], Label(slot));
        // One item goes every 0.1 s, so five items must take between 0.5 and 0.65 s and three
        // between 0.3 and 0.45 s, at 60 frames a second.
        Assert.InRange(frames / 60f, ticks * 0.1f, ticks * 0.1f + 0.15f);
        Assert.Equal(PlaceSlotState.Producing, slot.State);
        Assert.Equal(8 - ticks, carrier.storage!.ItemsCount);
        Assert.Equal(8f - ticks, _idle.State.currencyTotals[_idle.Wood]);
        // The carrier is still standing there. A finished slot must take nothing more.
        Run.StepSeconds(1f);
        Assert.Equal(8 - ticks, carrier.storage.ItemsCount);
        Assert.True(slot.BuiltObject!.ActiveSelf);
        Assert.False(slot.constructionBuilding.Entity.ActiveSelf);
        Assert.True(slot.BuiltObject.Get<ProducerBuilding>()!.isRecentlyActivate);
    }

    [Fact]
    public void A_carrier_who_leaves_midway_keeps_what_was_paid_across_a_restart_and_finishes_later()
    {
        var carrier = CarrierWithWood(2);
        var slot = UnlockedSlot(Quarry(_idle));
        _idle.Walk(carrier, Vector3.Zero);
        Run.StepSeconds(0.5f);
        // Two wood against a price of 5 leaves the carrier empty and the slot part paid, still
        // waiting.
        Assert.Equal((2f, 0), (slot.data.paidAmount, carrier.storage!.ItemsCount));
        _idle.Walk(carrier, Away);

        _idle = _idle.Reopen(TimeSpan.FromMinutes(1));
        _idle.Inventory.AddAmount(_idle.Wood, 5f);
        var unlocks = 0;
        // Counts unlocks in the new world. The slot has to return to Unlocked from its saved
        // state, so the count must stay 0.
        _idle.Inventory.events.onUnlockProducer += _ => unlocks++;
        var reopened = _idle.Slot(Quarry(_idle), Vector3.Zero);
        carrier = _idle.Carrier(Away);
        Run.StepSeconds(0.2f);
        Assert.Equal((PlaceSlotState.Unlocked, 2f, "3"), (reopened.State, reopened.data.paidAmount, Label(reopened)));
        Assert.True(reopened.constructionBuilding.Entity.ActiveSelf);

        _idle.Walk(carrier, Vector3.Zero);
        Run.StepSeconds(0.5f);
        Assert.Equal(PlaceSlotState.Producing, reopened.State);
        // The five new wood pay the open 3 and leave 2, so the 2 paid before the restart are not
        // asked for again.
        Assert.Equal(2, carrier.storage!.ItemsCount);
        Assert.Equal(0, unlocks);
    }

    [Fact]
    public void A_carrier_entering_empty_handed_pays_nothing_even_after_picking_items_up_there()
    {
        var carrier = _idle.Carrier(Away);
        var slot = UnlockedSlot(Quarry(_idle));
        _idle.Walk(carrier, Vector3.Zero);
        // Given only after the carrier has stepped onto the slot. What counts is what was held on
        // entering, so this item stays in the storage.
        carrier.storage!.AddItem(_idle.LooseItem(_idle.Wood, Vector3.Zero));
        Run.StepSeconds(0.5f);
        Assert.Equal((0f, 1), (slot.data.paidAmount, carrier.storage.ItemsCount));
    }

    [Fact]
    public void A_slot_saved_as_built_shows_its_producer_at_once_and_each_slots_producer_saves_apart()
    {
        var carrier = CarrierWithWood(2);
        var slot = UnlockedSlot(Quarry(_idle, cost: 1f));
        // Created after the unlock was raised, so this slot never hears of it and must still be
        // invisible after the restart.
        var second = _idle.Slot(Quarry(_idle, cost: 1f), new Vector3(10f, 0f, 0f), "second");
        Run.Step();
        _idle.Walk(carrier, Vector3.Zero);
        Run.StepSeconds(0.3f);
        Assert.Equal(PlaceSlotState.Producing, slot.State);
        // Stock placed in the first building, to check that it comes back under that slot and no
        // other.
        slot.BuiltObject!.Get<ProducerBuilding>()!.outputStorage.AddItems(_idle.Stone.resourceItem!, 3);

        _idle = _idle.Reopen(TimeSpan.Zero);
        var unlocks = 0;
        _idle.Inventory.events.onUnlockProducer += _ => unlocks++;
        var reopened = _idle.Slot(Quarry(_idle, cost: 1f), Vector3.Zero);
        var other = _idle.Slot(Quarry(_idle, cost: 1f), new Vector3(10f, 0f, 0f), "second");
        Run.Step(2);

        Assert.Equal(PlaceSlotState.Producing, reopened.State);
        Assert.True(reopened.BuiltObject!.ActiveInHierarchy);
        Assert.Equal(3, reopened.BuiltObject.Get<ProducerBuilding>()!.outputStorage.ItemsCount);
        // The id of the output storage carries the id of its slot in front. Two slots with the
        // same producer would otherwise save their stock under one key.
        Assert.Equal("slot/out", reopened.BuiltObject.GetInChildren<UniqueId>()!.uniqueId);
        Assert.Equal(PlaceSlotState.Invisible, other.State);
        Assert.False(other.container.ActiveSelf);
        Assert.Equal(0, unlocks);
    }

    [Fact]
    public void A_slot_checks_what_remains_before_taking_and_stops_listening_once_destroyed()
    {
        var carrier = CarrierWithWood(3);
        var producer = Quarry(_idle, cost: 2f);
        var slot = UnlockedSlot(producer);
        // Marks the price as paid without taking anything. The slot must see that nothing remains
        // and build, leaving all three items with the carrier.
        slot.data.paidAmount = 2f;
        _idle.Walk(carrier, Vector3.Zero);
        Run.StepSeconds(0.2f);
        Assert.Equal(PlaceSlotState.Producing, slot.State);
        Assert.Equal(3, carrier.storage!.ItemsCount);

        slot.Entity.DestroyNow();
        // The delegate is null only when no handler is left, so this shows that the destroyed slot
        // has unsubscribed.
        Assert.Null(_idle.Inventory.events.onUnlockProducer);
    }

    [Fact]
    public void A_loose_item_joins_a_carrier_with_room_and_stays_put_for_a_full_one()
    {
        var full = _idle.Carrier(Away, capacity: 1);
        // One stone fills the capacity of 1, so this carrier has no room for the wood it is about
        // to walk over.
        full.storage!.AddItem(_idle.LooseItem(_idle.Stone, Away));
        var item = _idle.LooseItem(_idle.Wood, new Vector3(3f, 0f, 0f));
        Run.Step();

        _idle.Walk(full, item.Entity.Position);
        Assert.True(item.isInOutside);
        _idle.Walk(full, Away);

        var carrier = _idle.Carrier(Away);
        _idle.Walk(carrier, item.Entity.Position);
        Assert.False(item.isInOutside);
        Assert.Same(item, carrier.storage!.items[^1]);
        // The picked-up item enters the wood total exactly once.
        Assert.Equal(1f, _idle.State.currencyTotals[_idle.Wood]);
    }

    [Fact]
    public void An_item_ten_units_from_its_place_gets_there_in_one_frame_and_stops()
    {
        var item = _idle.LooseItem(_idle.Wood, Vector3.Zero);
        item.isInOutside = false;
        Run.Step();
        // The target is ten units away and a single step must cover it. The position is compared
        // exactly, so the item has to land on the target without overshooting, and then freeze
        // itself.
        item.smoothFollowPosition = new Vector3(10f, 0f, 0f);
        item.UnFreeze();
        Run.Step();
        Assert.Equal(new Vector3(10f, 0f, 0f), item.Entity.Position);
        Assert.True(item.isFrozen);
    }
}
