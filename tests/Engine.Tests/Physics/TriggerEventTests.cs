/*
 * Fixes which trigger events are raised, in what order and to whom. Volumes and movers write to
 * one shared journal, so a test sees the events of both sides interleaved. The usual pattern is to
 * place the entities, step once to settle the starting pairs, clear the journal, change something
 * and step again. Pairs are worked out during a step, so changes made between steps show up at the
 * next one.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;

namespace CradleToss.Engine.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    // One physics step per frame keeps the journal easy to read.
    private readonly HeadlessRunner _run = new(GameTime.PhysicsStep);
    private readonly List<string> _journal = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A trigger box 2 wide without a body, so it reaches 1 from its centre on each axis.
    /// </summary>
    private Entity Volume(string name, Vector3 at, bool listen = true)
    {
        var e = new Entity(name) { LocalPosition = at };
        e.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f); });
        if (listen) e.Add<PairJournal>(j => { j.Journal = _journal; j.Label = name; });
        return e;
    }

    /// <summary>
    /// A solid sphere of radius 0.5 on a kinematic body: it goes where the test puts it, with no
    /// gravity or push to disturb the result.
    /// </summary>
    private Entity Mover(string name, Vector3 at, bool listen = true)
    {
        var e = new Entity(name) { LocalPosition = at };
        e.Add<SphereCollider>(c => c.Radius = 0.5f);
        e.Add<RigidBody>(b => b.IsKinematic = true);
        if (listen) e.Add<PairJournal>(j => { j.Journal = _journal; j.Label = name; });
        return e;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_gets_enter_once_stay_every_step_and_one_exit_on_both_sides()
    {
        Volume("gate", Vector3.Zero);
        var runner = Mover("runner", new Vector3(0, 0, -5));

        _run.Step();
        Assert.Empty(_journal);

        runner.Position = new Vector3(0, 0, -1);
        _run.Step();
        // At z = -1 the sphere overlaps the gate. The step that raises the enter also raises the
        // first stay, and each event reaches the gate before the runner.
        Assert.Equal(["gate:enter:runner", "runner:enter:gate", "gate:stay:runner", "runner:stay:gate"], _journal);

        _journal.Clear();
        _run.Step(2);
        Assert.Equal(["gate:stay:runner", "runner:stay:gate", "gate:stay:runner", "runner:stay:gate"], _journal);

        _journal.Clear();
        runner.Position = new Vector3(0, 0, 5);
        // The second step shows that the exit is not repeated. No stay is raised in the step where
        // the pair ends.
        _run.Step(2);
        Assert.Equal(["gate:exit:runner", "runner:exit:gate"], _journal);
    }

    [Fact]
    public void Exits_of_a_step_come_before_its_enters()
    {
        Volume("left", new Vector3(-1.5f, 0, 0));
        Volume("right", new Vector3(1.5f, 0, 0));
        var runner = Mover("runner", new Vector3(-2f, 0, 0), listen: false);
        _run.Step();
        _journal.Clear();

        // One jump ends the left pair and starts the right one in the same step, which is what
        // makes their order visible.
        runner.Position = new Vector3(2f, 0, 0);
        _run.Step();

        Assert.Equal(["left:exit:runner", "right:enter:runner", "right:stay:runner"], _journal);
    }

    [Fact]
    public void Events_go_to_handlers_on_the_body_entity_as_well_as_the_collider_entity()
    {
        Volume("gate", Vector3.Zero, listen: false);
        var rig = new Entity("rig") { LocalPosition = new Vector3(0, 0, 9) };
        rig.Add<RigidBody>(b => b.IsKinematic = true);
        rig.Add<PairJournal>(j => { j.Journal = _journal; j.Label = "rig"; j.RecordStays = false; });
        // The foot has a collider but no body of its own, so it belongs to the rig's body. It sits
        // at the rig's origin and travels with it.
        var foot = new Entity("foot");
        foot.SetParent(rig, keepWorldPose: false);
        var collider = foot.Add<SphereCollider>();
        foot.Add<PairJournal>(j => { j.Journal = _journal; j.Label = "foot"; j.RecordStays = false; });

        rig.Position = Vector3.Zero;
        _run.Step();

        Assert.Same(rig.Get<RigidBody>(), collider.Body);
        Assert.Equal(rig, collider.BodyEntity);
        // The collider's entity hears the event first, then the body's entity, once each.
        Assert.Equal(["foot:enter:gate", "rig:enter:gate"], _journal);
    }

    [Fact]
    public void A_trigger_reports_against_a_static_solid_collider_but_two_static_solids_never_pair()
    {
        Volume("zone", Vector3.Zero);
        var wall = new Entity("wall");
        wall.Add<BoxCollider>();
        wall.Add<PairJournal>(j => { j.Journal = _journal; j.Label = "wall"; j.RecordStays = false; });
        var other = new Entity("other");
        other.Add<BoxCollider>();

        _run.Step();

        // The box named "other" lies in the zone as well and adds lines of its own, so the test
        // looks for single entries and does not compare the whole journal.
        Assert.Contains("zone:enter:wall", _journal);
        Assert.Contains("wall:enter:zone", _journal);
        Assert.DoesNotContain(_journal, line => line.StartsWith("wall:contact"));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate entity")]
    [InlineData("destroy entity")]
    [InlineData("destroy collider")]
    public void A_collider_leaving_physics_inside_a_trigger_gives_the_trigger_an_exit_at_the_next_step_and_itself_nothing(string how)
    {
        Volume("gate", Vector3.Zero);
        var runner = Mover("runner", Vector3.Zero);
        _run.Step();
        _journal.Clear();

        switch (how)
        {
            case "disable collider": runner.Get<SphereCollider>()!.Enabled = false; break;
            case "deactivate entity": runner.SetActive(false); break;
            case "destroy entity": runner.DestroyNow(); break;
            case "destroy collider": runner.Get<SphereCollider>()!.DestroyNow(); break;
        }
        // Three steps run, so a repeated exit would show up in the journal.
        _run.Step(3);

        // The exit line still carries the runner's name, so the handler must be able to read the
        // other collider's entity even after it was destroyed.
        Assert.Equal(["gate:exit:runner"], _journal);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_steps_never_left()
    {
        Volume("gate", Vector3.Zero);
        var runner = Mover("runner", Vector3.Zero);
        _run.Step();
        _journal.Clear();

        var collider = runner.Get<SphereCollider>()!;
        // No step runs between these two lines, so the pair is the same at both steps and simply
        // stays, with no exit and new enter.
        collider.Enabled = false;
        collider.Enabled = true;
        _run.Step();

        Assert.Equal(["gate:stay:runner", "runner:stay:gate"], _journal);
    }

    [Fact]
    public void A_handler_that_destroys_the_other_side_on_enter_ends_its_events_and_the_exit_follows_next_step()
    {
        var pickup = Volume("pickup", Vector3.Zero);
        // Destroy is deferred, unlike DestroyNow. The runner therefore still gets its own enter
        // and stay in this step, after the pickup's handler has asked for its removal.
        pickup.Get<PairJournal>()!.WhenEntered = other => other.Entity.Destroy();
        var runner = Mover("runner", new Vector3(0, 0, -5));
        _run.Step();

        runner.Position = Vector3.Zero;
        _run.Step();
        Assert.Equal(["pickup:enter:runner", "runner:enter:pickup", "pickup:stay:runner", "runner:stay:pickup"], _journal);
        // The destroy was queued for the end of the frame; the next step closes the pair.
        _journal.Clear();
        _run.Step();
        Assert.Equal(["pickup:exit:runner"], _journal);
        Assert.False(runner.Exists());
    }

    [Fact]
    public void Trigger_volumes_are_found_when_they_sit_along_any_axis()
    {
        // Many volumes down the road (Z) with a body moving along it: the sweep must pick the long axis.
        var hits = new List<string>();
        for (var i = 0; i < 50; i++) Volume($"v{i}", new Vector3(0, 0, i * 4f), listen: false);
        var runner = Mover("runner", Vector3.Zero);
        // Replaces the shared journal with a local list, so the runner's events are collected on
        // their own.
        runner.Get<PairJournal>()!.Journal = hits;
        runner.Get<PairJournal>()!.RecordStays = false;

        // Volumes stand 4 apart with gaps of 2. Steps of 1 cannot jump over a volume, and a sphere
        // 1 wide cannot touch two at once; the last volume is at 49 × 4 = 196.
        for (var z = 0f; z <= 196f; z += 1f)
        {
            runner.Position = new Vector3(0, 0, z);
            _run.Step();
        }

        // Exits are recorded too, so enters are counted by prefix: one for each of the 50 volumes.
        Assert.Equal(50, hits.Count(h => h.StartsWith("runner:enter")));
    }
}
