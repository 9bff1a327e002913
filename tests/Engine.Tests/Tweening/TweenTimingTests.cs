/*
 * Checks when tweens start, move, loop, pause and end by playing them frame by frame on a
 * HeadlessRunner. Most tests create a tween through TweenValue, which drives the _value field,
 * then step the runner by frames or seconds and compare the field with a value worked out by hand.
 * Callbacks and the tween's state flags show whether it ended, and how often it said so. Settings
 * such as delay and loops are chained on before the first step, because a tween that has started
 * refuses at least a new delay.
 */
using System.Collections;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tests.Mathematics;
using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Tests.Tweening;

/// <summary>
/// A new instance, and so a new runner and a _value of 0, is made for each test case.
/// </summary>
public sealed class TweenTimingTests : IDisposable
{
    // A sixteenth of a second is exact in binary, so whole and half seconds land exactly on frame ends.
    private const float Frame = 1f / 16f;
    private readonly HeadlessRunner _run = new(Frame);
    private float _value;

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The start is not an argument: the tween reads it through the getter when it starts, so
    /// setting _value before then moves the starting point.
    /// </summary>
    private FloatTween TweenValue(float to, float seconds) => Tweens.Float(() => _value, v => _value = v, to, seconds);

    /// <summary>
    /// The second number is the curve's height at half time, for example 0.5 squared for InQuad.
    /// OutBack is above 1 there because it overshoots: 2 + 10 * 1.0877 is about 12.88, past the end
    /// value of 12.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void An_eased_tween_starts_at_its_start_passes_the_curve_at_half_time_and_ends_exactly_on_its_end(Ease ease, float atHalf)
    {
        _value = 2f;
        var tween = TweenValue(12f, 1f).Eased(ease);

        _run.Step(); // the first step captures the start
        // Seven more frames make eight with the step above, which is exactly half a second.
        _run.StepSeconds(0.5f - Frame);
        MathAssert.Near(2f + 10f * atHalf, _value);
        Assert.True(tween.IsActive);

        _run.StepSeconds(0.5f);
        // Compared exactly, not nearly: the last step must land on the end value without rounding
        // error.
        Assert.Equal(12f, _value);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Without_an_ease_a_tween_follows_the_default_ease()
    {
        var tween = TweenValue(1f, 1f);
        Assert.Equal(Easing.Default, tween.Ease);
        _run.StepSeconds(0.5f);
        MathAssert.Near(Easing.Evaluate(Easing.Default, 0.5f), _value);
    }

    /// <summary>
    /// For example, Yoyo at 1.25 s is a quarter into its way back, so 0.75, and it ends on 0 after
    /// two passes but on 1 after three. Incremental adds 1 per pass and ends on 3. Endless Yoyo at
    /// 9.25 s is in its tenth pass, a backward one, so 0.75 again.
    /// </summary>
    [Theory]
    // style, passes, seconds played, value then, still active
    [InlineData(LoopStyle.Restart, 2, 1.25f, 0.25f, true)]
    [InlineData(LoopStyle.Restart, 2, 3f, 1f, false)]
    [InlineData(LoopStyle.Yoyo, 2, 1.25f, 0.75f, true)]
    [InlineData(LoopStyle.Yoyo, 2, 3f, 0f, false)]
    [InlineData(LoopStyle.Yoyo, 3, 2.5f, 0.5f, true)]
    [InlineData(LoopStyle.Yoyo, 3, 4f, 1f, false)]
    [InlineData(LoopStyle.Incremental, 3, 1.5f, 1.5f, true)]
    [InlineData(LoopStyle.Incremental, 3, 4f, 3f, false)]
    [InlineData(LoopStyle.Yoyo, Tween.Endless, 9.25f, 0.75f, true)]
    [InlineData(LoopStyle.Restart, Tween.Endless, 9.25f, 0.25f, true)]
    public void Loops_restart_swing_back_or_keep_adding_and_end_after_their_count(LoopStyle style, int passes, float seconds, float expected, bool active)
    {
        var done = 0;
        var tween = TweenValue(1f, 1f).Eased(Ease.Linear).Looped(passes, style).WhenDone(() => done++);

        _run.StepSeconds(seconds);

        MathAssert.Near(expected, _value);
        Assert.Equal(active, tween.IsActive);
        // The callback belongs to the whole run, not to each pass, so it has not run while passes
        // remain.
        Assert.Equal(active ? 0 : 1, done);
    }

    [Fact]
    public void Killing_without_completing_leaves_the_value_where_it_is_and_runs_no_callback()
    {
        var done = false;
        var tween = TweenValue(1f, 1f).Eased(Ease.Linear).WhenDone(() => done = true);
        _run.StepSeconds(0.5f);

        tween.Kill();
        _run.StepSeconds(1f);

        MathAssert.Near(0.5f, _value);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Killing_with_completing_jumps_to_the_end_and_runs_the_callback_once()
    {
        var done = 0;
        var tween = TweenValue(1f, 1f).Looped(3, LoopStyle.Yoyo).WhenDone(() => done++);
        _run.StepSeconds(0.5f);

        tween.Kill(complete: true);
        // The second kill finds the tween already ended and must not run the callback again.
        tween.Kill(complete: true);
        _run.StepSeconds(1f);

        // The end is that of the whole loop: a third Yoyo pass runs forward, so it is 1, where two
        // passes would end on 0.
        Assert.Equal(1f, _value);
        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_tweens_but_not_those_on_real_time()
    {
        float real = 0f;
        var frozen = TweenValue(1f, 1f).Eased(Ease.Linear);
        var unscaled = Tweens.Float(() => real, v => real = v, 1f, 1f).Eased(Ease.Linear).OnRealTime();
        _run.StepSeconds(0.25f);

        GameTime.Scale = 0f;
        // StepSeconds counts unscaled time, so the real-time tween moves on by 0.5 while the other
        // stands still.
        _run.StepSeconds(0.5f);
        MathAssert.Near(0.25f, _value);
        MathAssert.Near(0.75f, real);

        GameTime.Scale = 2f;
        // At double speed a quarter second counts as half a second of game time, 0.25 + 0.5 =
        // 0.75, while the real-time tween reaches its full second and ends.
        _run.StepSeconds(0.25f);
        MathAssert.Near(0.75f, _value);
        Assert.True(frozen.IsActive);
        Assert.False(unscaled.IsActive);
    }

    [Fact]
    public void A_delayed_tween_captures_its_start_value_when_the_delay_is_over()
    {
        var startedAt = -1f;
        TweenValue(10f, 1f).Eased(Ease.Linear).StartAfter(0.5f).WhenStarted(() => startedAt = GameTime.Elapsed);

        _run.StepSeconds(0.25f);
        Assert.Equal(0f, _value);
        _value = 6f; // changed during the delay: the tween goes on from here

        // One second has passed in all, 0.5 of it after the delay, so the tween is halfway from 6
        // to 10, at 8.
        _run.StepSeconds(0.75f);
        MathAssert.Near(0.5f, startedAt);
        MathAssert.Near(8f, _value);
    }

    /// <summary>
    /// The expected frame is delay times frame rate, as in 0.8 * 60 = 48. In the real-time row it
    /// is 15, where game time at half speed would need 30.
    /// </summary>
    [Theory]
    // frames a second, seconds of delay, real time or game time, frame the tween starts on
    [InlineData(60, 0.8f, false, 48)]
    [InlineData(60, 1f, false, 60)]
    [InlineData(60, 2.5f, false, 150)]
    [InlineData(60, 0.25f, true, 15)]   // at half speed, in real time
    [InlineData(50, 0.4f, false, 20)]   // a fiftieth of a second is a hair under 0.02 as a float
    [InlineData(144, 0.5f, false, 72)]
    [InlineData(60, 0f, false, 1)]      // no delay: the first frame that plays it
    public void A_delayed_tween_starts_on_the_frame_its_delay_is_over(int framesPerSecond, float delay, bool realTime, int startFrame)
    {
        _run.FrameTime = 1f / framesPerSecond;
        var startedOn = -1;
        var tween = TweenValue(1f, 1f).Eased(Ease.Linear).StartAfter(delay).WhenStarted(() => startedOn = GameTime.FrameCount);
        if (realTime)
        {
            tween.OnRealTime();
            GameTime.Scale = 0.5f;
        }
        // Start frames are counted from here, so the test does not depend on the frame counter
        // starting at zero.
        var madeOn = GameTime.FrameCount;

        // Stops one frame short to catch a start that comes too early; for the row without delay
        // this is zero steps.
        _run.Step(startFrame - 1);
        Assert.Equal(-1, startedOn);
        _run.Step();
        Assert.Equal(madeOn + startFrame, startedOn);
        // The delay over, the tween is as far as the time since then: none after a delay, one frame's without one.
        Assert.Equal(startFrame / (float)framesPerSecond - delay, _value, 1e-4f);
    }

    [Fact]
    public void A_paused_tween_holds_its_place_and_plays_on_from_it()
    {
        var tween = TweenValue(1f, 1f).Eased(Ease.Linear);
        _run.StepSeconds(0.25f);

        tween.Pause();
        _run.StepSeconds(1f);
        // A paused tween is still active, just not playing, so code that waits for its end must
        // not test IsPlaying.
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        MathAssert.Near(0.25f, _value);

        tween.Play();
        _run.StepSeconds(0.5f);
        MathAssert.Near(0.75f, _value);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_at_the_first_step()
    {
        var done = false;
        // With no duration, start and completion both fall within the first step.
        TweenValue(5f, 0f).WhenDone(() => done = true);
        _run.Step();
        Assert.Equal(5f, _value);
        Assert.True(done);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_end()
    {
        var marks = new List<float>();
        var host = new Entity("host").Add<RoutineHost>();
        host.StartRoutine(WaitForTween(marks));

        _run.StepSeconds(2f);

        Assert.Single(marks);
        // The tween ends in the runner after the routines ran, so the routine sees it a frame later.
        MathAssert.Near(1f + Frame, marks[0]);
    }

    private IEnumerator WaitForTween(List<float> marks)
    {
        // An iterator's body runs only when the routine is first advanced, so the tween is made
        // then and not when WaitForTween is called.
        yield return TweenValue(1f, 1f).UntilDone();
        marks.Add(GameTime.Elapsed);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_plays_on()
    {
        using var log = new LogRecorder();
        // The callback throws whenever it is called, and the tween must still reach its end and
        // count as complete.
        var tween = TweenValue(1f, 1f).Eased(Ease.Linear).WhenStepped(() => throw new InvalidOperationException("boom"));

        _run.StepSeconds(1f);

        Assert.Equal(1f, _value);
        Assert.True(tween.IsComplete);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_clear_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, -1f));
        // NaN needs its own row because it compares false with everything, so a plain test for
        // less than zero would let it pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).Looped(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TweenValue(1f, 1f).StartAfter(-0.5f));
        var started = TweenValue(1f, 1f);
        _run.Step();
        // The delay itself is valid here; it is the tween's state that rules it out, hence a
        // different exception type.
        Assert.Throws<InvalidOperationException>(() => started.StartAfter(1f));
    }

    /// <summary>
    /// Adds nothing of its own: it gives the routine test a concrete component to call StartRoutine
    /// on.
    /// </summary>
    private sealed class RoutineHost : Component { }
}
