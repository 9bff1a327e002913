/*
 * Checks when destroyed entities and components stop existing and which callbacks they still
 * receive. Probes write each callback to a shared journal as "label:event", and Exists tells
 * whether an object is still alive. Destroy waits for the end of a frame or for a delay, while
 * DestroyNow acts at once, so the tests differ in whether they step the runner before checking.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _run.Dispose();

    private Probe Add(Entity e, string label) => e.Add<Probe>(p => { p.Journal = _journal; p.Label = label; });

    [Fact]
    public void End_of_frame_destroy_keeps_the_entity_until_the_frame_ends()
    {
        var e = new Entity("e");
        var probe = Add(e, "p");
        var child = new Entity("child");
        child.SetParent(e);
        _run.Step();

        e.Destroy();
        // The call only schedules the removal: entity and probe stay usable until the next step
        // ends, and the child goes with its parent.
        Assert.True(e.Exists());
        Assert.True(probe.Exists());

        _run.Step();
        Assert.False(e.Exists());
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.Equal(["p:create", "p:enable", "p:begin", "p:disable", "p:destroy"], _journal);
        Assert.DoesNotContain(e, _run.World.ActiveScene.Roots);
    }

    [Fact]
    public void Immediate_destroy_is_gone_at_once_and_gets_no_more_frames()
    {
        var e = new Entity("e");
        var probe = Add(e, "p");
        probe.RecordFrames = true;
        _run.Step();

        e.DestroyNow();

        Assert.False(e.Exists());
        Assert.False(probe.Exists());
        Assert.Null(_run.World.FindByName("e"));
        // Dropping the entries made so far, including those of the destruction, means that
        // anything found later comes from a frame run after it.
        _journal.Clear();
        _run.Step(2);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_entity_and_its_other_components()
    {
        var e = new Entity("e");
        var a = Add(e, "a");
        var b = Add(e, "b");
        a.DestroyNow();
        Assert.False(a.Exists());
        Assert.True(b.Exists());
        Assert.Same(b, e.Get<Probe>());
    }

    [Fact]
    public void Null_and_destroyed_both_test_as_gone()
    {
        Probe? none = null;
        // Exists can be called on a null reference because it is an extension method; an instance
        // method would throw here.
        Assert.False(none.Exists());
        Entity? noEntity = null;
        Assert.False(noEntity.Exists());
    }

    [Fact]
    public void A_component_destroyed_during_its_own_creation_step_never_enables()
    {
        var e = new Entity("e");
        // The entity is destroyed from inside the creation callback, while Add is still running.
        // The probe still gets its destroy call, but no enable and so no disable.
        var p = e.Add<Probe>(p => { p.Journal = _journal; p.Label = "p"; p.WhenCreated = self => self.Entity.DestroyNow(); });
        Assert.False(p.Exists());
        Assert.Equal(["p:create", "p:destroy"], _journal);
        _run.Step();
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void Destroy_after_seconds_uses_game_time()
    {
        var e = new Entity("e");
        e.Destroy(0.5f);
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s brings the total to 0.6 s and passes
        // it.
        _run.StepSeconds(0.4f);
        Assert.True(e.Exists());
        _run.StepSeconds(0.2f);
        Assert.False(e.Exists());
    }
}
