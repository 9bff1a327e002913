using System.Diagnostics;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Saving;
using CradleToss.ScriptedPlayers;
using Game.Composition;
using Game.Composition.Levels;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;

namespace CradleToss.Bench;

/// <summary>
/// The largest level files the reader accepts, one per entry kind (<see cref="LevelsAtTheLimits.Largest"/>): the road at
/// its limits (every piece, the whole length, every control point and side trigger) and the most entries of that kind.
/// Each is read, built as the first level of the game scene and stepped once; the figure is the slowest, in milliseconds.
/// </summary>
public static class LevelLimitsLoad
{
    public static double SlowestMilliseconds()
    {
        Log.ConsoleEnabled = false;
        LoadMilliseconds(LevelsAtTheLimits.Largest("Door")); // the first build also pays for compiling the code on the way
        var slowest = 0.0;
        foreach (var kind in LevelsAtTheLimits.Kinds)
        {
            var json = LevelsAtTheLimits.Largest(kind);
            double[] samples = [LoadMilliseconds(json), LoadMilliseconds(json), LoadMilliseconds(json)];
            Array.Sort(samples);
            slowest = Math.Max(slowest, samples[1]);
        }
        return slowest;
    }

    public static double LoadMilliseconds(string json)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cradle-toss-limits-" + Guid.NewGuid().ToString("N"));
        try
        {
            RemoteConfig.Clear();
            var clock = Stopwatch.StartNew();
            var library = new LevelLibrary();
            if (!library.Add("Limits.json", json))
                throw new InvalidOperationException($"the reader refused the file at its limits: {library.Errors[0]}");
            using var runner = new HeadlessRunner();
            runner.World.Saves = new SaveStore(folder);
            GameAssets.Register(runner.World, library.Ordered, []);
            runner.World.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
            runner.World.LoadSceneNow(GameScene.BuildIndex);
            runner.Step();
            if (LevelManager.Instance.CurrentLevel is null) throw new InvalidOperationException("the level at its limits was not built");
            return clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

}
