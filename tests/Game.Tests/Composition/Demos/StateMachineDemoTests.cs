/*
 * Plays the state-machine demo in a headless world and reads back what a player would see: the
 * state label, the last log line, and the clip and speed of Bob's animator. The constructor starts
 * the scene and runs one step, so the tests find the labels already filled. xUnit builds a new
 * instance for each test and disposes it afterwards, so no key press or state carries over from
 * one test to the next.
 */
using CradleToss.Engine.Animation;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Game.Composition;
using Game.Scripts.Play.Characters;

namespace CradleToss.Game.Tests.Composition.Demos;

public sealed class StateMachineDemoTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly HeadlessRunner _run = new();

    public StateMachineDemoTests()
    {
        // The start error doubles as the assertion message, so a failed start reports its own
        // reason.
        Assert.True(Launch.TryStart(_run.World, new HostOptions { Scene = "state-machine" }, out var error), error);
        _run.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        _log.Dispose();
    }

    private string Shown(string name) => _run.World.FindByName(name)!.Get<UiText>()!.Text;

    private Animator Bob => _run.World.FindByName("Bob")!.Get<Animator>()!;

    /// <summary>
    /// Holds the key for a single frame, then runs framesAfter frames so that the label and the
    /// clip can follow before the caller looks.
    /// </summary>
    private void Press(Key key, int framesAfter = 20)
    {
        _run.Input.SetKey(key, true);
        _run.Step();
        _run.Input.SetKey(key, false);
        _run.Step(framesAfter);
    }

    [Fact]
    public void The_screen_shows_bob_s_state_and_the_last_log_line_as_keys_are_pressed()
    {
        Assert.Equal("START", Shown("State"));
        Assert.Equal("Starting Bob", Shown("Line"));

        // Attack cannot be reached from Start, so the label stays and the refusal becomes the last
        // log line. After W the same key is accepted.
        Press(Key.A);
        Assert.Equal("START", Shown("State"));
        Assert.Equal("Corvane.FiniteStateMachineSystem.Example.BobScript requests transition: Start -> Attack is not a defined transition.", Shown("Line"));

        Press(Key.W);
        Assert.Equal("WALK", Shown("State"));
        Assert.Equal("I am walking", Shown("Line"));

        Press(Key.A);
        Assert.Equal("ATTACK", Shown("State"));
        Assert.Equal("I am attacking", Shown("Line"));
    }

    [Fact]
    public void Bob_s_figure_moves_as_his_state_says_and_stands_still_while_paused()
    {
        Press(Key.W);
        Assert.Equal(CharacterClips.Walk, Bob.CurrentClip());

        Press(Key.A, framesAfter: 10);
        Assert.Equal(CharacterClips.Throw, Bob.CurrentClip());

        Press(Key.P);
        Assert.Equal(0f, Bob.Speed);
        Press(Key.P);
        Assert.Equal(1f, Bob.Speed);

        Press(Key.D, framesAfter: 60);
        Assert.Equal(CharacterClips.Fall, Bob.CurrentClip());
        Assert.Equal("I am so dead right now", Shown("Line"));
    }
}
