/*
 * Pins down how an event channel calls its listeners: the order, changes to the list during a
 * pass, missing parts, failures and payloads. Listen puts a listener on an entity of its own,
 * wires it to the shared _event and adds its name to _calls, so the tests compare that list after
 * each Raise. A listener registers when it is added or enabled and leaves when it is disabled or
 * destroyed. The tests clear _calls between raises to judge each pass by itself.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.Listeners;

namespace CradleToss.Game.Tests.Framework.EventBroadcastSystem;

public sealed class EventChannelTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly GameEvent _event = new("onTest");
    private readonly List<string> _calls = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The name is recorded before the optional action runs, so a listener whose action throws or
    /// disables something still shows up in _calls.
    /// </summary>
    private GameEventListener Listen(string name, Action? also = null)
    {
        var entity = new Entity(name);
        return entity.Add<GameEventListener>(l =>
        {
            l.gameEvent = _event;
            l.eventResponse!.AddHandler(() => { _calls.Add(name); also?.Invoke(); });
        });
    }

    [Fact]
    public void Listeners_are_called_newest_first_and_a_re_enabled_one_moves_to_the_front()
    {
        Listen("A");
        var b = Listen("B");
        Listen("C");

        _event.Raise();
        Assert.Equal(["C", "B", "A"], _calls);

        // Disabling takes B out of the list and enabling adds it again as the newest, so C, B, A
        // becomes B, C, A.
        b.Enabled = false;
        b.Enabled = true;
        _calls.Clear();
        _event.Raise();
        Assert.Equal(["B", "C", "A"], _calls);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_unknown_unregister_does_nothing()
    {
        var a = Listen("A");
        // Listen has already registered A, so this is the second time. The listener on the next
        // line was never registered with the event.
        _event.RegisterListener(a);
        _event.UnregisterListener(new GameEventListener());
        _event.Raise();
        Assert.Equal(["A"], _calls);
        Assert.Equal(1, _event.ListenerCount);
    }

    [Fact]
    public void A_handler_that_disables_its_own_listener_does_not_stop_the_pass()
    {
        Listen("A");
        Listen("B");
        // Declared apart from its assignment because the handler refers to the variable. It is set
        // by the time the event is raised.
        GameEventListener? c = null;
        c = Listen("C", () => c!.Enabled = false);

        _event.Raise();
        Assert.Equal(["C", "B", "A"], _calls);
        _calls.Clear();
        _event.Raise();
        Assert.Equal(["B", "A"], _calls);
    }

    [Fact]
    public void A_listener_added_during_a_pass_is_first_called_at_the_next_raise()
    {
        Listen("A");
        // Without this flag B would add another D at each raise, and the second pass could not be
        // compared with a fixed list.
        var added = false;
        Listen("B", () => { if (!added) { added = true; Listen("D"); } });

        _event.Raise();
        Assert.Equal(["B", "A"], _calls);
        _calls.Clear();
        _event.Raise();
        Assert.Equal(["D", "B", "A"], _calls);
    }

    [Fact]
    public void Unregistering_listeners_not_yet_called_never_skips_or_repeats_those_that_stay()
    {
        GameEventListener? a = null, b = null;
        a = Listen("A");
        b = Listen("B");
        Listen("C");
        // The pass runs E, D, C, B, A, so D removes two listeners that are still waiting. C lies
        // between D and the removed ones and must still be called exactly once.
        Listen("D", () => { b!.Enabled = false; a!.Enabled = false; });
        Listen("E");

        _event.Raise();

        Assert.Equal(["E", "D", "C"], _calls);
    }

    [Fact]
    public void Missing_event_or_response_does_nothing()
    {
        new Entity("no event").Add<GameEventListener>();
        // A listener without a response still registers, which makes the count 1, while the one
        // without an event has nowhere to register. Destroying the entity takes the count back to
        // 0.
        var silent = new Entity("no response").Add<GameEventListener>(l => { l.gameEvent = _event; l.eventResponse = null; });
        _event.Raise();
        Assert.Empty(_calls);
        Assert.Equal(1, _event.ListenerCount);
        silent.Entity.DestroyNow();
        Assert.Equal(0, _event.ListenerCount);
    }

    [Fact]
    public void A_failing_handler_ends_the_pass_and_reaches_the_raiser()
    {
        Listen("A");
        Listen("B", () => throw new InvalidOperationException("handler failed"));
        Assert.Throws<InvalidOperationException>(() => _event.Raise());
        // B is the newest and so runs first. Its exception leaves Raise at once, and A is not
        // reached.
        Assert.Equal(["B"], _calls);
    }

    [Fact]
    public void Payload_reaches_every_handler_in_wiring_order()
    {
        var progress = new FloatEvent("onProgress");
        var seen = new List<string>();
        new Entity("l").Add<FloatEventListener>(l =>
        {
            l.gameEvent = progress;
            l.eventResponse!.AddHandler(v => seen.Add($"first {v}"));
            // Handlers inside one listener run in the order they were added, the reverse of how
            // the listeners of an event are called.
            l.eventResponse.AddHandler(v => seen.Add($"second {v}"));
        });
        progress.Raise(0.5f);
        Assert.Equal(["first 0.5", "second 0.5"], seen);
    }
}
