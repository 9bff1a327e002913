/*
 * Drives an Animator in a headless world that advances 0.1 s per step, and checks how triggers,
 * exit times, layers, parameters and speed change its states. Each test gets its animator from
 * Make, which builds a fresh ParentGraph, then sets parameters, steps the runner and reads states,
 * weights and clips back. Setting a trigger or an int only records it; the next step evaluates the
 * transitions. State changes go to a shared list as "layer:previous>next", so a test can check
 * their order as well as the final state.
 */
using CradleToss.Engine.Animation;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Tests.Mathematics;

namespace CradleToss.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessRunner _run = new(0.1f);
    private readonly List<string> _entered = [];

    public void Dispose() => _run.Dispose();

    /// <summary>A parent-like graph: run / carry on the base layer, an upper-body carry layer, a jump that ends by itself.</summary>
    private static AnimatorGraph ParentGraph()
    {
        // Grounded starts true, so the Jump state's way out is held back by its exit time alone
        // unless a test clears the flag.
        var graph = new AnimatorGraph("Parent").AddTriggers("Run", "Idle", "Jump", "RunCarry", "NoCarry").AddFloat("Speed").AddBool("Grounded", true).AddInt("animation");
        var body = graph.BaseLayer
            .AddState("Idle", length: 2f)
            .AddState("Run", length: 1f)
            .AddState("Jump", length: 0.5f, loops: false)
            .AddState("Rest");
        body.AddTransitionFromAny("Run", 0.4f).WhenTrigger("Run");
        body.AddTransitionFromAny("Idle", 0f).WhenTrigger("Idle");
        body.AddTransition("Run", "Jump", 0.1f).WhenTrigger("Jump");
        // Exit time counts in clip lengths: 1 means the full 0.5 s of Jump, and Grounded must hold
        // as well.
        body.AddTransition("Jump", "Run", 0f).AfterExitTime(1f).WhenTrue("Grounded");
        body.AddTransitionFromAny("Rest", 0f).WhenEqual("animation", 5);
        var carry = graph.AddLayer("Carry");
        // The first state added to a layer is its starting state, so Carry begins in Empty, which
        // has no clip.
        carry.AddEmptyState("Empty").AddState("Carrying", clip: "RunningCarry");
        carry.AddTransitionFromAny("Carrying", 0.2f).WhenTrigger("RunCarry");
        carry.AddTransitionFromAny("Empty", 0.2f).WhenTrigger("NoCarry");
        return graph;
    }

    private Animator Make()
    {
        // The graph is assigned while the component is being set up, before the handler below is
        // attached, so the recorded entries begin with the first change away from Idle.
        var animator = new Entity("parent").Add<Animator>(a => a.Graph = ParentGraph());
        animator.StateEntered += e => _entered.Add($"{e.Layer}:{e.PreviousState}>{e.State}");
        return animator;
    }

    [Fact]
    public void A_trigger_cross_fades_over_its_duration_with_weights_that_add_to_one()
    {
        var animator = Make();
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Run");
        _run.Step();
        Assert.True(animator.IsInState("Run"));
        Assert.True(animator.IsInTransition());
        Assert.Equal(["0:Idle>Run"], _entered);

        // The step that fired the transition left the fade at zero. Two more steps give 0.2 / 0.4
        // = 0.5 for the weight, and 0.2 of the 1 s Run clip.
        _run.Step(2); // 0.2 s of the 0.4 s fade
        var current = animator.GetCurrentState();
        var fading = animator.GetFadingState()!.Value;
        Assert.Equal("Idle", fading.State);
        MathAssert.Near(0.5f, current.Weight, 1e-3f);
        MathAssert.Near(1f, current.Weight + fading.Weight);
        MathAssert.Near(0.2f, current.NormalizedTime, 1e-3f);

        _run.Step(2);
        Assert.False(animator.IsInTransition());
        Assert.Null(animator.GetFadingState());
        Assert.Equal(1f, animator.GetCurrentState().Weight);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_waits_while_none_can_fire()
    {
        var animator = Make();
        animator.SetTrigger("Jump"); // no jump from Idle: the trigger stays set
        _run.Step(3);
        Assert.True(animator.IsTriggerSet("Jump"));
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Run");
        _run.Step(); // Idle → Run uses Run; Jump still waits, as only one transition fires per update
        Assert.False(animator.IsTriggerSet("Run"));
        Assert.True(animator.IsTriggerSet("Jump"));

        // The waiting Jump trigger can fire now that Run is the current state, even though the 0.4
        // s fade into Run is still under way.
        _run.Step();
        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.IsTriggerSet("Jump"));

        animator.ResetTrigger("Run");
        animator.SetTrigger("Run");
        animator.ResetTrigger("Run");
        Assert.False(animator.IsTriggerSet("Run"));
    }

    [Fact]
    public void Any_state_transitions_do_not_reenter_the_current_state_unless_allowed()
    {
        var animator = Make();
        animator.SetTrigger("Run");
        // Ten steps make 1 s, well past the 0.4 s fade, so Run is settled before its own trigger
        // is set again.
        _run.Step(10);
        _entered.Clear();

        animator.SetTrigger("Run");
        _run.Step();
        Assert.Empty(_entered);
        // The refused transition does not use up its trigger, so it stays set and could still fire
        // after the state changes.
        Assert.True(animator.IsTriggerSet("Run"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_end()
    {
        var animator = Make();
        animator.Play("Jump");
        _run.Step(4); // 0.4 s of a 0.5 s clip
        Assert.True(animator.IsInState("Jump"));
        MathAssert.Near(0.8f, animator.GetCurrentState().Phase, 1e-3f);

        // The fifth step brings the clip to 0.5 s, its full length, and the exit condition is met
        // in that same step. The list also shows that Play entered Jump straight from Idle, with
        // no transition defined between them.
        _run.Step();
        Assert.True(animator.IsInState("Run"));
        Assert.Equal(["0:Idle>Jump", "0:Jump>Run"], _entered);
    }

    [Fact]
    public void Layers_have_their_own_states_weights_and_clips_and_share_one_trigger_read()
    {
        var animator = Make();
        var carry = animator.LayerIndex("Carry");
        Assert.Null(animator.CurrentClip(carry));

        // Only the Carry layer has a transition on this trigger, so the base layer stays in Idle
        // while Carry changes state.
        animator.SetTrigger("RunCarry");
        _run.Step();
        Assert.Equal("RunningCarry", animator.CurrentClip(carry));
        Assert.True(animator.IsInState("Idle"));

        // Layer weights are limited to 1 at the top, so 3 is stored as 1.
        animator.SetLayerWeight(carry, 3f);
        Assert.Equal(1f, animator.GetLayerWeight(carry));
    }

    [Fact]
    public void Int_and_damped_float_parameters_drive_and_ease()
    {
        var animator = Make();
        animator.SetInt("animation", 5);
        _run.Step();
        Assert.True(animator.IsInState("Rest"));

        // The damped overload takes its own time step, so the value eases without the runner being
        // stepped. Five calls cover 0.1 s, one damping time, which leaves the value part of the
        // way to 1.
        for (var i = 0; i < 5; i++) animator.SetFloat("Speed", 1f, 0.1f, 0.02f);
        var eased = animator.GetFloat("Speed");
        Assert.InRange(eased, 0.1f, 0.99f);
        // Another 200 calls add 4 s, forty damping times, so what is left of the gap falls below
        // the tolerance.
        for (var i = 0; i < 200; i++) animator.SetFloat("Speed", 1f, 0.1f, 0.02f);
        MathAssert.Near(1f, animator.GetFloat("Speed"), 1e-3f);
    }

    [Fact]
    public void Speed_time_scale_and_the_enabled_flag_govern_how_fast_states_play()
    {
        var animator = Make();
        animator.Speed = 2f;
        // 0.5 s × 2 is 1 s of play, half of the 2 s clip.
        _run.Step(5); // 0.5 s at double speed on a 2 s idle
        MathAssert.Near(0.5f, animator.GetCurrentState().NormalizedTime, 1e-3f);

        GameTime.Scale = 0f;
        _run.Step(5);
        MathAssert.Near(0.5f, animator.GetCurrentState().NormalizedTime, 1e-3f);
        // Unscaled time runs on while the scale is 0, so the same 0.5 s adds another half.
        // NormalizedTime reads 1 here, not 0: it does not wrap when a looping clip starts again.
        animator.UseUnscaledTime = true;
        _run.Step(5);
        MathAssert.Near(1f, animator.GetCurrentState().NormalizedTime, 1e-3f);

        animator.Enabled = false;
        _run.Step(5);
        MathAssert.Near(1f, animator.GetCurrentState().NormalizedTime, 1e-3f);
    }

    [Fact]
    public void Swapping_the_graph_starts_over_with_its_parameters()
    {
        var animator = Make();
        animator.SetTrigger("Run");
        _run.Step();

        var other = new AnimatorGraph("Pet").AddInt("animation", 1);
        other.BaseLayer.AddState("Walk");
        // No step follows before the checks: assigning a graph enters its first state, loads its
        // default values and drops the old parameters at once.
        animator.Graph = other;

        Assert.True(animator.IsInState("Walk"));
        Assert.Equal(1, animator.GetInt("animation"));
        Assert.False(animator.HasParameter("Run"));
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_are_logged_once_and_ignored()
    {
        using var log = new LogRecorder();
        var animator = Make();

        animator.SetTrigger("Fly");
        animator.SetTrigger("Fly");
        animator.SetFloat("Grounded", 1f);
        animator.Play("Nowhere");
        Assert.Equal(0, animator.GetInt("missing"));

        // Four errors from five bad calls: the repeated "Fly" counts once, then come the float
        // written to a bool, the unknown state and the missing int, which reads as 0.
        Assert.Equal(4, log.Errors.Count());
        Assert.True(animator.IsInState("Idle"));
    }
}
