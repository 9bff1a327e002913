using System.Diagnostics;
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace CradleToss.Bench;

/// <summary>
/// ui_frame_ms and ui_frame_alloc_bytes: one headless frame of the game scene on displayed level 2 before the first
/// touch, with the HUD, the upgrade panel, the start overlay and the tutorial arrow up (goals: under 0.3 ms, and no
/// allocation while no number on screen changes). Each frame is laid out once more after its step, as the renderer
/// would before drawing it. For the time the money counter runs: a coin flies into it every half second, and each
/// landing changes the count. The allocation is weighed over frames where nothing changes.
/// </summary>
public static class UiFrame
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 2000;
    private const int CoinEvery = 30;

    public static double MedianMilliseconds()
    {
        using var run = Open();
        var pickup = PickupPoint();
        var ui = UiSystem.Of(run.World);
        var samples = new double[MeasuredFrames];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (i % CoinEvery == 0) CollectibleManager.Instance.AddAmount(1, CollectibleItemType.Money, pickup);
            run.Runner.Step();
            ui.RefreshLayout();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    public static double AllocatedBytesPerFrame()
    {
        using var run = Open();
        var ui = UiSystem.Of(run.World);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            run.Runner.Step();
            ui.RefreshLayout();
        }
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
    }

    // Warmed up with coins landing, so every list has grown and the code on the path is compiled.
    private static LevelRun Open()
    {
        var run = new LevelRun();
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 260);
        LevelManager.Instance.LoadNextLevel();
        var pickup = PickupPoint();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            if (i % CoinEvery == 0 && i < WarmUpFrames / 2) CollectibleManager.Instance.AddAmount(1, CollectibleItemType.Money, pickup);
            run.Runner.Step();
            UiSystem.Of(run.World).RefreshLayout();
        }
        if (!MenuManager.Instance.IncrementalPanel!.IsActiveAndEnabled) throw new InvalidOperationException("the upgrade panel is not up");
        return run;
    }

    private static Entity PickupPoint()
    {
        var camera = World.Current.FindFirst<ViewCamera>()!.Entity;
        return new Entity("Bench Pickup") { Position = camera.Position + Vector3.Transform(new Vector3(0f, -1f, 8f), camera.Rotation) };
    }
}
