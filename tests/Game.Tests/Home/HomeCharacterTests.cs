/*
 * Checks the home character in three phases: the walk from a level's end to the home, the
 * joystick-driven home itself, and the reset that a level load brings. Each test builds a run on
 * the level-end road, moves it to the phase it needs through HandOver, StartArcadeIdle or the
 * walk's Begin, and reads results after stepping the game. Managers are reached through static
 * instances, while input and the scene are reached through the run. LoadNextLevel is followed by a
 * step before the reset state is checked.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using CradleToss.Game.Tests.LevelEnd;
using CradleToss.Game.Tests.Play;
using Corvane.Managers;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.Play.ThirdPerson;

namespace CradleToss.Game.Tests.Home;

/// <summary>The home character on a level's end path and in the home.</summary>
public sealed class HomeCharacterTests : IDisposable
{
    /// <summary>
    /// This is not readonly because the walk home test swaps in a run with its own remote setting.
    /// Home, Input and HomeFinish read through it on each use, but an entity or wrapper kept from
    /// before the swap still belongs to the disposed run.
    /// </summary>
    private RunFixture _run = new(LevelEndRun.Road);

    public void Dispose() => _run.Dispose();

    private ArcadeIdlePlayer Home => GameManager.Instance.arcadeIdlePlayer!;
    private HeadlessRunnerInput Input => new(_run.Game.Run.Input);

    /// <summary>
    /// Wraps the run's InputState without copying it, so separate wrappers act on the same mouse.
    /// The position is set before the button goes down, so the press begins at the given point.
    /// </summary>
    private readonly record struct HeadlessRunnerInput(InputState State)
    {
        public void Press(Vector2 at)
        {
            State.SetMousePosition(at);
            State.SetMouseButton(MouseButton.Left, true);
        }

        public void MoveTo(Vector2 at) => State.SetMousePosition(at);
        public void Release() => State.SetMouseButton(MouseButton.Left, false);
    }

    private Collider HomeFinish => _run.Game.World.FindByName("HomeFinish")!.Get<Collider>()!;

    /// <summary>The level's grown-ups put on the home character, as the stairs' hand-over leaves them.</summary>
    private Entity HandOver()
    {
        var grownUps = _run.Player.babyJumper!.babyTransforms!;
        // With keepWorldPose false the model keeps its local pose and so moves along with its new
        // parent. The animator has to be handed over as well, because the tests read their
        // triggers, floats and states from Home.tpm.
        grownUps.Entity.SetParent(Home.Entity, keepWorldPose: false);
        Home.childCharacterModel = grownUps.Entity;
        Home.tpm!.animator = grownUps.femaleAnim;
        return grownUps.Entity;
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)] // the runner's finish line is not the home's
    [InlineData(true, false, false, false)] // the level has not started
    [InlineData(true, true, true, false)]   // already in the home
    public void Only_the_homes_finish_reached_from_the_walk_home_opens_the_succeeded_panel(bool homes, bool started, bool inHome, bool opens)
    {
        HandOver();
        if (started)
        {
            _run.Tap();
            LevelManager.Instance.StartCurrentLevelBeforeSuccess();
        }
        if (inHome) GameManager.Instance.StartArcadeIdle();
        var steering = Home.relativeFollower!;
        // Steering is switched on by hand so that the final check can see a change: only the row
        // that opens the panel may turn ignoreTranslate back to true.
        steering.ignoreTranslate = false;
        var finish = homes ? HomeFinish : _run.Level.Entity.FindChild("FinishLine")!.Get<Collider>()!;

        var panel = MenuManager.Instance.LevelSucceededPanel!;
        // The panel is hidden after entering the home, so if it is active at the end, the trigger
        // call below opened it.
        if (inHome) panel.Hide();

        // The handler is called directly with the chosen collider, so no walk or physics contact
        // is needed to reach the finish.
        Home.OnTriggerEntered(finish);

        Assert.Equal(opens, panel.IsActiveAndEnabled);
        Assert.Equal(opens, steering.ignoreTranslate);
        Assert.Equal(opens, Home.tpm!.animator!.IsTriggerSet("Idle"));
    }

    [Fact]
    public void In_the_home_the_stick_walks_the_character_where_it_points_turning_it_there_and_feeds_the_animator()
    {
        HandOver();
        GameManager.Instance.StartArcadeIdle();
        _run.Game.Run.Step();
        var body = Home.Entity;
        var start = body.Position;
        var animator = Home.tpm!.animator!;

        // A finger down anywhere holds the stick; dragged up the screen it walks forward at 5 units a second.
        var input = Input;
        var at = new Vector2(270f, 700f);
        input.Press(at);
        _run.Game.Run.Step();
        // Screen Y grows downwards, so subtracting 200 drags the finger up, which must come out as
        // movement along positive Z.
        input.MoveTo(at + new Vector2(0f, -200f));
        _run.Game.Run.StepSeconds(1f);
        var walked = body.Position - start;
        Assert.InRange(walked.Z, 4.5f, 5.1f);
        Assert.Equal(0f, walked.X, 2);
        Assert.Equal(start.Y, body.Position.Y, 4);
        Assert.True(Vector3.Dot(body.Forward, Vector3.UnitZ) > 0.999f);
        Assert.InRange(animator.GetFloat(ThirdPersonMovement.VelocityZ), 0.95f, 1.01f);
        Assert.True(animator.IsInState("Stroll"));

        // Pushed right, it turns a quarter within an eighth of a second at 720 degrees a second.
        input.MoveTo(at + new Vector2(200f, 0f));
        // A tenth of a second at 720 degrees a second turns about 72 of the 90 degrees. The
        // remaining 18 give a dot product near 0.95, under the 0.99 limit, and the next tenth
        // completes the turn.
        _run.Game.Run.StepSeconds(0.1f);
        Assert.True(Vector3.Dot(body.Forward, Vector3.UnitX) < 0.99f);
        _run.Game.Run.StepSeconds(0.1f);
        Assert.True(Vector3.Dot(body.Forward, Vector3.UnitX) > 0.999f);

        // Let go: it stops where it is and the walk speeds die away.
        input.Release();
        _run.Game.Run.Step();
        var stoppedAt = body.Position;
        _run.Game.Run.StepSeconds(1f);
        Assert.True(Vector3.Distance(stoppedAt, body.Position) < 0.01f);
        Assert.InRange(animator.GetFloat(ThirdPersonMovement.VelocityZ), -0.01f, 0.01f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void The_home_mode_makes_the_character_solid_and_upright_and_a_level_load_makes_it_a_trigger_again()
    {
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 123_456);
        GameManager.Instance.StartArcadeIdle();
        var body = Home.Get<RigidBody>()!;
        var collider = Home.Get<Collider>()!;
        Assert.False(collider.IsTrigger);
        Assert.Equal(FrozenAxes.PositionY | FrozenAxes.RotationX | FrozenAxes.RotationZ, body.Frozen);
        Assert.Equal("123K", Home.currencyUI!.currencyText!.Text);
        Assert.True(InputManager.Instance.joystick!.Enabled);

        // Moving the character off the origin first makes the zero position after the load
        // evidence of a reset.
        Home.Entity.LocalPosition = new Vector3(1f, 0f, 3f);
        LevelManager.Instance.LoadNextLevel();
        _run.Game.Run.Step();
        Assert.True(collider.IsTrigger);
        Assert.Equal(FrozenAxes.All, body.Frozen);
        Assert.Equal(Vector3.Zero, Home.Entity.LocalPosition);
        Assert.False(InputManager.Instance.joystick.Enabled);
    }

    [Fact]
    public void The_money_label_shows_the_money_abbreviated_and_turns_to_the_camera_in_the_home()
    {
        var label = Home.currencyUI!;
        // The resting rotation is taken before the home turns the label to the camera, so the end
        // of the test can check that the load restores exactly this value.
        var rest = label.Entity.LocalRotation;
        var played = label.feedbacks!.PlayCount;
        CollectibleManager.Instance.AddAmount(12_345, CollectibleItemType.Money, null);
        Assert.Equal("12K", label.currencyText!.Text);
        // A different currency must leave the label alone. Two amounts are added in total, but the
        // play count may rise by one only, for the money.
        CollectibleManager.Instance.AddAmount(7, CollectibleItemType.BabyLevel, null);
        Assert.Equal("12K", label.currencyText.Text);
        Assert.Equal(played + 1, label.feedbacks.PlayCount);

        GameManager.Instance.StartArcadeIdle();
        _run.Game.Run.Step();
        var camera = _run.Game.World.FindFirst<ViewCamera>()!.Entity;
        Assert.True(Quaternion.Dot(camera.Rotation, label.Entity.Rotation) > 0.9999f);

        LevelManager.Instance.LoadNextLevel();
        _run.Game.Run.Step();
        Assert.Equal(rest, label.Entity.LocalRotation);
    }

    [Fact]
    public void The_walk_home_runs_at_the_remote_speed_steered_by_the_finger_and_a_level_load_brings_it_back()
    {
        // The first run is disposed before the second is built, since both would be reached
        // through the same static manager instances. The remote speed is passed into the
        // constructor, and Begin must then give the follower that 7.
        _run.Dispose();
        _run = new RunFixture(LevelEndRun.Road, configureRemote: () => RemoteConfig.Set("player_end_level_speed", "7"));
        var model = HandOver();
        var walk = Home.endMoveParent!;
        walk.Begin();
        Assert.Equal(7f, walk.followingController!.Speed);
        Assert.False(walk.relativeFollower!.ignoreTranslate);

        var input = Input;
        input.Press(new Vector2(270f, 700f));
        _run.Game.Run.Step();
        // The finger travels 100 pixels to the right in five steps, from 270 to 370, with the game
        // stepped after each move so that steering sees a gradual drag.
        for (var i = 1; i <= 5; i++)
        {
            input.MoveTo(new Vector2(270f + 20f * i, 700f));
            _run.Game.Run.Step();
        }
        input.Release();
        _run.Game.Run.StepSeconds(1f);
        var steered = walk.relativeFollower.Entity.LocalPosition.X;
        Assert.True(steered > 0.5f);
        Assert.Equal(steered, Home.Entity.LocalPosition.X, 1);
        // One second at speed 7 covers 7 units, and the six steps taken before the release add a
        // little more, hence the range from 7 to 8.
        Assert.InRange(walk.followingController.Distance, 7f, 8f);

        LevelManager.Instance.LoadNextLevel();
        _run.Game.Run.Step();
        Assert.False(walk.followingController.IsPlaying);
        Assert.Equal(0f, walk.followingController.Distance);
        Assert.True(walk.relativeFollower.ignoreTranslate);
        Assert.Equal(0f, walk.relativeFollower.Entity.Position.X, 4);
        Assert.Equal(0f, Home.Entity.Position.X, 4);
        // The grown-up goes; the label, the camera point and the spawner stay.
        Assert.True(model.IsDestroyed);
        // The children's names are sorted before comparing, so sibling order does not matter, but
        // the expected names must be listed in sorted order.
        Assert.Equal([ArcadeIdlePlayer.CurrencyUIName, ArcadeIdlePlayer.CameraPointName, ArcadeIdlePlayer.FloatingSpawnerName],
            Home.Entity.Children.Select(c => c.Name).Order());
    }
}
