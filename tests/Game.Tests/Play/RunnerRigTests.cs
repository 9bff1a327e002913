/*
 * Exercises the runner's rig on short roads: the follower runs along the spline, the wrapper
 * trails it, and the body moves sideways towards a steering target that drags push around. Tests
 * start the level with a tap, feed input or set positions directly, then step the game and compare
 * transforms. Tuning values are mostly read from GameSettings or from the components, while the
 * steering gain, dead zone and limits are written out as numbers. Pausing, the finish line, the
 * phase volumes, the camera target and a relaunch from saved data are covered as well.
 */
using System.Numerics;
using CradleToss.Engine.Input;
using CradleToss.Engine.Mathematics;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.LevelEnd;
using Game.Settings;
using Game.Scripts.UI;
using Game.Scripts;

namespace CradleToss.Game.Tests.Play;

public sealed class RunnerRigTests
{
    /// <summary>Presses and moves the finger 60 pixels to the left over 20 frames, keeping it down.</summary>
    private static void DragLeft(RunFixture run)
    {
        var input = run.Game.Run.Input;
        // The pointer is placed before the button goes down and a step is run, so the drag starts
        // from 270 and not from wherever the pointer was. It then moves 3 pixels a frame down to
        // 210. Callers that need a release have to lift the button themselves.
        input.SetMousePosition(new Vector2(270, 600));
        input.SetMouseButton(MouseButton.Left, true);
        run.Game.Run.Step();
        for (var i = 0; i < 20; i++)
        {
            input.SetMousePosition(new Vector2(270 - 3 * (i + 1), 600));
            run.Game.Run.Step();
        }
    }

    [Fact]
    public void The_follower_runs_at_the_run_speed_only_while_the_level_is_started()
    {
        using var run = new RunFixture(RunFixture.Straight);
        var start = run.Wrapper.Position;
        // Half a second before the tap, in which nothing may move.
        run.Game.Run.Step(30);
        Assert.Equal(0f, run.Follower.Distance);
        Assert.Equal(start, run.Wrapper.Position);

        run.Tap();
        var before = run.Follower.Distance;
        run.Game.Run.Step(60);
        var speed = GameSettings.Current.followerSpeed;
        Assert.Equal(speed, run.Follower.Speed);
        // 60 steps are one second, so the distance covered equals the speed, give or take the
        // rounding to one decimal.
        Assert.Equal(speed * 1f, run.Follower.Distance - before, 1);
        Assert.True(run.Wrapper.Position.Z > start.Z + 1f, "the wrapper trails the follower");
        Assert.True(run.Wrapper.Position.Z < run.Follower.Entity.Position.Z, "the wrapper stays behind the follower");

        LevelManager.Instance.StartCurrentLevelBeforeSuccess();
        run.Game.Run.Step();
        var stopped = run.Follower.Distance;
        run.Game.Run.Step(30);
        Assert.Equal(stopped, run.Follower.Distance);
        Assert.False(run.Follower.IsPlaying);
    }

    /// <summary>
    /// Worked rows: 1000 * 0.012 = 12 is cut to 2.2; -2.2 - 0.6 = -2.8 stays at -2.2; 2.1 + 0.24 =
    /// 2.34 becomes 2.2. A delta of 1.6 moves 0.0192, which shows that the dead zone is not
    /// subtracted from it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0f)]        // exactly the dead zone: no move
    [InlineData(0f, -1.5f, 0f)]
    [InlineData(0f, 1.6f, 1.6f * 0.012f)] // just above it: the whole delta counts
    [InlineData(0f, -1.6f, -1.6f * 0.012f)]
    [InlineData(0f, 1000f, 2.2f)]     // clamped at the upper limit
    [InlineData(-2.2f, -50f, -2.2f)]  // at the lower limit a further push leaves it there
    [InlineData(2.1f, 20f, 2.2f)]
    public void Steering_applies_the_gain_past_the_dead_zone_within_the_clamp(float startX, float delta, float expectedX)
    {
        using var run = new RunFixture(RunFixture.Straight);
        var steering = run.Player.relativeFollower!;
        steering.LocalPosition = new Vector3(startX, 0.3f, 0.7f);
        // The vertical 99 must have no effect, and the Y and Z set above have to survive the move.
        steering.Get<RelativeFollower>()!.TranslatePosition(new Vector2(delta, 99f));
        Assert.Equal(expectedX, steering.LocalPosition.X, 4);
        Assert.Equal((0.3f, 0.7f), (steering.LocalPosition.Y, steering.LocalPosition.Z));
    }

