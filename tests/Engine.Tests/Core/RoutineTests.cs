/*
 * Checks how routines advance, wait, stop and fail by stepping a headless runner by hand and
 * comparing the marks they leave. Steps is the usual workload: it adds a numbered mark and then
 * yields for a frame, so the list shows how often a routine was resumed. The test framework builds
 * a new instance per test, so the runner and the marks start fresh.
 */
using System.Collections;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly List<string> _marks = [];

    public void Dispose() => _run.Dispose();

    private sealed class Host : Component { }

    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _marks.Add($"{name}{i}");
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_a_step_per_frame()
    {
        var host = new Entity("h").Add<Host>();
        var routine = host.StartRoutine(Steps("a", 3));
        Assert.Equal(["a0"], _marks);
        _run.Step();
        Assert.Equal(["a0", "a1"], _marks);
        // The first of these steps adds a2, the second resumes past the last yield and so ends the
        // routine, and the third finds nothing to run.
        _run.Step(3);
        Assert.Equal(["a0", "a1", "a2"], _marks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_for_a_condition_another_routine_and_a_sub_routine()
    {
        var host = new Entity("h").Add<Host>();
        var flag = false;
        host.StartRoutine(Outer());
        _run.Step(5);
        Assert.Equal(["inner0", "inner1", "other0", "other1"], _marks);
        flag = true;
        _run.Step(2);
        Assert.Equal("done", _marks[^1]);
        return;

        IEnumerator Outer()
        {
            // A bare enumerator is run as part of this routine, whereas the next line waits on a
            // separately started one, whose other0 is marked inside StartRoutine.
            yield return Steps("inner", 2);
            yield return host.StartRoutine(Steps("other", 2));
            yield return Wait.Until(() => flag);
            _marks.Add("done");
        }
    }

    [Fact]
    public void Routines_stop_with_their_object_and_on_request()
    {
        var a = new Entity("a").Add<Host>();
        var b = new Entity("b").Add<Host>();
        var c = new Entity("c").Add<Host>();
        var ra = a.StartRoutine(Steps("a", 10));
        var rb = b.StartRoutine(Steps("b", 10));
        var rc = c.StartRoutine(Steps("c", 10));

        a.Entity.SetActive(false);
        // Destroy is deferred: b gets one more resume, hence b1 in the expected marks, while
        // deactivating a and stopping c take effect at once.
        b.Entity.Destroy();
        c.StopAllRoutines();
        _run.Step(3);

        Assert.Equal(["a0", "b0", "c0", "b1"], _marks);
        Assert.False(ra.IsRunning || rb.IsRunning || rc.IsRunning);
        // Reactivating must not revive a stopped routine, so the count stays at four.
        a.Entity.SetActive(true);
        _run.Step();
        Assert.Equal(4, _marks.Count);
    }

    [Fact]
    public void A_handle_on_an_ended_routine_goes_stale_so_stopping_it_never_reaches_the_routine_that_reuses_its_place()
    {
        var host = new Entity("h").Add<Host>();
        var first = host.StartRoutine(Steps("a", 1));
        _run.Step(2);
        Assert.False(first.IsRunning);

        var second = host.StartRoutine(Steps("b", 3));
        // With a count of zero the routine ends inside StartRoutine without a mark, so its handle
        // is already stale when Stop is called.
        var atOnce = host.StartRoutine(Steps("c", 0));
        first.Stop();
        atOnce.Stop();
        _run.Step(3);

        Assert.Equal(["a0", "b0", "b1", "b2"], _marks);
        Assert.False(atOnce.IsRunning);
        Assert.False(second.IsRunning);
        Assert.False(default(Routine).IsRunning);
    }

    [Fact]
    public void Delayed_steps_made_once_run_their_first_action_at_the_start_and_their_action_after_the_wait_at_every_start()
    {
        var host = new Entity("h").Add<Host>();
        var steps = new DelayedAction(() => _marks.Add("then"), first: () => _marks.Add("first"));

        var run = host.StartRoutine(steps.After(0.5f));
        Assert.Equal(["first"], _marks);
        _run.StepSeconds(0.4f);
        Assert.Equal(["first"], _marks);
        _run.StepSeconds(0.2f);
        Assert.Equal(["first", "then"], _marks);
        Assert.False(run.IsRunning);

        // Stopped while it waits, a run never acts; the next start waits its own time from the beginning.
        host.StopRoutine(host.StartRoutine(steps.After(0.5f)));
        host.StartRoutine(steps.After(1f));
        // The stopped run would have been due at 0.5 s, so the missing "then" at 0.9 s proves that
        // it was dropped. Both starts still added "first".
        _run.StepSeconds(0.9f);
        Assert.Equal(["first", "then", "first", "first"], _marks);
        _run.StepSeconds(0.2f);
        Assert.Equal(["first", "then", "first", "first", "then"], _marks);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        using var log = new LogRecorder();
        var host = new Entity("h").Add<Host>();
        var good = host.StartRoutine(Steps("g", 5));
        var bad = host.StartRoutine(Failing());
        _run.Step(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Single(log.Errors);
        return;

        static IEnumerator Failing()
        {
            // This yield moves the throw out of StartRoutine and into a later frame.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }
}
