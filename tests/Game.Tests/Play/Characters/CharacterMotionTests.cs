/*
 * Runs character animators in a live game world and inspects the joints of the rig they pose. One
 * class triggers clips and compares joint rotations or hip heights before and after time passes;
 * the other binds both hands to targets and checks that they arrive while a clip is playing. Poses
 * change only as the world is stepped, so each test sets its triggers first, steps, and then reads
 * the joints.
 */
using System.Numerics;
using CradleToss.Engine.Animation;
using Game.Scripts.Play.Characters;

namespace CradleToss.Game.Tests.Play.Characters;

using Characters = global::Game.Scripts.Play.Characters.Characters;

public sealed class CharacterMotionTests : IDisposable
{
    private readonly GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Produces one theory case per entry in CharacterClips.All, so a clip added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Clips => new(CharacterClips.All);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_has_a_trigger_that_takes_the_character_into_it_and_moves_it(string clip)
    {
        _game.Run.Step();
        var character = Characters.Mother();
        var animator = character.Get<Animator>()!;
        var rig = character.Get<CharacterRig>()!;
        animator.SetTrigger(clip);
        _game.Run.Step(3);
        // Throw is also accepted when the animator is in Idle after the three steps; for other
        // clips that would be a failure.
        Assert.True(animator.IsInState(clip) || (clip == CharacterClips.Throw && animator.IsInState(CharacterClips.Idle)));

        var before = Snapshot(rig);
        _game.Run.StepSeconds(0.37f);
        var after = Snapshot(rig);
        Assert.All(after, q => Assert.True(float.IsFinite(q.X) && float.IsFinite(q.W)));
        // The arrays are compared element by element, so a single joint that turned is enough to
        // pass.
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void Sitting_lowers_the_hips_by_the_characters_own_leg_length()
    {
        _game.Run.Step();
        var adult = Characters.Father();
        var baby = Characters.Baby();
        // Rest heights have to be read before the trigger, because the sit clip moves this same
        // joint.
        var restAdult = adult.Get<CharacterRig>()!.Joint(CharacterJoint.Hips).LocalPosition.Y;
        var restBaby = baby.Get<CharacterRig>()!.Joint(CharacterJoint.Hips).LocalPosition.Y;
        adult.Get<Animator>()!.SetTrigger(CharacterClips.Sit);
        baby.Get<Animator>()!.SetTrigger(CharacterClips.Sit);
        _game.Run.StepSeconds(0.5f);

        var adultDrop = restAdult - adult.Get<CharacterRig>()!.Joint(CharacterJoint.Hips).LocalPosition.Y;
        var babyDrop = restBaby - baby.Get<CharacterRig>()!.Joint(CharacterJoint.Hips).LocalPosition.Y;
        // Dividing the drops cancels any shared factor and leaves the leg ratio: legs twice as
        // long must sink twice as far.
        Assert.Equal(CharacterBody.Adult.LegLength / CharacterBody.Baby.LegLength, adultDrop / babyDrop, 3);
    }

    /// <summary>
    /// Joints are read in enum order, so equal indexes in two snapshots mean the same joint.
    /// </summary>
    private static Quaternion[] Snapshot(CharacterRig rig) =>
        Enum.GetValues<CharacterJoint>().Select(j => rig.Joint(j).LocalRotation).ToArray();
}

public sealed class CharacterReachTests : IDisposable
{
    private readonly GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Bound_hands_reach_their_targets_on_top_of_the_clip()
    {
        _game.Run.Step();
        var father = Characters.Father();
        var rig = father.Get<CharacterRig>()!;
        // The targets have no parent, so these local positions are also world positions and can be
        // compared with the hands directly.
        var left = new CradleToss.Engine.Core.Entity("Left Target") { LocalPosition = new Vector3(-0.3f, 1.3f, 0.45f) };
        var right = new CradleToss.Engine.Core.Entity("Right Target") { LocalPosition = new Vector3(0.3f, 1.3f, 0.45f) };
        rig.BindReach(father.Add<HandReach>(), left, right);
        // Carry poses the arms too, so the hands end on the targets only if the reach is applied
        // over the clip's pose.
        father.Get<Animator>()!.SetTrigger(CharacterClips.Carry);

        _game.Run.StepSeconds(0.6f);

        Assert.True(Vector3.Distance(left.Position, rig.Joint(CharacterJoint.HandL).Position) < 0.01f);
        Assert.True(Vector3.Distance(right.Position, rig.Joint(CharacterJoint.HandR).Position) < 0.01f);
    }
}