    [Fact]
    public void Ignoring_translation_keeps_the_steering_target_and_the_body_still()
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        var steering = run.Player.relativeFollower!;
        var relative = steering.Get<RelativeFollower>()!;
        // Two separate flags are tested: this one freezes the steering target, while the one on
        // the player further down freezes only the body.
        relative.ignoreTranslate = true;
        relative.TranslatePosition(new Vector2(100f, 0f));
        Assert.Equal(0f, steering.LocalPosition.X);

        relative.ignoreTranslate = false;
        relative.TranslatePosition(new Vector2(100f, 0f));
        run.Player.ignoreTranslate = true;
        run.Game.Run.Step(30);
        // The target has already moved by 100 * 0.012 = 1.2, so a body still at 0 is being held by
        // its own flag.
        Assert.Equal(0f, run.Player.Entity.LocalPosition.X);

        run.Player.ignoreTranslate = false;
        run.Game.Run.Step(60);
        Assert.Equal(steering.LocalPosition.X, run.Player.Entity.LocalPosition.X, 2);
    }

    [Fact]
    public void A_drag_steers_the_body_and_tilts_the_model_which_comes_back_upright_on_release()
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        var input = run.Game.Run.Input;
        var model = run.Player.Entity.GetChild(0);
        DragLeft(run);
        Assert.True(run.Player.relativeFollower!.LocalPosition.X < -1f);
        Assert.True(run.Player.Entity.LocalPosition.X < -0.5f, "the body follows the steering target");
        var yaw = Rotations.ToEuler(model.LocalRotation).Y;
        // The angle is wrapped so that a tilt to the left reads as a small negative number. The
        // range is wide because the model is still turning when the short drag ends.
        Assert.InRange(Scalar.WrapAngle(yaw), -20.5f, -10f);

        input.SetMouseButton(MouseButton.Left, false);
        run.Game.Run.StepSeconds(6f);
        // The dot product of two unit quaternions nears 1 as their rotations meet, so this means
        // almost upright.
        Assert.True(Quaternion.Dot(model.LocalRotation, Quaternion.Identity) > 0.9999f);
    }

    [Theory]
    [InlineData(-4f, -20f)]
    [InlineData(4f, 20f)]
    [InlineData(0f, 20f)] // a moving finger that did not move sideways counts as a right swipe
    public void A_moving_touch_tilts_the_model_toward_the_side_of_its_delta(float deltaX, float expectedYaw)
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        var input = run.Game.Run.Input;
        input.TouchSupported = true;
        for (var i = 0; i < 120; i++)
        {
            // The touch is supplied again before each step, so the finger counts as moving
            // throughout, and two seconds let the tilt settle at 20 degrees.
            input.AddTouch(new TouchPoint(0, new Vector2(270, 600), new Vector2(deltaX, 3f), TouchPhase.Moved));
            run.Game.Run.Step();
        }
        var yaw = Scalar.WrapAngle(Rotations.ToEuler(run.Player.Entity.GetChild(0).LocalRotation).Y);
        Assert.Equal(expectedYaw, yaw, 1);
    }

    [Fact]
    public void Without_a_touch_the_model_returns_upright_at_a_fifth_of_the_tilt_speed()
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        var model = run.Player.Entity.GetChild(0);
        var tilted = Rotations.AngleAxis(20f, Vector3.UnitY);
        model.LocalRotation = tilted;
        run.Game.Run.Step();
        // One step turns the model by the fraction rotationSpeed * 0.2 / 60 of the way to upright.
        // A single step is compared because later ones would start from an already changed
        // rotation.
        var expected = Rotations.Nlerp(tilted, Quaternion.Identity, run.Player.rotationSpeed * 0.2f * (1f / 60f));
        Assert.True(Quaternion.Dot(expected, model.LocalRotation) > 0.999999f);

        // Within the threshold it is left alone rather than nudged for ever.
        var nearly = Rotations.AngleAxis(0.1f, Vector3.UnitY);
        model.LocalRotation = nearly;
        run.Game.Run.Step();
        Assert.Equal(nearly, model.LocalRotation);
    }

    [Fact]
    public void The_finish_line_moves_the_level_to_before_success_exactly_once()
    {
        using var run = new RunFixture(RunFixture.Straight);
        var raised = 0;
        // A listener on the level's own event counts how often it is raised, which the level state
        // alone could not show.
        new CradleToss.Engine.Core.Entity("probe").Add<Corvane.EventBroadcastSystem.Listeners.GameEventListener>(l =>
        {
            l.gameEvent = run.Game.Events.onLevelBeforeSuccess;
            l.eventResponse!.AddHandler(() => raised++);
        });
        run.Tap();
        Assert.True(run.Game.Run.StepUntil(() => run.Level.state == Level.State.BeforeSuccess, 60 * 20));
        Assert.Equal(BabyState.Runner, run.Player.babyJumper!.state);

        // Crossing the line again changes nothing.
        var finish = run.Game.World.FindByTag(Tags.Finish)!;
        // The player is set back 3 before the line and stepped, so that the move onto the line is
        // a fresh entry.
        run.Player.Entity.Position = finish.Position - new Vector3(0f, 0f, 3f);
        run.Game.Run.Step(5);
        run.Player.Entity.Position = finish.Position;
        run.Game.Run.Step(5);
        Assert.Equal(1, raised);
        Assert.Equal(1, run.Game.World.FindFirst<LevelEndPlatform>()!.StartedActions);
    }

    [Fact]
    public void Phase_volumes_on_the_rig_report_the_side_the_baby_is_on()
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Game.Run.Step(3);
        // The father holds the baby at the start, on the right. Moving it to X 0 puts it in the
        // middle volume, and lifting it by 20 takes it out of all of them.
        Assert.Equal(GameManager.BabyPhase.Right, GameManager.Instance.currentPhase);
        var baby = run.Player.babyJumper!.Entity.FindChild("Baby")!;
        baby.LocalPosition = baby.LocalPosition with { X = 0f };
        run.Game.Run.Step(3);
        Assert.Equal(GameManager.BabyPhase.Middle, GameManager.Instance.currentPhase);
        baby.LocalPosition = baby.LocalPosition with { Y = 20f };
        run.Game.Run.Step(3);
        Assert.Equal(GameManager.BabyPhase.None, GameManager.Instance.currentPhase);
    }

    private const string BentRoad = """
        {
          "road": [
            { "type": "Twin", "straight": 20 },
            { "type": "Twin", "curve": { "angle": -30, "radius": 50 } },
            { "type": "Twin", "straight": 60 }
          ],
          "finish": { "piece": 2, "at": 55 }
        }
        """;

    [Theory]
    [InlineData(0f)]
    [InlineData(2.2f)]
    [InlineData(-1.1f)]
    public void The_camera_target_stays_on_the_rig_where_the_road_bends_away_from_the_middle(float steeringX)
    {
        using var run = new RunFixture(BentRoad);
        run.Tap();
        // The target is set directly, without a drag, and the body catches up during the 330 steps
        // that also take the rig into the bend.
        run.Player.relativeFollower!.LocalPosition = new Vector3(steeringX, 0f, 0f);
        run.Game.Run.Step(330);
        Assert.True(run.Player.Entity.Position.X < -5f, "the rig has run into the bend");

        var target = VCams.Instance.Entity.Get<global::Game.Composition.RunnerCameraTargets>()!.Target!.Entity;
        var settings = GameSettings.Current;
        var (p, c) = (settings.playerTransformClamp, settings.camTransformClamp);
        var bodyX = run.Player.Entity.LocalPosition.X;
        // Maps the body's X linearly from the player's range onto the camera's: a body at p.X
        // gives c.X, one at p.Y gives c.Y, and halfway gives halfway.
        var expected = c.X + (bodyX - p.X) * (c.Y - c.X) / (p.Y - p.X);
        // Compared in the wrapper's space, because in the bend the rig is turned and world X no
        // longer means sideways.
        Assert.Equal(expected, run.Wrapper.InverseTransformPoint(target.Position).X, 2);
    }

    [Fact]
    public void While_the_game_is_paused_the_rig_stands_where_it_is()
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        run.Game.Run.Step(60);
        GameManager.Instance.PauseGame();
        var (wrapper, follower) = (run.Wrapper.Position, run.Follower.Entity.Position);
        run.Game.Run.Step(60);
        Assert.Equal(follower, run.Follower.Entity.Position);
        Assert.Equal(wrapper, run.Wrapper.Position);

        GameManager.Instance.ResumeGame();
        run.Game.Run.Step(10);
        // Without this check, a rig that stayed frozen after the pause would pass as well.
        Assert.True(run.Wrapper.Position.Z > wrapper.Z, "the wrapper trails the follower again");
    }

    [Fact]
    public void A_drag_while_the_game_is_paused_does_not_steer()
    {
        using var run = new RunFixture(RunFixture.Straight);
        run.Tap();
        var input = run.Game.Run.Input;
        GameManager.Instance.PauseGame();
        DragLeft(run);
        // The button is lifted while still paused, so no held drag is left to steer once the game
        // resumes.
        input.SetMouseButton(MouseButton.Left, false);
        run.Game.Run.Step();
        GameManager.Instance.ResumeGame();
        run.Game.Run.Step(30);

        Assert.Equal(0f, run.Player.relativeFollower!.LocalPosition.X);
        Assert.Equal(0f, run.Player.Entity.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(GenderPanel.BabyGenderType.Boy)]
    [InlineData(GenderPanel.BabyGenderType.Girl)]
    public void After_a_relaunch_the_saved_gender_colours_the_level_bubble_of_the_first_level(GenderPanel.BabyGenderType gender)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cradle-toss-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new RunFixture(RunFixture.Straight))
            {
                PersistManager.Instance.BabyGender = gender;
                // Copied while the first run is still open, so the relaunch does not depend on
                // what remains of that run's folder after it is disposed.
                CopySaves(first.Game.SaveFolder, folder);
            }

            // Declared inside the try block, so this world is disposed before the finally block
            // deletes the folder it uses.
            using var relaunched = new GameWorld(saveFolder: folder, orderedTemplates: [StraightLevel()]);
            relaunched.Run.Step();
            var bubble = relaunched.World.FindFirst<BabyLevelController>()!;
            var expected = (gender == GenderPanel.BabyGenderType.Boy ? bubble.boyColor : bubble.girlColor).ToRgba();
            Assert.Equal(gender, GameManager.Instance.gender);
            Assert.Equal(expected, bubble.bubbleRenderer!.OwnMaterial().Color);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static CradleToss.Engine.Core.Template StraightLevel()
    {
        // Puts the straight road through a level library, because GameWorld takes templates and
        // not JSON. The assertion stops the test here if the library turns the level down.
        var library = new global::Game.Composition.Levels.LevelLibrary();
        Assert.True(library.Add("Straight.json", RunFixture.Straight));
        return library.Ordered[0];
    }

    private static void CopySaves(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Takes only the files directly in the folder. Copying fails on a name that already
        // exists, so the target should be new, as the folder with the fresh GUID is.
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
