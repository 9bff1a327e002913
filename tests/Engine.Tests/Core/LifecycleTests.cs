/*
 * Checks the order in which components get their callbacks: create, enable, begin, physics, frame,
 * disable, quit and destroy. Probes write each call to a shared journal, which a test compares as
 * a whole list, so an extra or missing call fails as surely as a wrong order. Create and enable
 * run as soon as a component is added to an active entity, or when a build or template is
 * complete; begin waits for the next step. Tests that care only about later calls clear the
 * journal first.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The journal and label are set in the configuration callback, which runs before the creation
    /// step, so even the create entry is recorded under the right label.
    /// </summary>
    private T Add<T>(Entity e, string label) where T : Probe, new() =>
        e.Add<T>(p => { p.Journal = _journal; p.Label = label; });

    [Fact]
    public void Adding_to_an_active_entity_creates_and_enables_at_once_and_begins_before_the_first_frame()
    {
        var probe = Add<Probe>(new Entity("a"), "a");
        Assert.Equal(["a:create", "a:enable"], _journal);

        probe.RecordFrames = true;
        _run.Step();
        Assert.Equal(["a:create", "a:enable", "a:begin", "a:frame"], _journal);
    }

    [Fact]
    public void A_template_runs_every_creation_step_of_its_tree_before_returning_and_before_any_begin()
    {
        var template = new Template("Rig", root =>
        {
            Add<Probe>(root, "root");
            var child = new Entity("child");
            child.SetParent(root, keepWorldPose: false);
            Add<Probe>(child, "child");
            // Nothing may run while the tree is still being put together.
            Assert.Empty(_journal);
        });

        var spawned = template.Spawn();

        Assert.Equal("Rig(Clone)", spawned.Name);
        // All creates come before the first enable, so a component being enabled can count on the
        // rest of its tree having been created.
        Assert.Equal(["root:create", "child:create", "root:enable", "child:enable"], _journal);
        _run.Step();
        Assert.Equal(["root:begin", "child:begin"], _journal.Skip(4));
    }

    [Fact]
    public void Creation_step_in_a_template_sees_the_whole_tree()
    {
        // Starting from -1 tells a callback that never ran apart from one that saw no children.
        var seen = -1;
        var t = new Template("U", root =>
        {
            // The probe is added before the two children, yet it sees both, because its creation
            // step is held back until the tree is built.
            root.Add<Probe>(p => p.WhenCreated = _ => seen = root.ChildCount);
            new Entity("c").SetParent(root);
            new Entity("d").SetParent(root);
        });
        t.Spawn();
        Assert.Equal(2, seen);
    }

    [Fact]
    public void Begin_order_follows_run_order_then_creation_order()
    {
        // Creation is held back until the build scope closes, so all four probes exist before any
        // of them begins.
        using (_run.World.BeginBuild())
        {
            var e = new Entity("e");
            Add<LateProbe>(e, "late");
            Add<Probe>(e, "plain1");
            Add<EarlyProbe>(e, "early");
            Add<Probe>(e, "plain2");
        }
        _journal.Clear();
        _run.Step();
        // Run order decides first, and the two plain probes, which tie, keep the order in which
        // they were added.
        Assert.Equal(["early:begin", "plain1:begin", "plain2:begin", "late:begin"], _journal);
    }

    [Fact]
    public void Frame_order_follows_run_order()
    {
        var order = new List<string>();
        var e = new Entity("e");
        // The probes are added in the reverse of the expected order, so the result cannot come
        // from the order of adding.
        e.Add<LateProbe>(p => p.EveryFrame = _ => order.Add("late"));
        e.Add<Probe>(p => p.EveryFrame = _ => order.Add("plain"));
        e.Add<EarlyProbe>(p => p.EveryFrame = _ => order.Add("early"));
        _run.Step();
        Assert.Equal(["early", "plain", "late"], order);
    }

    [Fact]
    public void Enable_and_disable_follow_component_flag_and_entity_activity()
    {
        var parent = new Entity("parent");
        var child = new Entity("child");
        child.SetParent(parent);
        var probe = Add<Probe>(child, "p");
        _run.Step();
        _journal.Clear();

        probe.Enabled = false;
        // Setting the flag to the value it already has makes no second call.
        probe.Enabled = false;
        // The probe is already disabled, so its parent going inactive adds nothing to the journal.
        parent.SetActive(false);
        probe.Enabled = true;          // still inactive through its parent: no call
        parent.SetActive(true);        // becomes live again
        child.SetActive(false);

        Assert.Equal(["p:disable", "p:enable", "p:disable"], _journal);
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_entity_gets_no_callbacks_until_activated()
    {
        var e = new Entity("e");
        // The entity is switched off before the probe is added, so even the creation step is put
        // off until activation.
        e.SetActive(false);
        var probe = Add<Probe>(e, "p");
        probe.RecordFrames = true;
        _run.Step(3);
        Assert.Empty(_journal);

        e.SetActive(true);
        _run.Step();
        Assert.Equal(["p:create", "p:enable", "p:begin", "p:physics", "p:frame"], _journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_begins_when_first_enabled()
    {
        var probe = Add<Probe>(new Entity("e"), "p");
        probe.Enabled = false;
        _run.Step();
        Assert.DoesNotContain("p:begin", _journal);
        probe.Enabled = true;
        _run.Step();
        // Begin runs once, and only on a step where the component is enabled; the step it sat out
        // neither ran it nor used it up.
        Assert.Single(_journal, "p:begin");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogRecorder();
        var e = new Entity("e");
        // This probe throws in each frame and is added first, so the second one runs only if the
        // failure is contained.
        e.Add<Probe>(p => p.EveryFrame = _ => throw new InvalidOperationException("boom"));
        var ran = 0;
        e.Add<Probe>(p => p.EveryFrame = _ => ran++);

        _run.Step(2);

        Assert.Equal(2, ran);
        // Failures are logged each time they happen, so two steps give two errors.
        Assert.Equal(2, log.Errors.Count(x => x.Message.Contains("boom")));
        // The logged stack trace must lead back to the failing callback, which is defined in this
        // class.
        Assert.All(log.Errors, x => Assert.Contains("LifecycleTests", x.StackTrace));
    }

    [Fact]
    public void Quit_runs_on_active_components_then_everything_is_destroyed()
    {
        Add<Probe>(new Entity("a"), "a");
        var inactive = new Entity("b");
        Add<Probe>(inactive, "b");
        inactive.SetActive(false);
        _run.Step();
        _journal.Clear();

        _run.World.Shutdown();

        // The inactive probe gets neither quit nor disable, having been disabled when its entity
        // was switched off. It is still destroyed, because it was created while active.
        Assert.Equal(["a:quit", "a:disable", "a:destroy", "b:destroy"], _journal);
    }
}
