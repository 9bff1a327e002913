/*
 * Boots the whole game on a temporary save folder and follows it from the consent page through the
 * splash scene to a level waiting for its first touch. Each test must call Boot before anything
 * else, since _game and _run are null until then and Dispose uses _game too. The folder outlives a
 * booted game, so a second Boot in the same test acts as a relaunch with the earlier saves. It is
 * deleted only after the last game has been disposed.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Flow;

public sealed class StartUpTests : IDisposable
{
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "cradle-toss-boot-" + Guid.NewGuid().ToString("N"));
    private BootedGame _game = null!;
    private HeadlessRunner _run = null!;

    public void Dispose()
    {
        _game.Dispose();
        if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
    }

    /// <summary>
    /// Sets both fields together. After a second Boot, a runner kept from the first would still
    /// belong to the disposed game.
    /// </summary>
    private void Boot()
    {
        _game = new BootedGame(_saves);
        _run = _game.Run;
    }

    private void Click(UiButton button) => _game.Click(button);

    [Fact]
    public void First_launch_asks_for_consent_once_then_splash_loads_the_game_scene()
    {
        Boot();
        _run.Step(3);
        var loader = _run.World.FindFirst<PublisherLoader>()!;
        Assert.True(loader.consentPage!.ActiveInHierarchy);
        Assert.Equal(60, GameTime.TargetFrameRate);

        Click(loader.acceptButton!);
        // StepUntil gives false if the scene is not reached within its limit, so a stuck splash
        // fails here. The extra step afterwards lets the first level load.
        Assert.True(_run.StepUntil(() => _run.World.ActiveScene.BuildIndex == GameScene.BuildIndex, 200));
        _run.Step();
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
        Assert.True(PublisherSdk.ConsentAnswer);

        _game.Dispose();
        // Same save folder, so the answer is already known: after two frames the splash scene is
        // active instead of the consent page.
        Boot();
        _run.Step(2);
        Assert.Equal(SplashScene.BuildIndex, _run.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_touch_on_a_button_does_not_start_the_level_but_the_next_world_touch_does()
    {
        Boot();
        // Answers consent before the first frame, so the start-up goes on without a click on the
        // page.
        PublisherSdk.SetConsent(false);
        _run.Step(2);
        Assert.True(_run.StepUntil(() => LevelManager.HasInstance && LevelManager.Instance.CurrentLevel is not null, 200));
        _run.Step();
        // A first launch asks for the baby's gender before anything else.
        Click(MenuManager.Instance.genderPanel!.Entity.FindDescendant("Girl")!.Get<UiButton>()!);
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);

        var canvas = new Entity("Test Canvas");
        canvas.Add<UiCanvas>();
        canvas.Add<UiRect>(r => r.Fill());
        var buttonEntity = new Entity("Button");
        buttonEntity.SetParent(canvas, false);
        buttonEntity.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)));
        buttonEntity.Add<UiImage>();
        var button = buttonEntity.Add<UiButton>();
        // Gives the new canvas and button a frame in the world before the click is aimed at them.
        _run.Step();

        Click(button);
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);

        _run.Input.SetMousePosition(new Vector2(40, 900));
        // The press alone starts the level; no release is needed. The point lies to the left of
        // the centred button, so the touch reaches the world.
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.Step();
        Assert.Equal(Level.State.Started, LevelManager.Instance.CurrentLevel!.state);
        Assert.True(InputManager.Instance.didFirstTouch);
    }
}
