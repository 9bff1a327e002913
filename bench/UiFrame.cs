using System.Diagnostics;
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Saving;
using Corvane.Managers;
using Game.Composition;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;

namespace CradleToss.Bench;

/// <summary>
/// ui_frame_ms and ui_frame_alloc_bytes: one headless frame of the game scene on displayed level 2 before the first
/// touch, with the HUD, the upgrade panel, the start overlay and the tutorial arrow up, laid out into its draw list after
/// its step as the renderer has it done before drawing (goals: under 0.3 ms, and no allocation while no number on
/// screen changes). The level is a plain road, so the figure is the interface's own; <see cref="RunFrame"/> weighs a shipped
/// level in play. For the time the money counter runs: a coin flies into it every half second, and each landing
/// changes the count. The allocation is weighed over frames where nothing changes.
/// </summary>
public static class UiFrame
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 2000;
    private const int CoinEvery = 30;

    public static double MedianMilliseconds()
    {
        using var scene = new MenuScene();
        var pickup = scene.PickupPoint();
        var samples = new double[MeasuredFrames];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (i % CoinEvery == 0) CollectibleManager.Instance.AddAmount(1, CollectibleItemType.Money, pickup);
            scene.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    public static double AllocatedBytesPerFrame()
    {
        using var scene = new MenuScene();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) scene.Frame();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    }

    /// <summary>The game scene on two plain roads, at displayed level 2, warmed up with coins landing so every list has grown.</summary>
    private sealed class MenuScene : IDisposable
    {
        private readonly string _saves = Path.Combine(Path.GetTempPath(), "cradle-toss-ui-bench-" + Guid.NewGuid().ToString("N"));
        private readonly HeadlessRunner _runner = new();

        public MenuScene()
        {
            RemoteConfig.Clear();
            Log.ConsoleEnabled = false;
            var world = _runner.World;
            world.Saves = new SaveStore(_saves);
            world.Saves.Save(PersistManager.SaveKey, new PersistData { babyGender = GenderPanel.BabyGenderType.Girl }, PersistManager.SaveKey);
            GameAssets.Register(world, [LevelTemplates.Simple("Road 1", 40f, Rgba.White), LevelTemplates.Simple("Road 2", 40f, Rgba.White)], []);
            world.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
            world.LoadSceneNow(GameScene.BuildIndex);
            _runner.Step();
            CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 260);
            LevelManager.Instance.LoadNextLevel();
            var pickup = PickupPoint();
            for (var i = 0; i < WarmUpFrames; i++)
            {
                if (i % CoinEvery == 0 && i < WarmUpFrames / 2) CollectibleManager.Instance.AddAmount(1, CollectibleItemType.Money, pickup);
                Frame();
            }
            if (!MenuManager.Instance.IncrementalPanel!.IsActiveAndEnabled) throw new InvalidOperationException("the upgrade panel is not up");
        }

        public void Frame()
        {
            _runner.Step();
            UiSystem.Of(_runner.World).LayOutForDrawing();
        }

        public Entity PickupPoint()
        {
            var camera = _runner.World.FindFirst<ViewCamera>()!.Entity;
            return new Entity("Bench Pickup") { Position = camera.Position + Vector3.Transform(new Vector3(0f, -1f, 8f), camera.Rotation) };
        }

        public void Dispose()
        {
            _runner.Dispose();
            RemoteConfig.Clear();
            if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
        }
    }
}
