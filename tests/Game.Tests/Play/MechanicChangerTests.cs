/*
 * Checks what happens to the rig, the camera and the mode flags when the baby's body reaches a
 * changer on the road. Changer writes the JSON for one changer, Road wraps such entries in a fixed
 * three-piece level, and StartAndRun taps, sets the speed and steps the run. The outcome is read
 * from the level, the player and the VCams and GameManager singletons. Poses to compare with are
 * captured before StartAndRun, because the changers then move the parents and their carrying
 * points.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.Managers;
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Settings;

namespace CradleToss.Game.Tests.Play;

public sealed class MechanicChangerTests
{
    /// <summary>
    /// Differs from the 15 and 9 that some modes set, so finding 7 afterwards means the mode left
    /// the speed alone.
    /// </summary>
    private const float RunSpeed = 7f;

    /// <summary>A straight road of three pieces (the middle one with lanes) with the given entries.</summary>
    private static RunFixture Road(string entries) => new($$"""
        {
          "road": [
            { "type": "Single", "straight": 80 },
            { "type": "Twin", "straight": 80 },
            { "type": "Single", "straight": 80 }
          ],
          "finish": { "piece": 2, "at": 70 },
          "entries": [ {{entries}} ]
        }
        """);

    /// <summary>
    /// Adds the fields that depend on the mode: changes into throwing name a road piece, and a
    /// slide places its cradle 6 m past the changer, so a changer at 6 has its cradle at 12.
    /// </summary>
    private static string Changer(string changeTo, float at, int piece = 0)
    {
        var extra = changeTo switch
        {
            "Throw" or "FlyToThrow" or "SlideToThrow" => $$""", "road": {{piece}}""",
            "Slide" => $$""", "cradle": { "at": {{at + 6}}, "x": 0 }""",
            _ => "",
        };
        return $$"""{ "kind": "Changer", "changeTo": "{{changeTo}}", "piece": {{piece}}, "at": {{at}}{{extra}} }""";
    }

    /// <summary>Starts the run at a speed no change sets, and runs <paramref name="seconds"/>.</summary>
    private static void StartAndRun(RunFixture run, float seconds)
    {
        run.Tap();
        // Set after the tap, so that starting the run cannot overwrite it.
        GameManager.Instance.followerSpeed = RunSpeed;
        run.Game.Run.StepSeconds(seconds);
    }

    private static BabyJumper Jumper(RunFixture run) => run.Player.babyJumper!;
    /// <summary>
    /// The player's relativeFollower is an entity, and the component on it has an ignoreTranslate
    /// of its own, apart from the player's flag of the same name.
    /// </summary>
    private static RelativeFollower Steering(RunFixture run) => run.Player.relativeFollower!.Get<RelativeFollower>()!;

    public static TheoryData<string, VCams.CamType, float, bool, bool, bool> Modes => new()
    {
        // mode, camera, follower speed, steering on, body follows the steering, throwing on
        { "Runner", VCams.CamType.RunnerCam, RunSpeed, true, true, false },
        { "Throw", VCams.CamType.ThrowCam, RunSpeed, false, false, true },
        { "Fly", VCams.CamType.FlyCam, 15f, true, true, false },
        { "FlyToThrow", VCams.CamType.ThrowCam, 9f, false, false, true },
        { "Slide", VCams.CamType.SlideCam, 15f, true, true, false },
        { "SlideToThrow", VCams.CamType.ThrowCam, 9f, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_sets_its_camera_speed_and_flags(string mode, VCams.CamType camera, float speed, bool steering, bool follows, bool throwing)
    {
        using var run = Road(Changer(mode, 6f));
        // Three seconds at 7 cover 21 m, well past the changer at 6.
        StartAndRun(run, 3f);

        Assert.Equal(camera, VCams.Instance.LiveType);
        Assert.Equal(speed, GameManager.Instance.followerSpeed);
        // The game's flags say what is ignored, so they are inverted to match the table, which
        // says what is on.
        Assert.Equal(steering, !Steering(run).ignoreTranslate);
        Assert.Equal(follows, !run.Player.ignoreTranslate);
        Assert.Equal(throwing, !run.Level.ignoreThrow);
        // Fly and Slide are the modes that turn baby jumps off.
        var carried = mode is not ("Fly" or "Slide");
        Assert.Equal(carried, !Jumper(run).ignoreBabyJump);
        Assert.Equal(mode == "Slide", run.Level.isBabySliding);
    }

    [Theory]
    [InlineData("Throw")]
    [InlineData("Runner")]
    public void The_held_baby_reads_its_holders_side_after_the_parents_move(string mode)
    {
        using var run = Road(Mode(mode));
        StartAndRun(run, 4f);

        // The father holds the baby at the start; the changer moved both parents and their carrying points.
        Assert.Equal(GameManager.BabyPhase.Right, GameManager.Instance.currentPhase);
    }

    // A Runner change closes the parents in from a throwing spread, as levels use it.
    private static string Mode(string mode) =>
        mode == "Runner" ? Changer("Throw", 6f) + ", " + Changer("Runner", 30f) : Changer(mode, 6f);

    [Fact]
    public void Only_the_babys_body_changes_the_mode()
    {
        using var run = Road(Changer("Fly", 6f));
        var changer = run.Game.World.FindFirst<MechanicChanger>()!;
        // The stranger's trigger sits right on the changer while the run is still untapped, so the
        // baby is not the one to touch it; had the change gone through, the camera would be
        // FlyCam.
        var stranger = new Entity("Stranger") { Position = changer.Entity.Position };
        stranger.Add<SphereCollider>(c => c.IsTrigger = true);
        run.Game.Run.StepSeconds(0.5f);
        Assert.Equal(VCams.CamType.StartCam, VCams.Instance.LiveType);
        Assert.False(Jumper(run).ignoreBabyJump);
    }

    [Fact]
    public void Running_modes_close_the_parents_in_step_by_step_and_throwing_spreads_them_again()
    {
        using var run = Road(string.Join(", ", Changer("Runner", 6f), Changer("Runner", 20f), Changer("Throw", 40f)));
        var jumper = Jumper(run);
        var mother = jumper.mommy!.LocalPosition.X;
        var father = jumper.daddy!.LocalPosition.X;
        var left = jumper.leftTarget!.LocalPosition.X;
        // Four seconds at 7 reach about 28 m: past the Runner changers at 6 and 20, short of the
        // Throw at 40. The mother's x grows and the father's shrinks by one ParentShift per
        // change, which brings them together.
        StartAndRun(run, 4f);
        Assert.Equal(mother + 2f * MechanicChanger.ParentShift, jumper.mommy.LocalPosition.X, 3);
        Assert.Equal(father - 2f * MechanicChanger.ParentShift, jumper.daddy.LocalPosition.X, 3);
        Assert.Equal(left + 2f * MechanicChanger.ParentShift, jumper.leftTarget.LocalPosition.X, 3);

        // Three more seconds pass 40, where throwing takes back one shift and not both, so 2 - 1 =
        // 1 remains.
        run.Game.Run.StepSeconds(3f);
        Assert.Equal(VCams.CamType.ThrowCam, VCams.Instance.LiveType);
        Assert.Equal(mother + MechanicChanger.ParentShift, jumper.mommy.LocalPosition.X, 3);
        Assert.Equal(father - MechanicChanger.ParentShift, jumper.daddy.LocalPosition.X, 3);
    }

    /// <summary>
    /// A snapshot in local coordinates, so that poses taken at different places along the road can
    /// be compared.
    /// </summary>
    private sealed record Poses(Vector3 Left, Vector3 Right, Vector3 Jumper, Quaternion Baby, float MotherZ, float FatherZ)
    {
        public static Poses Of(BabyJumper j) => new(j.leftTarget!.LocalPosition, j.rightTarget!.LocalPosition, j.Entity.LocalPosition,
            j.baby!.Entity.LocalRotation, j.mommy!.LocalPosition.Z, j.daddy!.LocalPosition.Z);

        public void AssertNear(Poses other)
        {
            Assert.True(Vector3.Distance(Left, other.Left) < 1e-3f, $"left target {other.Left}, was {Left}");
            Assert.True(Vector3.Distance(Right, other.Right) < 1e-3f, $"right target {other.Right}, was {Right}");
            Assert.True(Vector3.Distance(Jumper, other.Jumper) < 1e-3f, $"jumper {other.Jumper}, was {Jumper}");
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product of 0.9999 allows a turn of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(Baby, other.Baby)) > 0.9999f, $"baby turned {other.Baby}, was {Baby}");
            Assert.Equal(MotherZ, other.MotherZ, 3);
            Assert.Equal(FatherZ, other.FatherZ, 3);
        }
    }

    [Theory]
    [InlineData("Fly", "FlyToThrow")]
    [InlineData("Slide", "SlideToThrow")]
    public void The_way_back_from_flying_and_sliding_restores_the_poses_and_carries_on_throwing(string away, string back)
    {
        using var run = Road(string.Join(", ", Changer(away, 6f), Changer(back, 50f)));
        var jumper = Jumper(run);
        var resting = Poses.Of(jumper);
        // The changer at 6 is reached in about a second; at 15 from there the rig is still roughly
        // 20 m short of the way back at 50.
        StartAndRun(run, 2.5f);

        // Away: the parents drop back, the carrying points meet in the middle, the bubble is hidden.
        Assert.True(jumper.mommy!.LocalPosition.Z < -4f);
        Assert.Equal(Vector3.Zero, jumper.leftTarget!.LocalPosition);
        Assert.False(jumper.baby!.babyLevelController!.ActiveSelf);
        Assert.False(jumper.middlePhaseTrigger!.ActiveSelf);
        if (away == "Slide")
        {
            Assert.Equal(MechanicChanger.SlideJumperPosition, jumper.Entity.LocalPosition);
            // The cradle hangs under the baby's model here, so it moves along with it.
            Assert.Same(jumper.baby.babyModel, run.Level.cradle!.Parent);
        }
        else
        {
            Assert.True(jumper.baby.Entity.FindChild("Parachute")!.ActiveSelf, "the parachute is open");
        }

        Assert.True(run.Game.Run.StepUntil(() => !run.Level.ignoreThrow, 60 * 10));
        // The extra time lets the rig settle before the poses are compared.
        run.Game.Run.StepSeconds(1.5f);
        resting.AssertNear(Poses.Of(jumper));
        Assert.True(jumper.baby.babyLevelController.ActiveSelf);
        Assert.True(jumper.middlePhaseTrigger.ActiveSelf);
        Assert.True(Vector3.Distance(jumper.baby.Entity.Position, jumper.Destination!.Position) < 0.01f, "the baby is back in the father's arms");
        // Either no cradle is held, or the one still referenced has been destroyed.
        Assert.True(run.Level.cradle is null || run.Level.cradle.IsDestroyed);
        var held = jumper.babyAnim!;
        Assert.True(held.IsInState(BabyAnimatorGraph.IdleRight) || held.IsInState(BabyAnimatorGraph.IdleLeft), "the baby sits held again");
    }

    [Theory]
    [InlineData("FlyToThrow")]
    [InlineData("SlideToThrow")]
    public void Going_back_to_throwing_without_flying_or_sliding_first_keeps_the_rig_in_its_resting_poses(string back)
    {
        // With no mode to come back from, the way back has nothing to undo and must not shift the
        // rig.
        using var run = Road(Changer(back, 6f));
        var jumper = Jumper(run);
        var resting = Poses.Of(jumper);
        StartAndRun(run, 3f);
        Assert.False(run.Level.ignoreThrow);
        resting.AssertNear(Poses.Of(jumper));
        Assert.True(Vector3.Distance(jumper.baby!.Entity.Position, jumper.Destination!.Position) < 0.01f);
    }
}
