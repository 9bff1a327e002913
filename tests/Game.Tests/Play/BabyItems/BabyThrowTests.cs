/*
 * Plays the baby throw inside a real run: swipes go in as mouse input, frames are stepped, and the
 * outcome is read from BabyJumper and from the parents' animators and hand IK. The baby starts on
 * the right with the father. A leftward swipe sets isMommyToDaddy and sends it to the mother on
 * the left, and a rightward swipe clears the flag and brings it back. Most tests begin with
 * Started, so that the baby is at rest before the first swipe. ParentPoseTests checks the carrying
 * layer on a mother model alone, without a run.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tweening;
using Corvane.Managers;
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Settings;

namespace CradleToss.Game.Tests.Play.BabyItems;

using Characters = global::Game.Scripts.Play.Characters.Characters;

public sealed class BabyThrowTests
{
    private static BabyJumper Jumper(RunFixture run) => run.Player.babyJumper!;
    private static Entity Baby(RunFixture run) => Jumper(run).baby!.Entity;
    private static Parent Mother(RunFixture run) => Jumper(run).mommy!.Get<Parent>()!;
    private static Parent Father(RunFixture run) => Jumper(run).daddy!.Get<Parent>()!;

    /// <summary>A started run with the baby settled in the father's arms.</summary>
    private static RunFixture Started()
    {
        var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        run.Game.Run.StepSeconds(0.5f);
        return run;
    }

    /// <summary>A finger put down, moved by <paramref name="dx"/> pixels in one frame, and lifted.</summary>
    private static void Swipe(RunFixture run, float dx)
    {
        // The press gets a frame of its own, so the next frame sees a move of exactly dx from a
        // known start. Moving before that step would make the press begin at the new position. A
        // swipe therefore takes three frames.
        var input = run.Game.Run.Input;
        input.SetMousePosition(new Vector2(270, 600));
        input.SetMouseButton(MouseButton.Left, true);
        run.Game.Run.Step();
        input.SetMousePosition(new Vector2(270 + dx, 600));
        run.Game.Run.Step();
        input.SetMouseButton(MouseButton.Left, false);
        run.Game.Run.Step();
    }

    /// <summary>
    /// Measured in world space against the current Destination, which changes sides with the throw;
    /// a small value means the baby has arrived.
    /// </summary>
    private static float DistanceToDestination(RunFixture run) =>
        Vector3.Distance(Baby(run).Position, Jumper(run).Destination!.Position);

    [Fact]
    public void The_run_starts_with_the_father_carrying_the_baby_and_the_mother_running_empty_handed()
    {
        using var run = Started();
        Assert.Equal(BabyState.Jumper, Jumper(run).state);
        Assert.True(DistanceToDestination(run) < BabyJumper.LandingDistance);
        Assert.Equal(GameManager.BabyPhase.Right, GameManager.Instance.currentPhase);
        Assert.Equal(ParentAnimatorGraph.RunCarry, Father(run).anim!.CurrentClip(ParentAnimatorGraph.CarryLayer));
        Assert.Equal(1f, Father(run).ik!.MasterWeight);
        // The mother's carrying layer plays no clip and her hand IK has no weight, so her arms
        // follow the run animation.
        Assert.Null(Mother(run).anim!.CurrentClip(ParentAnimatorGraph.CarryLayer));
        Assert.Equal(0f, Mother(run).ik!.MasterWeight);
        Assert.True(Mother(run).anim!.IsInState(ParentAnimatorGraph.Run));
    }

    [Fact]
    public void A_swipe_beyond_the_dead_zone_throws_the_baby_on_an_arc_and_the_other_parent_catches_and_carries_it()
    {
        using var run = Started();
        // Local positions are used because the whole rig moves along the road during the flight.
        var start = Baby(run).LocalPosition;
        var centre = Jumper(run).center!.LocalPosition;
        Swipe(run, -30f);
        Assert.True(Jumper(run).isMommyToDaddy);
        Assert.True(Jumper(run).babyAnim!.IsInState(BabyAnimatorGraph.Jump));

        // Half-way across the baby is above the straight line between the parents: it flies about the centre.
        Assert.True(run.Game.Run.StepUntil(() => Baby(run).LocalPosition.X < 0f, 60));
        var mid = Baby(run).LocalPosition;
        Assert.InRange(mid.X, Jumper(run).leftTarget!.LocalPosition.X, start.X);
        Assert.True(mid.Y > start.Y + 0.3f, $"the baby flies up over the middle, at {mid}");
        // The flight is a circular arc, so the distance to the centre at mid-flight equals that at
        // the start, to one decimal.
        Assert.Equal(Vector3.Distance(start, centre), Vector3.Distance(mid, centre), 1);
        // JumpF runs from 1 at the father's side to 0 at the mother's, so in mid-flight it must be
        // strictly between them.
        Assert.InRange(Jumper(run).babyAnim!.GetFloat(BabyAnimatorGraph.JumpF), 0.05f, 0.95f);

        // The half second after the flight leaves time for the catch to finish, since the hands
        // and carrying layer are checked next.
        run.Game.Run.StepSeconds(GameSettings.Current.babyThrowDuration + 0.5f);
        Assert.True(DistanceToDestination(run) < 0.01f);
        Assert.True(Jumper(run).babyAnim!.IsInState(BabyAnimatorGraph.IdleLeft));
        Assert.Equal(0f, Jumper(run).babyAnim!.GetFloat(BabyAnimatorGraph.JumpF), 3);
        Assert.Equal(GameManager.BabyPhase.Left, GameManager.Instance.currentPhase);

        var mother = Mother(run);
        Assert.Equal(ParentAnimatorGraph.RunCarry, mother.anim!.CurrentClip(ParentAnimatorGraph.CarryLayer));
        Assert.Equal(1f, mother.ik!.MasterWeight);
        // First the IK targets must have reached their carrying places, then the hand joint itself
        // must be at its target, which shows that the IK really moves the arm.
        Assert.True(Vector3.Distance(mother._leftHandCarryTarget, mother.leftHand!.LocalPosition) < 1e-4f);
        Assert.True(Vector3.Distance(mother._rightHandCarryTarget, mother.rightHand!.LocalPosition) < 1e-4f);
        var rig = mother.anim.Entity.Get<CharacterRig>()!;
        Assert.True(Vector3.Distance(mother.rightHand.Position, rig.Joint(CharacterJoint.HandR).Position) < 0.02f, "the hands are on the baby");

        var father = Father(run);
        Assert.Null(father.anim!.CurrentClip(ParentAnimatorGraph.CarryLayer));
        Assert.Equal(0f, father.ik!.MasterWeight);
        // The father's hand is back at its throwing place, ready for the next catch.
        Assert.True(Vector3.Distance(father._leftHandThrowTarget, father.leftHand!.LocalPosition) < 1e-4f);

        // And back again to the father.
        Swipe(run, 30f);
        run.Game.Run.StepSeconds(GameSettings.Current.babyThrowDuration + 0.5f);
        Assert.False(Jumper(run).isMommyToDaddy);
        Assert.True(DistanceToDestination(run) < 0.01f);
        Assert.Equal(GameManager.BabyPhase.Right, GameManager.Instance.currentPhase);
        Assert.Equal(ParentAnimatorGraph.RunCarry, father.anim.CurrentClip(ParentAnimatorGraph.CarryLayer));
    }

    /// <summary>
    /// The dead zone is exclusive: 10 pixels do nothing and 11 throw. The row with 11 to the right
    /// passes the dead zone too, but the baby is already on that side, so the flag stays false and
    /// nothing flies.
    /// </summary>
    [Theory]
    [InlineData(-10f, false)] // exactly the dead zone
    [InlineData(10f, false)]
    [InlineData(-4f, false)]
    [InlineData(-11f, true)]  // just past it
    [InlineData(11f, false)]  // toward the side the baby is already on: no new flight
    public void Only_a_swipe_beyond_the_dead_zone_toward_the_other_parent_starts_a_throw(float dx, bool throws)
    {
        using var run = Started();
        var before = Baby(run).LocalPosition;
        Swipe(run, dx);
        run.Game.Run.StepSeconds(0.5f);
        Assert.Equal(throws, Jumper(run).isMommyToDaddy);
        // The flag alone would not prove a flight, so the baby must also have moved more than 0.1
        // within the rig.
        Assert.Equal(throws, Vector3.Distance(before, Baby(run).LocalPosition) > 0.1f);
    }

    [Fact]
    public void Swipes_do_not_throw_while_the_level_ignores_throws_but_a_flight_under_way_still_lands()
    {
        using var run = Started();
        Swipe(run, -30f);
        // Set a few frames after the first throw began. The swipe back is ignored and the flag
        // stays true, yet the baby must still reach the mother.
        run.Level.ignoreThrow = true;
        Swipe(run, 30f);
        Assert.True(Jumper(run).isMommyToDaddy);
        run.Game.Run.StepSeconds(GameSettings.Current.babyThrowDuration + 0.2f);
        Assert.True(DistanceToDestination(run) < 0.01f);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused()
    {
        using var run = Started();
        var jumper = Jumper(run);
        // Parents carried lower than the jumper's own height, so a height follow blending by a zero frame time would show.
        jumper.yOffset = 0.5f;
        // Two frames let the new offset reach the parents before their height is taken as the
        // reference.
        run.Game.Run.Step(2);
        var motherHeight = jumper.mommy!.Position.Y;
        Assert.Equal(jumper.mommysTarget!.Position.Y + 0.5f, motherHeight, 3);

        Swipe(run, -30f);
        // The pause has to fall in mid-flight. If babyThrowDuration were cut to half a second or
        // less, the baby would already have landed and the NotEqual check after resuming would
        // fail.
        run.Game.Run.StepSeconds(0.5f);
        GameManager.Instance.PauseGame();
        var baby = Baby(run).LocalPosition;
        run.Game.Run.Step(30);
        Assert.Equal(baby, Baby(run).LocalPosition);
        Assert.Equal(motherHeight, jumper.mommy.Position.Y, 4);
        Assert.Equal(motherHeight, jumper.leftTarget!.Position.Y, 4);

        GameManager.Instance.ResumeGame();
        run.Game.Run.Step(2);
        Assert.NotEqual(baby, Baby(run).LocalPosition);
        // Part of the flight was flown before the pause, so one full duration is more than enough
        // for the rest.
        run.Game.Run.StepSeconds(GameSettings.Current.babyThrowDuration);
        Assert.True(DistanceToDestination(run) < 0.01f);
    }

    [Fact]
    public void A_catch_runs_one_carrying_sequence_at_a_time()
    {
        using var run = Started();
        Swipe(run, -30f);
        var mother = Mother(run);
        Assert.True(run.Game.Run.StepUntil(() => mother.IsCarrySequenceRunning, 60 * 4));
        // Counts how many frames the sequence lasts. The limit of 60 keeps the loop from hanging:
        // a sequence that never ends leaves a count above 40 and fails the range check.
        var frames = 0;
        while (mother.IsCarrySequenceRunning && frames++ < 60) run.Game.Run.Step();
        Assert.InRange(frames, 10, 40);
        run.Game.Run.Step();
        Assert.Equal(ParentAnimatorGraph.RunCarry, mother.anim!.CurrentClip(ParentAnimatorGraph.CarryLayer));
        // Only the last catch's own tweens may still be filed under the mother, not one sequence per frame.
        run.Game.Run.Step(5);
        Assert.False(mother.IsCarrySequenceRunning);
        // KillAll is used for the number it returns. It also ends those tweens, so it must come
        // last.
        Assert.InRange(Tweens.KillAll(mother), 0, 1);
    }

    [Fact]
    public void The_throw_is_measured_across_the_rig_so_it_reads_right_where_the_road_has_turned()
    {
        using var run = new RunFixture(RunFixture.Straight);
        // No tap is given, so the run has not started and the rig stays where the test turns it.
        run.Game.Run.Step();
        // Before the start the wrapper does not trail the follower: turn the rig to head along the world's x axis.
        run.Wrapper.Rotation = Rotations.Euler(0f, 90f, 0f);
        run.Game.Run.StepSeconds(GameSettings.Current.babyThrowDuration + 0.2f);
        var jumper = Jumper(run);
        // The baby rests at the father's side, where JumpF is 1. With the rig turned by 90 degrees
        // its sideways axis no longer lies along the world's x, so a measure taken on world x
        // would miss this value.
        Assert.Equal(1f, jumper.babyAnim!.GetFloat(BabyAnimatorGraph.JumpF), 3);

        // Starts the throw by hand in place of a swipe. The start time has to be the current time,
        // or the flight would count as partly over.
        jumper.isMommyToDaddy = true;
        jumper._startTime = GameTime.Elapsed;
        Assert.True(run.Game.Run.StepUntil(() => Baby(run).LocalPosition.X < 0f, 60));
        // The loop stops just after the baby crosses the middle, so JumpF is a little under one
        // half.
        Assert.InRange(jumper.babyAnim.GetFloat(BabyAnimatorGraph.JumpF), 0.3f, 0.5f);
        run.Game.Run.StepSeconds(GameSettings.Current.babyThrowDuration + 0.2f);
        Assert.Equal(0f, jumper.babyAnim.GetFloat(BabyAnimatorGraph.JumpF), 3);
        Assert.True(DistanceToDestination(run) < 0.01f);
    }

    [Fact]
    public void The_finish_stops_throws_and_the_level_end_steps_swap_the_baby_for_its_grown_up()
    {
        using var run = Started();
        var jumper = Jumper(run);
        // From here swipes are ignored, so the flag must remain false and the baby stays with the
        // father.
        run.Player.StartLevelEndPlatform();
        Swipe(run, -30f);
        Assert.False(jumper.isMommyToDaddy);

        // The second argument is the height given to the grown-up's root, which takes the place of
        // the hidden baby model.
        jumper.PrepareForFirstStep(global::Game.Scripts.Play.LevelEnd.JobLevelType.Doctor, 0.4f);
        Assert.False(jumper.baby!.babyModel!.ActiveSelf);
        Assert.Equal(0.4f, jumper.babyTransforms!.Entity.LocalPosition.Y);
        Assert.NotNull(jumper.babyTransforms.currentCharacter);

        jumper.StartGoodbye();
        run.Game.Run.StepSeconds(0.5f);
        Assert.True(Mother(run).anim!.IsInState(ParentAnimatorGraph.Clap));
        Assert.False(Father(run).ik!.Enabled);
        Assert.False(jumper.baby.babyLevelController!.ActiveSelf);
        Assert.Equal(BabyJumper.GoodbyeModelHeight, jumper.baby.babyModel.LocalPosition.Y);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(jumper.baby.babyModel.LocalRotation, Quaternion.Identity)) > 0.9999f,
            $"the model turns to face ahead, not {jumper.baby.babyModel.LocalRotation}");
    }
}

/// <summary>
/// Checks the layered animator by comparing the right elbow with the pose sampled straight from
/// each clip: the carrying clip must replace the run's elbow, and NoCarry must give it back while
/// the run goes on.
/// </summary>
public sealed class ParentPoseTests : IDisposable
{
    private readonly GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_carrying_layer_bends_the_arms_over_the_running_legs_and_lets_go_on_no_carry()
    {
        _game.Run.Step();
        var mother = Characters.Mother();
        var animator = mother.Get<CradleToss.Engine.Animation.Animator>()!;
        animator.Graph = ParentAnimatorGraph.Shared;
        var rig = mother.Get<CharacterRig>()!;
        // Taken before a trigger is set, because clip rotations are applied on top of the rest
        // pose: the expected elbow is rest * clip.
        var rest = rig.Joint(CharacterJoint.LowerArmR).LocalRotation;
        // Both clips hold the elbows at a steady bend of their own, and only the carrying one moves them off the run's.
        var run = Elbow(CharacterClips.Run);
        var carry = Elbow(CharacterClips.RunCarry);
        // The clips must differ clearly, or the Near checks below could pass with the wrong clip
        // playing.
        Assert.True(Rotations.AngleBetween(run, carry) > 10f);

        // The two triggers act on different layers, so both clips stay active together.
        animator.SetTrigger(ParentAnimatorGraph.Run);
        animator.SetTrigger(ParentAnimatorGraph.RunCarry);
        _game.Run.StepSeconds(0.5f);
        Assert.True(animator.IsInState(ParentAnimatorGraph.Run));
        Assert.Equal(ParentAnimatorGraph.RunCarry, animator.CurrentClip(ParentAnimatorGraph.CarryLayer));
        Assert.True(Near(rest * carry, rig.Joint(CharacterJoint.LowerArmR).LocalRotation));

        animator.SetTrigger(ParentAnimatorGraph.NoCarry);
        _game.Run.StepSeconds(0.5f);
        Assert.Null(animator.CurrentClip(ParentAnimatorGraph.CarryLayer));
        Assert.True(Near(rest * run, rig.Joint(CharacterJoint.LowerArmR).LocalRotation));
    }

    private static Quaternion Elbow(string clip)
    {
        var pose = new CharacterPose();
        // The sample time of 0.3 need not match the animator's, because the elbow holds steady in
        // both clips.
        CharacterClips.Sample(clip, 0.3f, pose);
        return pose[CharacterJoint.LowerArmR];
    }

    /// <summary>
    /// Ignores the quaternion's sign. A dot product of 0.9999 allows a difference of about 1.6
    /// degrees.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
}
