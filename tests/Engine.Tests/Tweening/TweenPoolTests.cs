/*
 * Checks that tweens are recycled through the runner's pool and that old handles cannot reach a
 * recycled tween. The tests compare the pooled count before and after tweens are made, killed or
 * finished, always as a difference from a first reading, so the size of the pool does not matter.
 */
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tweening;

namespace CradleToss.Engine.Tests.Tweening;

public sealed class TweenPoolTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly HeadlessRunner _run = new(Frame);
    private readonly float[] _values = new float[3];

    public void Dispose() => _run.Dispose();

    private FloatTween Value(int index, float seconds) =>
        Tweens.Float(() => _values[index], v => _values[index] = v, 1f, seconds).Eased(Ease.Linear);

    private int Pooled => TweenRunner.Of(_run.World).PooledCount;

    [Fact]
    public void A_handle_reads_its_ended_tween_until_the_runner_gives_it_out_again_then_does_nothing()
    {
        var ended = Value(0, 0.5f);
        // The tween ends halfway through this second, and its handle must still report completion
        // because nothing has reused its place yet.
        _run.StepSeconds(1f);
        Assert.True(ended.IsComplete);

        var pooled = Pooled;
        var done = 0;
        var reuse = Value(1, 1f); // takes the ended tween's place in the pool
        Assert.Equal(pooled - 1, Pooled);

        // The old handle is stale: it reads as ended, and neither killing, pausing nor options reach the new tween.
        Assert.False(ended.IsComplete);
        Assert.False(ended.IsActive);
        ended.Kill(complete: true);
        ended.Pause();
        // Each of these would show if it got through: the callback would add 100 to the count, and
        // the delay would keep the new tween from finishing within its second.
        ended.WhenDone(() => done += 100).StartAfter(5f);
        Assert.Throws<InvalidOperationException>(() => Tweens.Chain().Then(ended));
        reuse.WhenDone(() => done++);
        _run.StepSeconds(1f);

        Assert.Equal(1f, _values[1]);
        Assert.Equal(1, done);
        Assert.True(reuse.IsComplete);
        // A default handle, never tied to a tween, also reads as inactive instead of failing.
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void A_chain_goes_back_to_the_pool_with_its_parts_and_a_killed_tween_after_the_frame()
    {
        var before = Pooled;
        var chain = Tweens.Chain().Then(Value(0, 0.25f)).Then(Value(1, 0.25f));
        var killed = Value(2, 1f);
        // Four places are taken: the chain itself, its two parts and the single tween.
        Assert.Equal(before - 4, Pooled);

        killed.Kill();
        // The killed tween returns during this step, while the chain and its two parts keep their
        // three places until the chain has ended.
        _run.Step();
        Assert.Equal(before - 3, Pooled);

        _run.StepSeconds(1f);
        Assert.False(chain.IsActive);
        Assert.Equal(before, Pooled);
        Assert.Equal(0, TweenRunner.Of(_run.World).ActiveCount);
    }
}
