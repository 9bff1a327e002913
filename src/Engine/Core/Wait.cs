namespace CradleToss.Engine.Core;

/// <summary>
/// What a routine waits for. Yield <c>null</c> to wait one frame, a <see cref="Wait"/> for time or a
/// condition, a <see cref="Routine"/> to wait for it to end, or another enumerator to run it as a sub-routine.
/// A wait starts over each time it is yielded, so a routine that runs often keeps its waits in fields and makes
/// none per run; one wait serves one routine at a time.
/// </summary>
public abstract class Wait
{
    /// <summary>
    /// How early a timed wait may end: a frame time is a float, so frames that add up to the wait can fall a hair short
    /// of it, which would cost a whole frame. Far less than any frame lasts.
    /// </summary>
    internal const double DueTolerance = 1e-4;

    internal abstract bool IsOver(World world);
    internal virtual void Begin(World world) { }

    /// <summary>True once the clock reading <paramref name="now"/> has reached <paramref name="dueAt"/>, give or take <see cref="DueTolerance"/>.</summary>
    public static bool IsDue(double now, double dueAt) => now >= dueAt - DueTolerance;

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
        private double _until;

        /// <summary>How long the next yield of this wait lasts.</summary>
        public float Duration { get; set; } = seconds;

        internal override void Begin(World world) => _until = GameTime.ElapsedSeconds + Duration;
        internal override bool IsOver(World world) => IsDue(GameTime.ElapsedSeconds, _until);
    }

    private sealed class WaitRealSeconds(float seconds) : Wait
    {
        private double _until;
        internal override void Begin(World world) => _until = GameTime.UnscaledElapsedSeconds + seconds;
        internal override bool IsOver(World world) => IsDue(GameTime.UnscaledElapsedSeconds, _until);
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
