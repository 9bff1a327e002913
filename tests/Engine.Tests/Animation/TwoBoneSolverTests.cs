/*
 * Checks the two-bone arm solver, first by calling TwoBoneSolver directly and then through the
 * HandReach component, which needs a stepped world to run. Arm builds the same three-entity chain
 * for each test, and the results are judged by the world positions of elbow and hand. The cases
 * cover targets within reach, too far away and too near, and then the blending by weights.
 */
using System.Numerics;
using CradleToss.Engine.Animation;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Tests.Mathematics;

namespace CradleToss.Engine.Tests.Animation;

public sealed class TwoBoneSolverTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>A straight arm along +X from the origin: upper arm 1, forearm 1.</summary>
    private static (Entity Upper, Entity Lower, Entity Hand) Arm()
    {
        // Each joint hangs one unit along its parent's X axis, so the elbow starts at (1, 0, 0)
        // and the hand at (2, 0, 0), with a full reach of 2.
        var upper = new Entity("upper");
        var lower = new Entity("lower");
        lower.SetParent(upper, keepWorldPose: false);
        lower.LocalPosition = new Vector3(1, 0, 0);
        var hand = new Entity("hand");
        hand.SetParent(lower, keepWorldPose: false);
        hand.LocalPosition = new Vector3(1, 0, 0);
        return (upper, lower, hand);
    }

    [Theory]
    [InlineData(1.2f, 0.8f, 0f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0f, -1.5f, 0.3f)]
    public void A_reachable_target_is_reached_with_the_bone_lengths_kept_and_the_elbow_toward_the_hint(float x, float y, float z)
    {
        // The three targets lie about 1.44, 1.12 and 1.53 from the shoulder, all inside the reach
        // of 2, so the hand can land on them exactly.
        var (upper, lower, hand) = Arm();
        var target = new Vector3(x, y, z);
        var hint = new Vector3(0, 0, -5);

        TwoBoneSolver.Apply(upper, lower, hand, target, hint);

        MathAssert.Near(target, hand.Position, 1e-3f);
        MathAssert.Near(1f, Vector3.Distance(upper.Position, lower.Position), 1e-4f);
        MathAssert.Near(1f, Vector3.Distance(lower.Position, hand.Position), 1e-4f);
        // The elbow bends to the hint's side of the shoulder-to-target line.
        var line = Vector3.Normalize(target);
        // Taking away the part along the line leaves only the sideways offset. A positive dot
        // product of the two offsets means that elbow and hint lie on the same side.
        var elbowOut = lower.Position - line * Vector3.Dot(lower.Position, line);
        var hintOut = hint - line * Vector3.Dot(hint, line);
        Assert.True(Vector3.Dot(elbowOut, hintOut) > 0f);
    }

    [Fact]
    public void An_unreachable_target_straightens_the_arm_toward_it()
    {
        var (upper, lower, hand) = Arm();
        TwoBoneSolver.Apply(upper, lower, hand, new Vector3(0, 10, 0), new Vector3(0, 0, 1));

        // The target is 10 away but the arm spans 2, so the hand stops at 2 along the line and the
        // elbow lies at 1.
        MathAssert.Near(new Vector3(0, 2, 0), hand.Position, 1e-3f);
        MathAssert.Near(new Vector3(0, 1, 0), lower.Position, 1e-2f);
    }

    [Fact]
    public void A_target_too_close_folds_the_arm_as_far_as_it_goes()
    {
        var (upper, lower, hand) = Arm();
        lower.LocalPosition = new Vector3(1.5f, 0, 0); // 1.5 and 1: the hand cannot come nearer than 0.5

        TwoBoneSolver.Apply(upper, lower, hand, new Vector3(0.1f, 0, 0), new Vector3(0, 1, 0));

        // Fully folded, the hand rests at 1.5 - 1 = 0.5 from the shoulder, still in the target's
        // direction.
        MathAssert.Near(new Vector3(0.5f, 0, 0), hand.Position, 1e-2f);
    }

    [Fact]
    public void The_hand_reach_blends_by_master_weight_times_arm_weight()
    {
        var (upper, lower, hand) = Arm();
        var target = new Entity("target") { LocalPosition = new Vector3(1, 1, 0) };
        var reach = new Entity("rig").Add<HandReach>();
        reach.Right.Upper = upper;
        reach.Right.Lower = lower;
        reach.Right.Hand = hand;
        reach.Right.Target = target;

        // A master weight of 0 leaves the arm in its straight pose whatever the arm's own weight
        // is.
        reach.MasterWeight = 0f;
        _run.Step();
        MathAssert.Near(new Vector3(2, 0, 0), hand.Position, 1e-4f);

        reach.MasterWeight = 1f;
        reach.Right.Weight = 0.5f;
        _run.Step();
        // 1 × 0.5 puts the hand midway between its unposed place (2, 0, 0) and the target (1, 1,
        // 0).
        MathAssert.Near(new Vector3(1.5f, 0.5f, 0), hand.Position, 1e-3f);

        reach.Right.Weight = 1f;
        _run.Step();
        MathAssert.Near(target.Position, hand.Position, 1e-3f);
    }
}
