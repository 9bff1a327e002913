/*
 * Checks how game time drives frames, physics steps, delayed calls and timed routines. Each test
 * works on its own headless runner, adds components to new entities and moves time by stepping
 * that runner. GameTime is static, so a test changes its scale or elapsed time, or the runner's
 * frame time, before the steps that should feel the change. Small components nested in the class
 * count what the engine calls on them, and the assertions compare those counts with the time that
 * was stepped.
 */
using System.Collections;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a changed scale or frame
    /// time is followed by a new runner, and Dispose ends the old one.
    /// </summary>
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Ping and Tick have no caller in C#: the tests schedule them by name as strings, so renaming
    /// one here means changing those strings too.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Physics, Frames, Calls, Repeats;
        /// <summary>
        /// Starts at -1, which no frame delta gives, so the 0 read during a pause must have come
        /// from a real frame.
        /// </summary>
        public float LastFrameDelta = -1;
        protected override void OnPhysicsStep() => Physics++;
        protected override void OnFrame() { Frames++; LastFrameDelta = GameTime.Delta; }
        private void Ping() => Calls++;
        private void Tick() => Repeats++;
        /// <summary>
        /// Leaves a mark before and after each wait, so the list shows how far the routine got: one
        /// second of game time, then a single frame.
        /// </summary>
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
    /// Each row plays one second in frames of a different length, such as 20 frames of 0.05 s, and
    /// expects 50 physics steps whether frames are shorter or longer than a step.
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
        // One step fewer is allowed because frame times added up as floats can end just short of
        // the last step's due time.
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
        // One frame lets both routines reach their first wait, and it is too short for the 0.1 s
        // call to come due.
        _run.Step();
        var physicsBefore = counter.Physics;

        GameTime.Scale = 0f;
        _run.StepSeconds(2f);

        Assert.Equal(physicsBefore, counter.Physics);
        Assert.Equal(0, counter.Calls);
        Assert.Equal(["start"], marks);
        Assert.Equal(0f, counter.LastFrameDelta);
        // Two seconds make more than 100 frames only with frames of about 0.02 s or less, so the
        // runner's default frame time matters here.
        Assert.True(counter.Frames > 100);
        // The real-time wait of 0.5 s ended inside the two paused seconds, which a wait on game
        // time could not do.
        Assert.Equal(1, realMarks);

        GameTime.Scale = 1f;
        // The extra 0.1 s leaves room for the frame that the routine's second yield takes after
        // its full second.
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

        // Time is at 0.2 s here and at 0.3 s after the next call, on either side of the 0.25 s at
        // which Ping is due.
        _run.StepSeconds(0.2f);
        Assert.Equal(0, counter.Calls);
        _run.StepSeconds(0.1f);
        Assert.Equal(1, counter.Calls);
        Assert.False(counter.HasPendingCall("Ping"));

        var repeatsSoFar = counter.Repeats;
        // Repeats fall due at 0.1, 0.2 and 0.3 s; the last lies on the edge of the time played, so
        // rounding decides whether it has run.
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
        Assert.False(counter.HasPendingCall());
        Assert.Contains(log.Errors, e => e.Message.Contains("NoSuchMethod"));
    }

    private class Caller : Component
    {
        public int Calls;
        protected void Inherited() => Calls++;
    }

    /// <summary>
    /// Gives the lookup by name three kinds of method: a protected one from the base class, a
    /// private one that returns a value, and one that throws.
    /// </summary>
    private sealed class DerivedCaller : Caller
    {
        private int Answer() => ++Calls;
        private void Fail() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Delayed_calls_reach_inherited_and_value_returning_methods_and_a_failing_one_is_logged()
    {
        using var log = new LogRecorder();
        var caller = new Entity("c").Add<DerivedCaller>();
        // The failing call is scheduled first, so the count of 2 below also shows that its
        // exception did not stop the two calls after it.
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
        // Switched off and on again before the call is due: the call must be dropped, not held
        // until the object is active again.
        deactivated.Entity.SetActive(false);
        destroyed.Entity.DestroyNow();
        deactivated.Entity.SetActive(true);
        _run.StepSeconds(0.5f);
        Assert.Equal(0, deactivated.Calls + destroyed.Calls);
    }

    public enum Waiter { NewWaitEachTime, OneWaitKept, RealTimeWait, DelayedSteps, DelayedCall, RepeatingCall }

    /// <summary>Twelve timed waits one after another, however they are made, noting the frame the last one ends on.</summary>
    private sealed class TwelveWaits : Component
    {
        public const int Count = 12;
        public float Seconds;
        public int Calls;
        /// <summary>
        /// Stays -1 until the twelfth wait ends, which lets the test tell "not finished" from any
        /// real frame number.
        /// </summary>
        public int EndFrame = -1;

        public void Begin(Waiter waiter)
        {
            switch (waiter)
            {
                case Waiter.DelayedCall: CallLater(nameof(Again), Seconds); break;
                case Waiter.RepeatingCall: CallRepeating(nameof(Repeat), Seconds, Seconds); break;
                default: StartRoutine(Waits(waiter)); break;
            }
        }

        private IEnumerator Waits(Waiter waiter)
        {
            // This one wait object is yielded twelve times, so it must start counting afresh at
            // each yield; otherwise the later waits would end at once.
            var kept = Wait.Seconds(Seconds);
            var steps = new DelayedAction(() => Calls++);
            for (var i = 0; i < Count; i++)
            {
                yield return waiter switch
                {
                    Waiter.OneWaitKept => kept,
                    Waiter.RealTimeWait => Wait.RealSeconds(Seconds),
                    Waiter.DelayedSteps => steps.After(Seconds),
                    _ => Wait.Seconds(Seconds),
                };
            }
            EndFrame = GameTime.FrameCount;
        }

        private void Again()
        {
            // Each call schedules the next from inside itself, so any lateness in one wait would
            // add up over the twelve.
            if (++Calls == Count) EndFrame = GameTime.FrameCount;
            else CallLater(nameof(Again), Seconds);
        }

        private void Repeat()
        {
            // The repeat cancels itself from within its own twelfth call; without that, EndFrame
            // would stay right but the calls would go on.
            if (++Calls < Count) return;
            EndFrame = GameTime.FrameCount;
            CancelCalls(nameof(Repeat));
        }
    }

    /// <summary>
    /// The expected frame is twelve times the frames in one wait: 0.1 s at 60 frames a second is 6
    /// frames, giving 72, and 0.8 s is 48, giving 576. Running twelve waits in a row makes an error
    /// of one frame per wait show as twelve.
    /// </summary>
    public static TheoryData<Waiter, int, float, float, int> WaitsAndFrames => new()
    {
        // how the waits are made, frames a second, seconds of each wait, hours played before, frame the last one ends on
        { Waiter.NewWaitEachTime, 60, 0.1f, 0f, 72 },
        { Waiter.OneWaitKept, 60, 0.1f, 0f, 72 },
        { Waiter.RealTimeWait, 60, 0.1f, 0f, 72 },
        { Waiter.DelayedSteps, 60, 0.1f, 0f, 72 },
        { Waiter.DelayedCall, 60, 0.1f, 0f, 72 },
        { Waiter.RepeatingCall, 60, 0.1f, 0f, 72 },
        // A fiftieth of a second is a little under 0.02 as a float: five frames still make the tenth of a second.
        { Waiter.NewWaitEachTime, 50, 0.1f, 0f, 60 },
        { Waiter.DelayedCall, 50, 0.1f, 0f, 60 },
        { Waiter.NewWaitEachTime, 30, 0.1f, 0f, 36 },
        { Waiter.NewWaitEachTime, 60, 0.8f, 0f, 576 },
        // After hours of play a float second has lost its milliseconds; the waits have not.
        { Waiter.NewWaitEachTime, 60, 0.1f, 2f, 72 },
        { Waiter.RealTimeWait, 60, 0.1f, 2f, 72 },
        { Waiter.DelayedCall, 60, 0.1f, 2f, 72 },
        { Waiter.RepeatingCall, 60, 0.1f, 2f, 72 },
        // A wait of nothing still lasts until the next frame.
        { Waiter.NewWaitEachTime, 60, 0f, 0f, 12 },
        { Waiter.DelayedSteps, 60, 0f, 2f, 12 },
    };

    [Theory]
    [MemberData(nameof(WaitsAndFrames))]
    public void A_timed_wait_ends_on_the_frame_its_time_is_due(Waiter waiter, int framesPerSecond, float seconds, float hoursPlayed, int endFrame)
    {
        _run.FrameTime = 1f / framesPerSecond;
        // Both clocks are moved, as the real-time wait does not go by the scaled one. Two hours
        // make 7200 s, where neighbouring floats lie about 0.0005 s apart.
        GameTime.Elapsed = GameTime.UnscaledElapsed = hoursPlayed * 3600f;
        var waits = new Entity("waits").Add<TwelveWaits>(w => w.Seconds = seconds);

        waits.Begin(waiter);
        // Stops one frame early to prove the waits are not done too soon, then steps two frames,
        // so that an end one frame late is reported by its number.
        _run.Step(endFrame - 1);
        Assert.Equal(-1, waits.EndFrame);
        _run.Step(2);

        Assert.Equal(endFrame, waits.EndFrame);
    }

    [Fact]
    public void Frame_delta_and_elapsed_follow_the_scale()
    {
        _run.FrameTime = 0.05f;
        GameTime.Scale = 0.5f;
        _run.Step(4);
        // Half of a 0.05 s frame is 0.025 s; four such frames make 0.1 s of game time against 0.2
        // s unscaled.
        Assert.Equal(0.025f, GameTime.Delta, 5);
        Assert.Equal(0.05f, GameTime.UnscaledDelta, 5);
        Assert.Equal(0.1f, GameTime.Elapsed, 4);
        Assert.Equal(0.2f, GameTime.UnscaledElapsed, 4);
        Assert.Equal(4, GameTime.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameTime.Scale = -1f);
    }
}
