/*
 * Checks how a chain lays tweens, waits and calls on one timeline and plays it through loops,
 * kills and destroyed targets. The tests build chains from linear parts that drive slots of a
 * shared array from 0 towards 1, step the headless runner to a chosen moment, and compare the
 * whole array with the expected fractions. Calls are logged with the clock time at which they ran,
 * so both their order and their moment are checked. The frame of a sixteenth of a second is exact
 * in binary, which lets most comparisons be exact.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tests.Mathematics;
using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Tests.Tweening;

public sealed class TweenChainTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly HeadlessRunner _run = new(Frame);
    private readonly float[] _values = new float[4];
    private readonly List<string> _calls = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The getter is read when the part begins, not here, so a test may change the slot before then
    /// and the part starts from the changed value.
    /// </summary>
    private FloatTween Part(int index, float seconds) =>
        Tweens.Float(() => _values[index], v => _values[index] = v, 1f, seconds).Eased(Ease.Linear);

    private void Note(string what) => _calls.Add($"{what}@{GameTime.Elapsed:0.####}");

    [Fact]
    public void Parts_play_where_they_were_placed_and_calls_run_at_their_times()
    {
        // The timeline is: part 0 from 0 to 1, part 1 beside it from 0 to 0.5, a wait until 1.5,
        // part 2 from 1.5 to 2.5, part 3 from 0.25 to 0.75, and the calls at 2.5 and 0.75. Parts
        // placed by time do not move the end.
        var chain = Tweens.Chain()
            .Then(Part(0, 1f))
            .With(Part(1, 0.5f))
            .ThenWait(0.5f)
            .Then(Part(2, 1f))
            .At(0.25f, Part(3, 0.5f))
            .ThenCall(() => Note("end"))
            .CallAt(0.75f, () => Note("mid"))
            .WhenDone(() => Note("done"));
        Assert.Equal(2.5f, chain.Duration);

        _run.StepSeconds(0.5f);
        Assert.Equal([0.5f, 1f, 0f, 0.5f], _values);

        _run.StepSeconds(0.5f);
        _values[2] = 5f; // the third part has not begun: it starts from whatever it finds
        _run.StepSeconds(1f);
        // At time 2 the third part is halfway from the 5 it found to its end of 1, which is 3.
        Assert.Equal([1f, 1f, 3f, 1f], _values);

        _run.StepSeconds(1f);
        // The call at 0.75 was added last but runs first, since time decides the order. At 2.5 the
        // chain's own call comes before its completion callback.
        Assert.Equal(["mid@0.75", "end@2.5", "done@2.5"], _calls);
        Assert.True(chain.IsComplete);
        Assert.Equal(1f, _values[2]);
    }

    [Fact]
    public void A_part_keeps_its_own_delay_and_loops_inside_its_slot()
    {
        // The first slot lasts 0.5 of delay plus two passes of 0.5, so the second part runs from
        // 1.5 to 2.5. At 1.25 the first part is halfway through its backward pass, and by 2.25 it
        // is back at 0.
        var chain = Tweens.Chain()
            .Then(Part(0, 0.5f).StartAfter(0.5f).Looped(2, LoopStyle.Yoyo))
            .Then(Part(1, 1f));
        Assert.Equal(2.5f, chain.Duration);

        _run.StepSeconds(1.25f);
        Assert.Equal([0.5f, 0f, 0f, 0f], _values);
        _run.StepSeconds(1f);
        Assert.Equal([0f, 0.75f, 0f, 0f], _values);
    }

    [Fact]
    public void A_restarting_chain_puts_its_parts_back_and_runs_its_calls_on_every_pass()
    {
        var done = 0;
        Tweens.Chain()
            .Then(Part(0, 1f))
            .ThenCall(() => Note("pass"))
            .Looped(2)
            .WhenDone(() => done++);

        _run.StepSeconds(1.25f);
        // A quarter into the second pass the value is 0.25, which needs the part to have gone back
        // to its first start of 0 and not to carry on from 1.
        Assert.Equal(0.25f, _values[0]);
        Assert.Equal(["pass@1"], _calls);

        _run.StepSeconds(1f);
        Assert.Equal(1f, _values[0]);
        Assert.Equal(["pass@1", "pass@2"], _calls);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_yoyo_chain_plays_its_parts_backward_on_the_way_back()
    {
        var chain = Tweens.Chain().Then(Part(0, 1f)).Then(Part(1, 1f)).Looped(2, LoopStyle.Yoyo);

        // One pass takes 2 seconds, so 2.5 is half a second into the way back. The second part
        // unwinds first while the first part still stands at 1, and at 3.5 the roles have moved
        // on.
        _run.StepSeconds(2.5f);
        Assert.Equal([1f, 0.5f, 0f, 0f], _values);
        _run.StepSeconds(1f);
        Assert.Equal([0.5f, 0f, 0f, 0f], _values);
        _run.StepSeconds(1f);
        Assert.Equal([0f, 0f, 0f, 0f], _values);
        Assert.True(chain.IsComplete);
    }

    [Fact]
    public void Parts_joined_on_one_entity_play_together()
    {
        var item = new Entity("item");
        var entry = new Vector3(0, 0, 4);
        // Both parts share a start, and the delay of the shrink is what holds it until the jump
        // lands. The chain lasts 0.3 seconds, and the first frame end at or after that is 5 / 16 =
        // 0.3125.
        Tweens.Chain()
            .Then(item.JumpTo(entry, 3f, 1, 0.15f))
            .With(item.ScaleTo(0f, 0.15f).StartAfter(0.15f).Eased(Ease.OutBack))
            .WhenDone(() => Note("landed"));

        _run.StepSeconds(0.125f);
        Assert.Equal(Vector3.One, item.LocalScale); // still in the air: the shrink waits for the landing
        _run.StepSeconds(0.25f);

        Assert.Equal(entry, item.Position);
        MathAssert.Near(Vector3.Zero, item.LocalScale);
        Assert.Equal(["landed@0.3125"], _calls);
    }

    [Fact]
    public void Killing_a_chain_with_completing_finishes_every_part_and_call()
    {
        var chain = Tweens.Chain().Then(Part(0, 1f)).Then(Part(1, 1f)).ThenCall(() => Note("end"));
        _run.StepSeconds(0.5f);

        // The second part had not begun, yet it must reach its end too, and the call runs at the
        // moment of the kill instead of at 2 seconds.
        chain.Kill(complete: true);

        Assert.Equal([1f, 1f, 0f, 0f], _values);
        Assert.Equal(["end@0.5"], _calls);
        _run.Step();
        Assert.Equal(0, TweenRunner.Of(_run.World).ActiveCount);
    }

    [Fact]
    public void A_chain_stops_quietly_when_the_target_of_a_part_is_destroyed()
    {
        using var log = new LogRecorder();
        var e = new Entity("e");
        var chain = Tweens.Chain().Then(Part(0, 1f)).Then(e.MoveTo(Vector3.One, 1f)).ThenCall(() => Note("end")).WhenDone(() => Note("done"));
        _run.StepSeconds(0.5f);

        // The entity dies while its part is still waiting for its turn. The chain ends as a whole:
        // the first part freezes at 0.5 and neither callback runs.
        e.DestroyNow();
        _run.StepSeconds(2f);

        Assert.False(chain.IsActive);
        Assert.Empty(_calls);
        Assert.Equal(0.5f, _values[0]);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_chain_refuses_parts_that_cannot_play_inside_it()
    {
        var started = Part(0, 1f);
        var open = Tweens.Chain().Then(Part(1, 1f));
        Assert.Throws<InvalidOperationException>(() => open.Then(Part(2, 1f).LoopedForever()));
        // A part that sits in a chain belongs to it: it cannot join a second chain, and its delay
        // and pausing can no longer be set through its own handle.
        var placed = Part(3, 1f);
        open.Then(placed);
        Assert.Throws<InvalidOperationException>(() => Tweens.Chain().Then(placed));
        Assert.Throws<InvalidOperationException>(() => placed.StartAfter(1f));
        Assert.Throws<InvalidOperationException>(() => placed.Pause());

        // This step starts both the free tween and the open chain. From here the tween can no
        // longer become a part, and the chain takes no more parts.
        _run.Step();

        Assert.Throws<InvalidOperationException>(() => Tweens.Chain().Then(started));
        Assert.Throws<InvalidOperationException>(() => open.Then(Part(2, 1f)));
    }
}
