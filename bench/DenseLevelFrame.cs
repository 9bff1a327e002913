using CradleToss.ScriptedPlayers;
using Game.Composition.Levels;
using Game.LevelFiles;
using Game.Scripts.LevelManagement;

namespace CradleToss.Bench;

/// <summary>
/// dense_level_frame_ms_p99: one headless frame, in play, of the densest level files the reader accepts: on a plain
/// road, as many rivals as one stretch of road may hold (<see cref="LevelLimits.Crowds"/>) at one spot and scattered over
/// the stretch, the same of coins, and every drawn kind at its limit within one stretch (<see cref="Crowds"/>). Each
/// level is played by the scripted finger of <see cref="LevelRun"/> from the first touch to the finish line, through the
/// crowd, which stands where the father carries the baby so the run meets the rivals and picks up the coins; the figure
/// is the worst of the p99s (goal: under 4 ms, and never over 16 ms).
/// </summary>
public static class DenseLevelFrame
{
    public const string LevelName = "Level_Dense";

    /// <summary>The crowds, by the names the drawing figure's child is given.</summary>
    public static IReadOnlyList<string> Crowds { get; } =
        ["rivals-at-one-spot", "rivals-over-the-stretch", "coins-at-one-spot", "coins-over-the-stretch", "every-kind-over-the-stretch"];

    /// <summary>More frames than the run takes, so the sample list never grows while measured.</summary>
    private const int MostFrames = 60 * 60;

    public static double P99Milliseconds() => Crowds.Max(crowd => Measure(FileOf(crowd)));

    /// <summary>The level file of one of the <see cref="Crowds"/>.</summary>
    public static string FileOf(string crowd) => crowd switch
    {
        "rivals-at-one-spot" => AtItsLimit("Rival"),
        "rivals-over-the-stretch" => AtItsLimit("Rival", LevelLimits.CrowdStretch),
        "coins-at-one-spot" => AtItsLimit("Collectible"),
        "coins-over-the-stretch" => AtItsLimit("Collectible", LevelLimits.CrowdStretch),
        "every-kind-over-the-stretch" => LevelsAtTheLimits.Crowd(LevelsAtTheLimits.EveryCrowdLimit(), LevelLimits.CrowdStretch),
        _ => throw new ArgumentOutOfRangeException(nameof(crowd), crowd, "not a dense level"),
    };

    /// <summary>A crowd of one kind, as many as one stretch of road may hold.</summary>
    private static string AtItsLimit(string kind, float stretch = 0f) =>
        LevelsAtTheLimits.Crowd([(kind, LevelsAtTheLimits.MostInCrowd(kind))], stretch);

    private static double Measure(string json)
    {
        Play(json); // one whole run first, so the JIT has settled on its optimised code
        return Play(json).Percentile(0.99);
    }

    private static FrameSamples Play(string json)
    {
        using var run = new LevelRun(LevelName, library: Library(json));
        run.Tap();
        var level = run.Level;
        var samples = FrameSampler.Sample(run.Step, MostFrames, () => level.state == Level.State.Started);
        if (level.state == Level.State.Started) throw new InvalidOperationException("the dense level did not reach its finish");
        return samples;
    }

    /// <summary>The one level of the file, named <see cref="LevelName"/>, for a <see cref="LevelRun"/> to play.</summary>
    public static LevelLibrary Library(string json)
    {
        var library = new LevelLibrary();
        if (!library.Add(LevelName + ".json", json))
            throw new InvalidOperationException($"the reader refused the dense level: {library.Errors[0]}");
        return library;
    }
}
