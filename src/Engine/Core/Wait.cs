namespace CradleToss.Engine.Core;

/// <summary>
/// What a routine waits for. Yield <c>null</c> to wait one frame, a <see cref="Wait"/> for time or a
/// condition, a <see cref="Routine"/> to wait for it to end, or another enumerator to run it as a sub-routine.
/// A wait starts over each time it is yielded, so a routine that runs often keeps its waits in fields and makes
/// none per run; one wait serves one routine at a time.
/// </summary>
public abstract class Wait
{
    internal abstract bool IsOver(World world);
    internal virtual void Begin(World world) { }

    /// <summary>Waits the given seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitGameSeconds(seconds);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);

    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, expected: true);
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, expected: false);

    /// <summary>Waits until the next physics step has run.</summary>
    public static Wait PhysicsStep() => new WaitPhysicsStep();

    internal sealed class WaitGameSeconds(float seconds) : Wait
    {
        private float _until;

        /// <summary>How long the next yield of this wait lasts.</summary>
        public float Duration { get; set; } = seconds;

        internal override void Begin(World world) => _until = GameTime.Elapsed + Duration;
        internal override bool IsOver(World world) => GameTime.Elapsed >= _until;
    }

    private sealed class WaitRealSeconds(float seconds) : Wait
    {
        private float _until;
        internal override void Begin(World world) => _until = GameTime.UnscaledElapsed + seconds;
        internal override bool IsOver(World world) => GameTime.UnscaledElapsed >= _until;
    }

    private sealed class WaitCondition(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(World world) => condition() == expected;
    }

    private sealed class WaitPhysicsStep : Wait
    {
        private long _step;
        internal override void Begin(World world) => _step = world.PhysicsStepCount;
        internal override bool IsOver(World world) => world.PhysicsStepCount > _step;
    }
}
