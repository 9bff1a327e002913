/*
 * Checks how physics steps, delayed calls, routines and the clock values follow scaled game time.
 * Counter tallies its callbacks, and each test moves the runner by frames or seconds and compares
 * the tallies. GameTime is static, and the expected values rely on every test starting from scale
 * 1 and zero elapsed time.
 */
using System.Collections;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private sealed class Counter : Component
    {
        public int Physics, Frames, Calls, Repeats;
        /// <summary>
        /// Starts at -1, which no frame can produce because negative scales are refused, so a later
        /// 0 proves that a frame really ran with a zero delta.
        /// </summary>
        public float LastFrameDelta = -1;
        protected override void OnPhysicsStep() => Physics++;
        protected override void OnFrame() { Frames++; LastFrameDelta = GameTime.Delta; }
        /// <summary>
        /// Reached by its name as a string, so renaming it or Tick breaks the scheduling calls
        /// without a compile error.
        /// </summary>
        private void Ping() => Calls++;
        private void Tick() => Repeats++;
        public IEnumerator WaitThenMark(List<string> marks)
        {
            marks.Add("start");
            yield return Wait.Seconds(1f);
            marks.Add("after 1s");
            yield return null;
            marks.Add("next frame");
        }
    }

    /// <summary>
    /// Each row spans one second of game time, for instance 20 frames of 0.05 s, which is 50
    /// physics steps of 0.02 s. A frame may therefore run several steps or none.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void Physics_steps_follow_game_time_at_fifty_per_second(float frameTime, int frames, int expectedSteps)
    {
        _run.FrameTime = frameTime;
        var counter = new Entity("c").Add<Counter>();
        _run.Step(frames);
        // One step fewer is accepted, because rounding in the summed frame times can leave the
        // last step just short of due.
        Assert.InRange(counter.Physics, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, counter.Frames);
    }

    [Fact]
    public void Time_scale_zero_freezes_physics_calls_and_game_time_routines_but_frames_go_on()
    {
        var counter = new Entity("c").Add<Counter>();
        var marks = new List<string>();
        var realMarks = 0;
        counter.CallLater("Ping", 0.1f);
        counter.StartRoutine(counter.WaitThenMark(marks));
        counter.StartRoutine(RealTime());
        _run.Step();
        var physicsBefore = counter.Physics;

        GameTime.Scale = 0f;
        // Two seconds pass on the real clock alone: the 0.1 s call and the 1 s wait stand still,
        // while the 0.5 s real wait runs out.
        _run.StepSeconds(2f);

        Assert.Equal(physicsBefore, counter.Physics);
        Assert.Equal(0, counter.Calls);
        Assert.Equal(["start"], marks);
        Assert.Equal(0f, counter.LastFrameDelta);
        Assert.True(counter.Frames > 100);
        Assert.Equal(1, realMarks);

        GameTime.Scale = 1f;
        // Long enough for the full 1 s wait and the extra frame that the routine needs for its
        // last mark.
        _run.StepSeconds(1.1f);
        Assert.Equal(1, counter.Calls);
        Assert.Equal(["start", "after 1s", "next frame"], marks);
        return;

        IEnumerator RealTime()
        {
            yield return Wait.RealSeconds(0.5f);
            realMarks++;
        }
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_repeat_and_cancel()
    {
        var counter = new Entity("c").Add<Counter>();
        counter.CallLater("Ping", 0.25f);
        counter.CallRepeating("Tick", 0.1f, 0.1f);
        Assert.True(counter.HasPendingCall("Ping"));

        _run.StepSeconds(0.2f);
        Assert.Equal(0, counter.Calls);
        _run.StepSeconds(0.1f);
        Assert.Equal(1, counter.Calls);
        Assert.False(counter.HasPendingCall("Ping"));

        var repeatsSoFar = counter.Repeats;
        // Ticks are due at 0.1, 0.2 and 0.3 s, and the clock now stands at about 0.3 s, so
        // rounding decides whether the third has run.
        Assert.InRange(repeatsSoFar, 2, 3);
        counter.CancelCalls("Tick");
        _run.StepSeconds(1f);
        Assert.Equal(repeatsSoFar, counter.Repeats);
        Assert.Equal(1, counter.Calls);
    }

    [Fact]
    public void A_call_to_an_unknown_method_is_logged_and_not_scheduled()
    {
        using var log = new LogRecorder();
        var counter = new Entity("c").Add<Counter>();
        counter.CallLater("NoSuchMethod", 0f);
        // The bad name is refused when it is scheduled, not when the call would fall due; no frame
        // has been stepped yet.
        Assert.False(counter.HasPendingCall());
        Assert.Contains(log.Errors, e => e.Message.Contains("NoSuchMethod"));
    }

    private class Caller : Component
    {
        public int Calls;
        protected void Inherited() => Calls++;
    }

    private sealed class DerivedCaller : Caller
    {
        /// <summary>
        /// Private and returning a value, whereas Inherited is protected and declared on the base
        /// class; the lookup by name has to find both.
        /// </summary>
        private int Answer() => ++Calls;
        private void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Delayed_calls_reach_inherited_and_value_returning_methods_and_a_failing_one_is_logged()
    {
        using var log = new LogRecorder();
        var caller = new Entity("c").Add<DerivedCaller>();
        // Scheduled ahead of the others, so the count of 2 shows that its exception does not keep
        // them from running.
        caller.CallLater("Fail", 0f);
        caller.CallLater("Inherited", 0f);
        caller.CallLater("Answer", 0f);
        _run.StepSeconds(0.1f);
        Assert.Equal(2, caller.Calls);
        Assert.Contains(log.Errors, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Delayed_calls_are_dropped_with_their_object()
    {
        var deactivated = new Entity("a").Add<Counter>();
        var destroyed = new Entity("b").Add<Counter>();
        deactivated.CallLater("Ping", 0.1f);
        destroyed.CallLater("Ping", 0.1f);
        deactivated.Entity.SetActive(false);
        destroyed.Entity.DestroyNow();
        // Reactivated before the call is due, which shows that deactivation drops the call rather
        // than pausing it.
        deactivated.Entity.SetActive(true);
        _run.StepSeconds(0.5f);
        Assert.Equal(0, deactivated.Calls + destroyed.Calls);
    }

    [Fact]
    public void Frame_delta_and_elapsed_follow_the_scale()
    {
        _run.FrameTime = 0.05f;
        GameTime.Scale = 0.5f;
        _run.Step(4);
        // Four frames of 0.05 s make 0.2 s unscaled, and half of that, 0.1 s, on the scaled clock.
        Assert.Equal(0.025f, GameTime.Delta, 5);
        Assert.Equal(0.05f, GameTime.UnscaledDelta, 5);
        Assert.Equal(0.1f, GameTime.Elapsed, 4);
        Assert.Equal(0.2f, GameTime.UnscaledElapsed, 4);
        Assert.Equal(4, GameTime.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.Scale = -1f);
    }
}
