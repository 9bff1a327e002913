/*
 * Checks the SmoothDamp functions, which pull a value toward a target while the caller carries the
 * velocity from step to step by ref. The tests simulate frames in a loop and look at each step: no
 * overshoot, no reversal, no sudden change of velocity, and an optional speed limit. Accuracy is
 * judged against ExactOffset, the closed-form solution of the same spring. Scalar, Vector2,
 * Vector3 and angle forms are covered, with step lengths from a millisecond to two seconds.
 */
using System.Numerics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Tests.Mathematics;

public class SmoothDampTests
{
    private const float SmoothTime = 0.3f;

    /// <summary>The exact critically damped spring with ω = 2 / smoothTime, offset measured from the target.</summary>
    private static float ExactOffset(float offset0, float velocity0, float smoothTime, float time)
    {
        var omega = 2f / smoothTime;
        // At time 0 this gives offset0, and its slope there is velocity0. The offset keeps its
        // sign unless velocity0 toward the target is greater than omega times the distance.
        return (offset0 + (velocity0 + omega * offset0) * time) * MathF.Exp(-omega * time);
    }

    /// <summary>
    /// At 200 units/s even the exact spring would pass the target: from 10 units away with omega 2
    /// / 0.3 = 6.67, any speed above about 66.7 crosses it. Those rows therefore require the step
    /// to stop at the target, not merely to be accurate.
    /// </summary>
    public static TheoryData<float, float> StepsAndStartVelocities => new()
    {
        { 0.001f, 0f }, { 1f / 144f, 0f }, { 1f / 60f, 0f }, { 1f / 30f, 0f }, { 0.1f, 0f }, { 0.5f, 0f }, { 2f, 0f },
        // A fast start toward the target is where an uncorrected step would overshoot.
        { 1f / 60f, 200f }, { 0.1f, 200f }, { 0.5f, 200f }, { 2f, 200f },
    };

    [Theory]
    [MemberData(nameof(StepsAndStartVelocities))]
    public void Scalar_converges_without_overshoot(float deltaTime, float startVelocity)
    {
        float current = 0f, velocity = startVelocity;
        const float target = 10f;
        var previous = current;
        for (var time = 0f; time < 5f; time += deltaTime)
        {
            current = Scalar.SmoothDamp(current, target, ref velocity, SmoothTime, deltaTime);
            Assert.True(current <= target, $"overshot to {current} at t={time}");
            // Together with the check above, this means that a value which has reached the target
            // must stay there.
            Assert.True(current >= previous, $"moved back from {previous} to {current}");
            previous = current;
        }
        MathAssert.Near(target, current, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(StepsAndStartVelocities))]
    public void Vector3_converges_without_overshoot(float deltaTime, float startSpeed)
    {
        var current = new Vector3(1f, 2f, 3f);
        var target = new Vector3(-4f, 6f, 0.5f);
        var way = Vector3.Normalize(target - current);
        var velocity = way * startSpeed;
        for (var time = 0f; time < 5f; time += deltaTime)
        {
            current = Vectors.SmoothDamp(current, target, ref velocity, SmoothTime, deltaTime);
            // The dot product is the distance left along the straight path, negative once the
            // target is passed; the small margin allows for rounding. Sideways drift is not seen
            // here but would fail the final distance check.
            Assert.True(Vector3.Dot(target - current, way) >= -1e-5f, $"overshot to {current} at t={time}");
        }
        MathAssert.Near(target, current, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(StepsAndStartVelocities))]
    public void Vector2_converges_without_overshoot(float deltaTime, float startSpeed)
    {
        var current = new Vector2(3f, -1f);
        var target = new Vector2(-2f, 4f);
        var way = Vector2.Normalize(target - current);
        var velocity = way * startSpeed;
        for (var time = 0f; time < 5f; time += deltaTime)
        {
            current = Vectors.SmoothDamp(current, target, ref velocity, SmoothTime, deltaTime);
            Assert.True(Vector2.Dot(target - current, way) >= -1e-5f, $"overshot to {current} at t={time}");
        }
        // MathAssert has no Vector2 form, so the distance is compared directly.
        Assert.True(Vector2.Distance(target, current) < 1e-3f);
    }

