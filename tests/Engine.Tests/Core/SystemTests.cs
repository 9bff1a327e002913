/*
 * Checks that the world copes with a system being added while it is stepping its systems. Spawner
 * adds a Counter from whichever of its callbacks runs first, and the Counter's tallies show that
 * it then takes part in both passes.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Engine.Tests.Core;

public sealed class SystemTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private sealed class Counter : WorldSystem
    {
        public int Frames;
        public int PhysicsSteps;
        protected override void Frame() => Frames++;
        protected override void PhysicsStep() => PhysicsSteps++;
    }

    /// <summary>Adds a new system from inside its own step, as a trigger handler does when it starts the first tween.</summary>
    private sealed class Spawner(int order) : WorldSystem
    {
        public Counter? Added;
        public override int Order => order;
        /// <summary>
        /// Both callbacks share Added, so ??= keeps the second one from adding another Counter.
        /// </summary>
        protected override void PhysicsStep() => Added ??= World.AddSystem(new Counter());
        protected override void Frame() => Added ??= World.AddSystem(new Counter());
    }

    /// <summary>
    /// One very low and one very high order, so the outcome must not depend on the spawner's place
    /// in the pass.
    /// </summary>
    [Theory]
    [InlineData(-1000)]
    [InlineData(1000)]
    public void A_system_added_during_a_system_step_joins_from_the_next_pass_without_breaking_this_one(int order)
    {
        var spawner = _run.World.AddSystem(new Spawner(order));
        _run.Step();
        Assert.NotNull(spawner.Added);
        Assert.Same(spawner.Added, _run.World.GetSystem<Counter>());

        _run.Step();
        Assert.True(spawner.Added.Frames >= 1);
        Assert.True(spawner.Added.PhysicsSteps >= 1);
    }
}
