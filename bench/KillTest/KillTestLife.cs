using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using CradleToss.Engine.Randomness;
using CradleToss.Engine.Saving;
using Game.Platform.Publisher;

namespace CradleToss.Bench;

/// <summary>
/// One life of the game in the kill test, in a process of its own: it checks what the last kill left (every save file
/// parses; once the game has started no temp file and no journal is left; the state is the one the ledger last
/// recorded, or what the move under way may have made of it), then plays levels, the last one ending in a quit inside a
/// pay zone, until it is killed, at a chosen save moment or by the tool. Each finding is one line on standard output:
/// "torn: ...", "left behind: ...", "lost: ...".
/// </summary>
internal static class KillTestLife
{
    public const string Command = "kill-test-life";
    private const int LevelsPerLife = 2;

    /// <summary>Arguments: save folder, ledger file, random seed, the save moment to die at (0: none), and "check" to stop after the check.</summary>
    public static int Run(string[] args)
    {
        var saves = args[0];
        var ledger = new KillTestLedger(args[1]);
        var seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        var dieAt = long.Parse(args[3], CultureInfo.InvariantCulture);
        var checkOnly = args.Length > 4 && args[4] == "check";

        foreach (var torn in TornFiles(saves)) Console.WriteLine($"torn: {torn}");
        long moments = 0;
        void Moment(string what)
        {
            if (++moments == dieAt) Process.GetCurrentProcess().Kill();
        }

        using (var run = new LevelRun(saves: saves, configureRemote: QuickAds, beforeDiskChange: Moment))
        {
            foreach (var left in Directory.GetFiles(saves, "*.tmp-*").Append(Path.Combine(saves, SaveStore.JournalFileName)).Where(File.Exists))
                Console.WriteLine($"left behind: {Path.GetFileName(left)}");
            var found = KillTestState.OfGame(run.World);
            var (done, begun) = ledger.Read();
            if (done is not null && KillTestMoves.Judge(begun ?? KillTestMoves.Start, done, found) is { } why) Console.WriteLine($"lost: {why}");
            ledger.Done(found);
            if (checkOnly) return 0;

            Rng.Seed(seed);
            var player = new KillTestPlayer(run, ledger);
            // The last level ends in a quit inside a pay zone, whose saves are kill moments as every other save is.
            for (var level = 0; level < LevelsPerLife; level++)
                player.PlayLevel(claimReward: (seed + level) % 2 == 0, claimName: (seed + level) % 3 == 0, quitMidVisit: level == LevelsPerLife - 1);
        }
        // Counted once the world is gone, so the quit's saves are among the moments a kill may pick.
        Console.WriteLine($"moments: {moments}");
        return 0;
    }

    private static void QuickAds()
    {
        RemoteConfig.Set("local_ads_load_seconds", "0.1");
        RemoteConfig.Set("local_ads_rewarded_seconds", KillTestPlayer.RewardedSeconds.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every save file, and the journal, that does not parse as one JSON object, as a kill left them.</summary>
    private static IEnumerable<string> TornFiles(string saves)
    {
        if (!Directory.Exists(saves)) yield break;
        foreach (var path in Directory.GetFiles(saves))
        {
            var name = Path.GetFileName(path);
            if (!name.EndsWith(".json", StringComparison.Ordinal) && name != SaveStore.JournalFileName) continue;
            string? problem = null;
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                if (document.RootElement.ValueKind != JsonValueKind.Object) problem = "not an object";
            }
            catch (JsonException exception)
            {
                problem = exception.Message;
            }
            if (problem is not null) yield return $"{name} ({problem})";
        }
    }
}
