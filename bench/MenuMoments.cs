using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Saving;
using Corvane.Managers;
using Game.Composition;
using Game.Composition.Levels;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;

namespace CradleToss.Bench;

/// <summary>
/// The interface's moments for "screenshot NAME FILE": each plays the game scene (or the splash) as a player would,
/// tapping through the interface's pointer, up to the moment, and draws it.
/// </summary>
internal static class MenuMoments
{
    private const int MoneyBetweenRuns = 260;

    public static readonly IReadOnlyDictionary<string, Action<RunWindow, string>> All = new Dictionary<string, Action<RunWindow, string>>(StringComparer.Ordinal)
    {
        // The start of level 2: its caption and progress labels, the upgrade buttons and the arrow at the free job.
        ["menu-level-2"] = (window, file) =>
        {
            using var run = new LevelRun();
            CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, MoneyBetweenRuns);
            LevelManager.Instance.LoadNextLevel();
            run.Runner.StepSeconds(1f);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // A coin on its way from a pickup on the road to the money counter.
        ["menu-coin-flight"] = (window, file) =>
        {
            using var run = new LevelRun();
            run.Tap();
            var frames = 0;
            while (FlyingCoin() is null && frames++ < 3600) run.Step();
            run.Step(14);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // The settings open over level 1, paused in the middle of the run.
        ["menu-settings"] = (window, file) =>
        {
            using var run = new LevelRun();
            run.Tap();
            run.Step(400);
            Tap(run.Runner, MenuManager.Instance.GamePanel!.settingsButton!);
            run.Runner.StepSeconds(0.5f);
            Screenshot.DrawSettled(window, run.World, file);
        },
        // The splash a moment into the game scene's load.
        ["menu-splash"] = (window, file) =>
        {
            using var splash = new SplashRun();
            splash.Runner.StepSeconds(1.2f);
            Screenshot.DrawSettled(window, splash.Runner.World, file);
        },
    };

    private static Entity? FlyingCoin()
    {
        foreach (var child in MenuManager.Instance.GamePanel!.Entity.Children)
            if (child.Name.StartsWith("Flying Coin", StringComparison.Ordinal)) return child;
        return null;
    }

    /// <summary>A press and a lift over the middle of an interface element: a button, a field, a list.</summary>
    internal static void Tap(HeadlessRunner runner, Component target)
    {
        runner.Input.SetMousePosition(target.Get<UiRect>()!.ScreenRect.Center);
        runner.Input.SetMouseButton(MouseButton.Left, true);
        runner.Step();
        runner.Input.SetMouseButton(MouseButton.Left, false);
        runner.Step();
    }

    /// <summary>The splash scene loading the game scene slowly enough to be seen, with saves in a temporary folder.</summary>
    private sealed class SplashRun : IDisposable
    {
        private readonly string _saves = Path.Combine(Path.GetTempPath(), "cradle-toss-splash-" + Guid.NewGuid().ToString("N"));

        public SplashRun()
        {
            RemoteConfig.Clear();
            Runner = new HeadlessRunner();
            Runner.World.Saves = new SaveStore(_saves);
            Runner.World.AsyncLoadFrames = 120;
            var library = LevelLibrary.Load(LevelLibrary.FindFolder());
            GameAssets.Register(Runner.World, library.Ordered, library.Random, library.All);
            Runner.World.SceneCatalog.Register(SplashScene.BuildIndex, SplashScene.Name, SplashScene.Build);
            Runner.World.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
            Runner.World.LoadSceneNow(SplashScene.BuildIndex);
        }

        public HeadlessRunner Runner { get; }

        public void Dispose()
        {
            Runner.Dispose();
            RemoteConfig.Clear();
            if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
        }
    }
}
