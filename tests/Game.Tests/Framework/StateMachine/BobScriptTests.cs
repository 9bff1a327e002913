/*
 * Drives the example state machine with key presses, frame by frame, and checks its transitions
 * through the current state and the exact log lines. Helpers bring Bob to a state, press keys for
 * one frame, or collect what a frame logged. Refused transitions appear as logged errors and leave
 * the state alone, so tests compare the whole error list. Attack timing relies on the fixed frame
 * length, which makes frame counts exact.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using Corvane.FiniteStateMachineSystem.Example;

namespace CradleToss.Game.Tests.Framework.StateMachine;

public sealed class BobScriptTests : IDisposable
{
    private const string Type = "Corvane.FiniteStateMachineSystem.Example.BobScript";

    // A sixteenth of a second, exact in binary: an attack is sixteen frames to the last bit.
    private readonly HeadlessRunner _run = new(1f / 16f);
    private readonly LogRecorder _log = new();
    private readonly BobScript _bob;

    /// <summary>
    /// Field initializers run before this body, so the runner and the recorder already exist and
    /// Bob's starting line is captured.
    /// </summary>
    public BobScriptTests() => _bob = new Entity("Bob").Add<BobScript>();

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    private BobStates State => (BobStates)_bob.CurrentState!;

    /// <summary>
    /// Evaluated anew on each use, so it reflects the log at that moment.
    /// </summary>
    private IEnumerable<string> Errors => _log.Errors.Select(e => e.Message);

    private static string Illegal(BobStates from, BobStates to) => $"{Type} requests transition: {from} -> {to} is not a defined transition.";

    /// <summary>One frame with these keys going down in it.</summary>
    private void Press(params Key[] keys)
    {
        foreach (var key in keys) _run.Input.SetKey(key, true);
        _run.Step();
        // Released without another step, so the next press of the same key is a new key-down.
        foreach (var key in keys) _run.Input.SetKey(key, false);
    }

    /// <summary>The log lines written by the next frame (or press), in order.</summary>
    private List<string> LinesOf(Action frame)
    {
        var before = _log.Entries.Count;
        frame();
        // Copied to a list at once, so lines logged later do not slip into the result.
        return _log.Entries.Skip(before).Select(e => e.Message).ToList();
    }

    private void Reach(params Key[] path)
    {
        // One frame per key, unlike a single press of several keys: each transition is complete
        // before the next key arrives.
        foreach (var key in path) Press(key);
    }

    [Fact]
    public void Bob_starts_quietly_and_from_start_only_walking_is_allowed()
    {
        Assert.Equal(["Starting Bob"], _log.Entries.Select(e => e.Message));
        Assert.Equal(BobStates.Start, State);

        // Four keys in one frame give four separate refusals, so one refusal does not stop the
        // remaining keys from being read.
        Press(Key.P, Key.A, Key.R, Key.D);
        Assert.Equal(
            [Illegal(BobStates.Start, BobStates.Pause), Illegal(BobStates.Start, BobStates.Attack),
             Illegal(BobStates.Start, BobStates.Run), Illegal(BobStates.Start, BobStates.Die)], Errors);
        Assert.Equal(BobStates.Start, State);

        // The frame of the key press logs only the change; the walking lines begin with the next
        // frame.
        Assert.Equal(["Setting walk"], LinesOf(() => Press(Key.W)));
        var walking = LinesOf(() => _run.Step());
        Assert.Contains("I am walking", walking);
        Assert.Contains("Physics calculations also", walking);
    }

    [Theory]
    [InlineData(BobStates.Walk, new[] { Key.W })]
    [InlineData(BobStates.Run, new[] { Key.W, Key.R })]
    [InlineData(BobStates.Pause, new[] { Key.W, Key.P })]
    public void An_attack_lasts_one_second_then_goes_back_to_where_it_came_from(BobStates from, Key[] path)
    {
        Reach(path);
        Assert.Equal(from, State);

        Press(Key.A);
        // Fifteen frames of 1/16 second make 0.9375 seconds, just short of the end. The sixteenth
        // completes the second and returns Bob to his earlier state.
        var attack = LinesOf(() => _run.Step(15));
        Assert.Equal(15, attack.Count(l => l == "I am attacking"));
        Assert.Equal(BobStates.Attack, State);

        _run.Step();
        Assert.Equal(from, State);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_frame_an_attack_ends_reads_its_keys_after_the_return()
    {
        Reach(Key.W, Key.A);
        _run.Step(15);

        // This is the sixteenth frame. The attack returns to Walk first and W is then read as Walk
        // to Walk, hence that refusal rather than one starting from Attack.
        Press(Key.W);

        Assert.Equal(BobStates.Walk, State);
        Assert.Equal([Illegal(BobStates.Walk, BobStates.Walk)], Errors);
    }

    [Fact]
    public void Only_S_brings_Bob_back_from_the_dead()
    {
        Reach(Key.W, Key.D);
        Press(Key.W, Key.A, Key.R, Key.P);
        Assert.Equal(BobStates.Die, State);
        // One refusal for each of the four keys pressed.
        Assert.Equal(4, Errors.Count());

        Assert.Equal(["I am back from the dead", "Starting Bob"], LinesOf(() => Press(Key.S)));
        Assert.Equal(BobStates.Start, State);
    }

    /// <summary>
    /// The pause here is entered from Run, so P must lead to Run, while W, A and R name their own
    /// target.
    /// </summary>
    [Theory]
    [InlineData(Key.W, BobStates.Walk)]
    [InlineData(Key.A, BobStates.Attack)]
    [InlineData(Key.R, BobStates.Run)]
    [InlineData(Key.P, BobStates.Run)]
    public void A_pause_is_left_with_W_A_R_or_P_and_P_goes_back_to_the_state_before_it(Key key, BobStates after)
    {
        Reach(Key.W, Key.R, Key.P);
        Assert.Equal(BobStates.Pause, State);

        Press(key);
        Assert.Equal(after, State);
        // The P that ended the pause does not pause again in the same frame.
        _run.Step();
        Assert.Equal(after, State);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_pause_cannot_die_and_a_walk_cannot_walk_again()
    {
        Reach(Key.W, Key.P);
        Press(Key.D);
        Assert.Equal(BobStates.Pause, State);

        Press(Key.W);
        // W is refused because Bob already walks, yet R in the same frame still takes him to Run.
        Press(Key.W, Key.R);

        Assert.Equal(BobStates.Run, State);
        Assert.Equal([Illegal(BobStates.Pause, BobStates.Die), Illegal(BobStates.Walk, BobStates.Walk)], Errors);
    }

    [Theory]
    [InlineData(BobStates.Start, new Key[0])]
    [InlineData(BobStates.Walk, new[] { Key.W })]
    [InlineData(BobStates.Run, new[] { Key.W, Key.R })]
    [InlineData(BobStates.Attack, new[] { Key.W, Key.A })]
    [InlineData(BobStates.Pause, new[] { Key.W, Key.P })]
    public void S_outside_death_does_nothing_and_writes_nothing(BobStates state, Key[] path)
    {
        Reach(path);
        Assert.Equal(state, State);

        var withS = LinesOf(() => Press(Key.S));
        // A plain frame in the same state is the yardstick, since some states log lines on every
        // frame.
        var without = LinesOf(() => _run.Step());

        // The frame with S writes what any frame in that state writes, and no error.
        Assert.Equal(without, withS);
        Assert.Equal(state, State);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_attack_paused_midway_starts_over_when_the_pause_ends_and_then_returns_to_the_pause()
    {
        Reach(Key.W, Key.A);
        _run.Step(7);
        Press(Key.P);
        Assert.Equal(BobStates.Pause, State);

        Press(Key.P);
        Assert.Equal(BobStates.Attack, State);
        // Seven frames had passed before the pause. Had they counted, the attack would be over by
        // now; still attacking after 15 more shows that the timer began again.
        _run.Step(15);
        Assert.Equal(BobStates.Attack, State);
        _run.Step();

        // The attack was re-entered from Pause, so Pause is now the state it returns to, not the
        // original Walk.
        Assert.Equal(BobStates.Pause, State);
        Assert.Empty(Errors);
    }
}
