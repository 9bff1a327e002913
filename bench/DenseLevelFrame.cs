using System.Globalization;
using System.Text;
using Game.Composition.Levels;
using Game.LevelFiles;
using Game.Scripts.LevelManagement;

namespace CradleToss.Bench;

/// <summary>
/// dense_level_frame_ms_p99: one headless frame, in play, of the densest level file the reader accepts: a plain road
/// with as many rivals as a file may hold all standing at one spot, and separately as many coins. Each level is played
/// by the scripted finger of <see cref="LevelRun"/> from the first touch to the finish line, through the crowd, which
/// stands where the father carries the baby so the run meets every rival and picks up every coin; the figure is the
/// worse of the two p99s (goal: under 4 ms, and never over 16 ms).
/// </summary>
public static class DenseLevelFrame
{
    public const string LevelName = "Level_Dense";

    public static IReadOnlyList<string> Kinds { get; } = ["Rival", "Collectible"];

    private const float RoadLength = 120f;

    /// <summary>The crowd stands this far along the road, so the run meets it a few seconds after the first touch.</summary>
    private const float CrowdAt = 40f;

    /// <summary>More frames than the run takes, so the sample list never grows while measured.</summary>
    private const int MostFrames = 60 * 60;

    public static double P99Milliseconds() => Kinds.Max(kind => Measure(LevelWithCrowd(kind)));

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

    /// <summary>A plain road with the most entries a file may hold, all of one kind and at one spot.</summary>
    public static string LevelWithCrowd(string kind)
    {
        var json = new StringBuilder(Invariant($"{{ \"road\": [{{ \"type\": \"Twin\", \"straight\": {RoadLength} }}], \"entries\": ["));
        for (var i = 0; i < LevelLimits.MaxEntries; i++)
        {
            if (i > 0) json.Append(',');
            json.Append(Invariant($"{{ \"kind\": \"{kind}\", \"piece\": 0, \"at\": {CrowdAt}, \"x\": 0.9, ")).Append(FieldsOf(kind, i)).Append('}');
        }
        json.Append(Invariant($"], \"finish\": {{ \"piece\": 0, \"at\": {RoadLength} }} }}"));
        return json.ToString();
    }

    /// <summary>Both kinds of rival, stepping aside to both sides; coins of money, which fly to the counter.</summary>
    private static string FieldsOf(string kind, int index) => kind switch
    {
        "Rival" => $"\"rivalType\": \"{(index % 2 == 0 ? "MultiWay" : "Negative")}\", \"level\": 1, \"side\": \"{(index % 4 < 2 ? "Left" : "Right")}\", \"speed\": 5",
        "Collectible" => "\"type\": \"Money\"",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a dense level is of rivals or coins"),
    };

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