    [Theory]
    [InlineData(1f / 30f, 0f)]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 144f, 0f)]
    [InlineData(1f / 60f, -20f)]   // starting away from the target: the carried velocity must turn it round
    [InlineData(1f / 144f, 15f)]
    public void Carried_velocity_follows_the_exact_spring_at_any_frame_rate(float deltaTime, float startVelocity)
    {
        float current = 0f, velocity = startVelocity;
        const float target = 10f;
        // Covers about 0.6 seconds, early enough that the value is still moving and a wrong
        // velocity would show. At 1/144 the count rounds from 86.4 to 86, which is why the exact
        // solution below is taken at steps * deltaTime and not at 0.6.
        var steps = (int)MathF.Round(0.6f / deltaTime);
        for (var i = 0; i < steps; i++)
            current = Scalar.SmoothDamp(current, target, ref velocity, SmoothTime, deltaTime);

        // Offsets are measured from the target, so a start at 0 is an offset of -10. From rest,
        // after 0.6 seconds, the offset is about -0.92 and the expected value about 9.08.
        var expected = target + ExactOffset(-target, startVelocity, SmoothTime, steps * deltaTime);
        MathAssert.Near(expected, current, 0.05f);
    }

    [Fact]
    public void Velocity_matches_the_observed_rate_of_change()
    {
        const float deltaTime = 1f / 240f;
        float current = 0f, velocity = 0f;
        // Thirty steps last 0.125 seconds. A spring starting from rest reaches top speed at 1 /
        // omega = 0.15 seconds, so the velocity should still be rising throughout.
        for (var i = 0; i < 30; i++)
        {
            var before = current;
            var velocityBefore = velocity;
            current = Scalar.SmoothDamp(current, 10f, ref velocity, SmoothTime, deltaTime);
            // The step's displacement sits between the speeds at its two ends.
            var observed = (current - before) / deltaTime;
            Assert.InRange(observed, MathF.Min(velocityBefore, velocity) - 0.5f, MathF.Max(velocityBefore, velocity) + 0.5f);
        }
        Assert.True(velocity > 0f);
    }

    [Fact]
    public void A_moving_target_is_followed_smoothly_without_velocity_jumps()
    {
        const float deltaTime = 1f / 60f;
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        var previousVelocity = velocity;
        for (var i = 0; i < 120; i++)
        {
            // The target moves 0.1 per step at 60 steps a second, which is 6 units/s along X,
            // while Z stays at a fixed offset.
            var target = new Vector3(i * 0.1f, 0f, 2f);
            current = Vectors.SmoothDamp(current, target, ref velocity, SmoothTime, deltaTime);
            // The exact spring starts with an acceleration of omega squared times the distance,
            // here about 44.4 * 2 = 89, so the limit of 200 leaves room for that but catches a
            // jump.
            var acceleration = (velocity - previousVelocity).Length() / deltaTime;
            Assert.True(acceleration < 200f, $"velocity jumped at step {i}: {previousVelocity} -> {velocity}");
            previousVelocity = velocity;
        }
        // Following a steady 6 units/s target, the velocity settles at the target's speed.
        MathAssert.Near(new Vector3(6f, 0f, 0f), velocity, 0.1f);
    }

    [Fact]
    public void Max_speed_limits_how_fast_it_closes_in()
    {
        const float deltaTime = 1f / 60f;
        const float maxSpeed = 2f;
        float current = 0f, velocity = 0f;
        for (var i = 0; i < 120; i++)
        {
            var before = current;
            // The speed limit comes before deltaTime. Both are floats, so swapping them would
            // still compile.
            current = Scalar.SmoothDamp(current, 100f, ref velocity, SmoothTime, maxSpeed, deltaTime);
            Assert.True((current - before) / deltaTime <= maxSpeed * 1.001f);
        }
        // Two seconds at 2 units/s make 4 units; the tolerance covers the time spent speeding up
        // from rest.
        MathAssert.Near(2f * 2f, current, 0.5f);
    }

    [Fact]
    public void A_zero_step_changes_nothing()
    {
        var velocity = 3f;
        // A zero step must leave the velocity intact as well as the position. Working it out as
        // displacement over time would be 0 / 0 here, and the NaN would spoil later steps.
        Assert.Equal(1f, Scalar.SmoothDamp(1f, 10f, ref velocity, SmoothTime, 0f));
        Assert.Equal(3f, velocity);

        var vectorVelocity = Vector3.One;
        Assert.Equal(Vector3.Zero, Vectors.SmoothDamp(Vector3.Zero, Vector3.UnitX, ref vectorVelocity, SmoothTime, 0f));
        Assert.Equal(Vector3.One, vectorVelocity);
    }

    /// <summary>
    /// The short way from 350 to 10 runs upward through 360. The value is expected to keep counting
    /// up to 370 instead of jumping back to 0, which is why the limit is 370 and the last check
    /// compares modulo 360.
    /// </summary>
    [Fact]
    public void Angle_turns_the_short_way_across_zero_and_stops_on_the_target()
    {
        float current = 350f, velocity = 0f;
        var previous = current;
        for (var i = 0; i < 300; i++)
        {
            current = Scalar.SmoothDampAngle(current, 10f, ref velocity, SmoothTime, 1f / 60f);
            Assert.True(current >= previous, "turned the long way");
            Assert.True(current <= 370f, $"overshot to {current}");
            previous = current;
        }
        MathAssert.SameAngle(10f, current);
    }
}
