/*
 * Tests the state machine base class through small machines defined here. SignalMachine opens the
 * base operations to the tests and keeps a journal of its handler calls, while MisshapenMachine
 * holds a handler with a wrong signature. Each test initialises a machine, lists its allowed
 * transitions, asks for changes, and compares the journal, the current state and the log.
 * Initialising must come first, because the other operations are refused until then.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using Corvane.FiniteStateMachineSystem;

namespace CradleToss.Game.Tests.Framework.StateMachine;

public enum Signal
{
    Red,
    Green,
    Amber,
    // A second name for Red: one state.
    Stop = Red,
}

/// <summary>
/// A foreign enum for testing that states from another type are refused. Blue has the value 7,
/// which no Signal member uses.
/// </summary>
public enum Elsewhere { Red, Blue = 7 }

/// <summary>A machine that writes what its handlers see into a journal; Amber has no handlers at all.</summary>
public class SignalMachine : FiniteStateMachine
{
    public readonly List<string> Journal = [];
    /// <summary>
    /// When set, entering Red asks for this state from inside the running change; null leaves the
    /// handler passive.
    /// </summary>
    public Signal? ChangeFromEnter;
    public bool ThrowOnExitGreen;

    /// <summary>
    /// These wrappers pass their arguments straight on, so the results the tests see are those of
    /// the base class.
    /// </summary>
    public void Init(Signal initial = Signal.Red, bool debug = false) => InitializeFiniteStateMachine<Signal>(initial, debug);
    public bool Allow(Signal from, Enum[] to, bool force = false) => AddTransitionsToState(from, to, force);
    public bool Legal(Enum from, Enum to) => IsLegalTransition(from, to);
    public bool Change(Enum to, bool force = false) => ChangeCurrentState(to, force);

    /// <summary>
    /// No code here calls the handlers directly; the machine finds them by name, a verb followed by
    /// the state. Renaming one, or the state it serves, would cut the link.
    /// </summary>
    private void EnterRed(Signal previous)
    {
        // Records CurrentState as well, which shows what the machine reports while a change is
        // still under way.
        Journal.Add($"enter Red from {previous} while {CurrentState}");
        if (ChangeFromEnter is { } target) Journal.Add($"inner change {ChangeCurrentState(target)}");
    }

    private void ExitRed(Signal next) => Journal.Add($"exit Red to {next} while {CurrentState}");

    // Either argument type binds.
    protected void EnterGreen(Enum previous) => Journal.Add($"enter Green from {previous}");

    private void ExitGreen(Signal next)
    {
        // Throws before writing to the journal, so a failed exit leaves no line there.
        if (ThrowOnExitGreen) throw new InvalidOperationException("bulb blown");
        Journal.Add($"exit Green to {next}");
    }

    private void UpdateGreen() => Journal.Add("update Green");
    private void PhysicsUpdateGreen() => Journal.Add("physics Green");
    private void AfterUpdateGreen() => Journal.Add("after Green");
}

/// <summary>
/// UpdateGreen takes an argument, whereas the update handlers in SignalMachine take none. The
/// machine starts in Red, so the fault lies in a state that is not being entered.
/// </summary>
public class MisshapenMachine : FiniteStateMachine
{
    public void Init() => InitializeFiniteStateMachine<Signal>(Signal.Red);

    private void UpdateGreen(int speed) { }
}

public sealed class FiniteStateMachineTests : IDisposable
{
    private static readonly string Type = typeof(SignalMachine).FullName!;

    /// <summary>
    /// With frames as long as a physics step, one Step gives one line from each of the three update
    /// handlers.
    /// </summary>
    private readonly HeadlessRunner _run = new(GameTime.PhysicsStep);
    private readonly LogRecorder _log = new();
    private readonly SignalMachine _machine;

    public FiniteStateMachineTests() => _machine = new Entity("Signal").Add<SignalMachine>();

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    private IEnumerable<string> Messages(LogLevel level) => _log.At(level).Select(e => e.Message);

    [Fact]
    public void Before_initialisation_every_operation_is_refused_and_the_steps_do_nothing()
    {
        // Even a forced change is refused. The three calls account for the three errors below, so
        // the step that follows logs nothing.
        Assert.False(_machine.Change(Signal.Green, force: true));
        Assert.False(_machine.Allow(Signal.Red, [Signal.Green]));
        Assert.False(_machine.Legal(Signal.Red, Signal.Green));
        _run.Step();

        Assert.Null(_machine.CurrentState);
        Assert.Equal(Enumerable.Repeat(Type + ": FiniteStateMachine is not initialized. You need to call InitializeFiniteStateMachine().", 3),
            Messages(LogLevel.Error));
    }

    [Fact]
    public void Initialising_enters_the_first_state_from_itself_once_and_a_second_time_is_refused()
    {
        _machine.Init(Signal.Red, debug: true);
        // The refusal is an error in the log, not an exception, and Red stays current although
        // Green was asked for.
        _machine.Init(Signal.Green);

        Assert.Equal(Signal.Red, _machine.CurrentState);
        Assert.Equal(["enter Red from Red while Red"], _machine.Journal);
        Assert.Equal(["FiniteStateMachine : " + Type + " initialized with Red state."], Messages(LogLevel.Info));
        Assert.Equal(["The FiniteStateMachine component on " + Type + " is already initialized."], Messages(LogLevel.Error));
    }

    [Fact]
    public void A_legal_change_exits_then_enters_before_the_new_state_is_current_and_its_handlers_run_from_then_on()
    {
        _machine.Init(debug: true);
        _machine.Allow(Signal.Red, [Signal.Green]);
        _machine.Allow(Signal.Green, [Signal.Amber]);
        // Drops the line written by Init, so the journal holds only what the change causes.
        _machine.Journal.Clear();

        Assert.True(_machine.Change(Signal.Green));
        Assert.Equal(["exit Red to Green while Red", "enter Green from Red"], _machine.Journal);
        Assert.Equal(Signal.Green, _machine.CurrentState);

        _machine.Journal.Clear();
        _run.Step();
        // Sorted by text before comparing: the test fixes which handlers run and how often, not
        // their order within the frame.
        Assert.Equal(["after Green", "physics Green", "update Green"], _machine.Journal.Order());

        // Amber has no handlers: entering, staying and leaving do nothing.
        Assert.True(_machine.Change(Signal.Amber));
        // Leaving Green has just written an exit line; clearing it makes the empty journal speak
        // for Amber's frame alone.
        _machine.Journal.Clear();
        _run.Step();
        Assert.Empty(_machine.Journal);
        Assert.Contains(Type + " transition: Red -> Green.", Messages(LogLevel.Info));
    }

    [Fact]
    public void Only_listed_or_forced_changes_happen()
    {
        _machine.Init();
        // The first Red and Green are added, and the repeated Green and Red each log an error in
        // that order. The call still returns true.
        Assert.True(_machine.Allow(Signal.Red, [Signal.Red, Signal.Green, Signal.Green, Signal.Red]));
        // 42 is no member of Signal, so the source is unknown. It returns false without a log
        // entry, as the list below holds only the two duplicates.
        Assert.False(_machine.Allow((Signal)42, [Signal.Green]));
        Assert.Equal(
            ["State: Red already contains a transition for Green in " + Type + ".", "State: Red already contains a transition for Red in " + Type + "."],
            Messages(LogLevel.Error));

        _machine.Journal.Clear();
        // A state may change to itself when that is listed, and it then runs both its exit and its
        // enter handler.
        Assert.True(_machine.Change(Signal.Red));
        Assert.Equal(["exit Red to Red while Red", "enter Red from Red while Red"], _machine.Journal);

        Assert.True(_machine.Change(Signal.Green));
        Assert.False(_machine.Change(Signal.Amber));
        Assert.Contains(Type + " requests transition: Green -> Amber is not a defined transition.", Messages(LogLevel.Error));
        Assert.True(_machine.Change(Signal.Amber, force: true));

        // A source that may go anywhere reaches every registered state, and only those.
        _machine.Allow(Signal.Amber, [], force: true);
        Assert.True(_machine.Legal(Signal.Amber, Signal.Green));
        Assert.False(_machine.Legal(Signal.Amber, Elsewhere.Blue));
        // The forced change from Green to Amber above added no rule, and Amber's freedom does not
        // extend to Green.
        Assert.False(_machine.Legal(Signal.Green, Signal.Red));
    }

    [Fact]
    public void A_change_asked_for_during_a_change_is_refused_quietly_unless_debugging()
    {
        _machine.Init();
        // Red to Green is listed on purpose: the inner request is then refused because a change is
        // running, not because the transition is missing.
        _machine.Allow(Signal.Red, [Signal.Red, Signal.Green]);
        _machine.ChangeFromEnter = Signal.Green;
        _machine.Journal.Clear();

        Assert.True(_machine.Change(Signal.Red));
        Assert.Equal(["exit Red to Red while Red", "enter Red from Red while Red", "inner change False"], _machine.Journal);
        Assert.Equal(Signal.Red, _machine.CurrentState);
        Assert.Empty(_log.Entries);

        // Set before Init, so the enter handler already asks for a change during initialisation.
        // The check after Init shows that this logs no warning, even with debugging on.
        var debugging = new Entity("Debug").Add<SignalMachine>(m => m.ChangeFromEnter = Signal.Green);
        debugging.Init(debug: true);
        Assert.Empty(Messages(LogLevel.Warning));
        debugging.Allow(Signal.Red, [Signal.Red]);
        debugging.Change(Signal.Red);
        Assert.Equal([Type + " requests transition to state Green when still transitioning."], Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_throwing_handler_leaves_the_machine_taking_changes_and_an_unknown_state_is_refused_even_forced()
    {
        _machine.Init(Signal.Green);
        _machine.Allow(Signal.Green, [Signal.Amber, Signal.Red]);
        _machine.ThrowOnExitGreen = true;

        Assert.Throws<InvalidOperationException>(() => _machine.Change(Signal.Amber));
        // The exit handler threw, so the change did not take place. The next change succeeding
        // shows that the machine is not stuck as still transitioning.
        Assert.Equal(Signal.Green, _machine.CurrentState);

        _machine.ThrowOnExitGreen = false;
        Assert.True(_machine.Change(Signal.Red));

        Assert.False(_machine.Change(Elsewhere.Blue, force: true));
        // Forcing skips the list of transitions but not the check that the state exists. Having no
        // name, 42 appears in the message as a number.
        Assert.False(_machine.Change((Signal)42, force: true));
        Assert.Equal(
            [Type + " requests transition: Red -> Blue is not a defined transition.", Type + " requests transition: Red -> 42 is not a defined transition."],
            Messages(LogLevel.Error));
        Assert.Equal(Signal.Red, _machine.CurrentState);
    }

    [Fact]
    public void A_value_with_two_names_is_one_state_and_the_machine_stays_initialised()
    {
        _machine.Init(Signal.Stop);

        Assert.Equal(Signal.Red, _machine.CurrentState);
        // Stop and Red are the same value, so a transition listed under one name serves the other.
        // The empty log shows that the second name caused no complaint during Init.
        Assert.True(_machine.Allow(Signal.Stop, [Signal.Green]));
        Assert.True(_machine.Change(Signal.Green));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_handler_of_the_wrong_shape_stops_the_initialisation_before_anything_changes()
    {
        var machine = new Entity("Odd").Add<MisshapenMachine>();

        var error = Assert.Throws<InvalidOperationException>(machine.Init);

        // The message must name the offending method, and the state stays null because the check
        // comes before the first state is entered.
        Assert.Contains("UpdateGreen", error.Message, StringComparison.Ordinal);
        Assert.Null(machine.CurrentState);
    }
}
