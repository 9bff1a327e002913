using System.Diagnostics;
using System.Globalization;

namespace CradleToss.Bench;

/// <summary>
/// "kill-test N [workers]": kills the game N times while it plays its save-heavy moments and checks its saves after each
/// restart (see <see cref="KillTestLife"/>). Lives run one after another on each worker's own save folder, several
/// workers at once. Half the kills come at a save moment picked at random among those a whole life passes (a rename,
/// a removal or a folder flush of a save), the other half at a random time. Prints each finding as it comes and, last,
/// "N kills, N torn, N lost"; exits with 1 when anything was found.
/// </summary>
internal static class KillTest
{
    public const string Command = "kill-test";
    private static readonly TimeSpan LifeTimeout = TimeSpan.FromMinutes(5);

    public static int Run(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var wanted) || wanted < 1)
        {
            Console.Error.WriteLine("usage: kill-test N [workers]   (N kills, at least 1)");
            return 2;
        }
        var workers = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var w) && w > 0
            ? w
            : Math.Max(1, Environment.ProcessorCount / 2);
        var root = Path.Combine(Path.GetTempPath(), "cradle-toss-kill-test-" + Guid.NewGuid().ToString("N"));
        var tally = new Tally(wanted);
        var threads = Enumerable.Range(0, workers).Select(i => new Thread(() => Work(i, Path.Combine(root, $"worker-{i}"), tally))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var problems = tally.Torn + tally.Lost + tally.LeftBehind + tally.Failed;
        if (tally.LeftBehind > 0) Console.WriteLine($"{tally.LeftBehind} restarts left temp files behind");
        if (tally.Failed > 0) Console.WriteLine($"{tally.Failed} lives stopped on their own (see above)");
        if (problems == 0) Directory.Delete(root, recursive: true);
        else Console.WriteLine($"the save folders are kept in {root}");
        Console.WriteLine($"{tally.Kills} kills, {tally.Torn} torn, {tally.Lost} lost");
        return problems == 0 ? 0 : 1;
    }

    private static void Work(int worker, string folder, Tally tally)
    {
        Directory.CreateDirectory(folder);
        var saves = Path.Combine(folder, "saves");
        var ledger = Path.Combine(folder, "ledger.jsonl");
        var random = new Random(1000 + worker);
        // The first life runs whole, to learn how many save moments a life passes and how long it lasts.
        var (moments, lifeMs) = (0L, 0.0);
        var first = Live(worker, saves, ledger, random.Next(), dieAt: 0, killAfterMs: null, tally);
        if (first.Moments is { } seen) (moments, lifeMs) = (seen, first.Milliseconds);
        while (moments > 0 && tally.TakeKill())
        {
            var atMoment = random.Next(2) == 0;
            var life = atMoment
                ? Live(worker, saves, ledger, random.Next(), random.NextInt64(1, moments + 1), null, tally)
                : Live(worker, saves, ledger, random.Next(), 0, random.Next(300, (int)Math.Max(600, lifeMs)), tally);
            if (!life.Killed) tally.GiveBackKill();
            if (life.Moments is { } passed && passed > moments) moments = passed;
        }
        // The state the last kill left is checked by one more start.
        Live(worker, saves, ledger, random.Next(), 0, null, tally, check: true);
    }

    private readonly record struct Life(bool Killed, long? Moments, double Milliseconds);

    private static Life Live(int worker, string saves, string ledger, int seed, long dieAt, int? killAfterMs, Tally tally, bool check = false)
    {
        var clock = Stopwatch.StartNew();
        using var process = ChildProcess.Start(KillTestLife.Command, saves, ledger, Text(seed), Text(dieAt), check ? "check" : "play");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var killedByUs = false;
        if (killAfterMs is { } delay && !process.WaitForExit(delay))
        {
            process.Kill();
            killedByUs = true;
        }
        if (!process.WaitForExit(LifeTimeout))
        {
            process.Kill();
            process.WaitForExit();
            tally.Fail($"worker {worker}: a life ran for over {LifeTimeout.TotalMinutes} minutes and was stopped");
            return new Life(true, null, clock.Elapsed.TotalMilliseconds);
        }
        process.WaitForExit();
        var killed = killedByUs || process.ExitCode == 137;
        long? moments = null;
        foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith("moments: ", StringComparison.Ordinal)) moments = long.Parse(line["moments: ".Length..], CultureInfo.InvariantCulture);
            else tally.Finding(worker, line);
        }
        if (!killed && process.ExitCode != 0)
        {
            var last = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => !l.StartsWith("at ", StringComparison.Ordinal));
            tally.Fail($"worker {worker}: a life stopped with exit code {process.ExitCode}: {last}");
        }
        return new Life(killed, moments, clock.Elapsed.TotalMilliseconds);
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The counts, shared by the workers.</summary>
    private sealed class Tally(int wanted)
    {
        private readonly object _gate = new();
        private int _reported;

        public int Kills { get; private set; }
        public int Torn { get; private set; }
        public int Lost { get; private set; }
        public int LeftBehind { get; private set; }
        public int Failed { get; private set; }

        /// <summary>Claims one of the kills still to make; false once all are made or under way.</summary>
        public bool TakeKill()
        {
            lock (_gate)
            {
                if (Kills >= wanted) return false;
                Kills++;
                if (Kills % 50 == 0 && Kills > _reported)
                {
                    _reported = Kills;
                    Console.Error.WriteLine($"... {Kills} kills");
                }
                return true;
            }
        }

        /// <summary>A life that ended without being killed gives its kill back.</summary>
        public void GiveBackKill()
        {
            lock (_gate)
            {
                Kills--;
            }
        }

        public void Finding(int worker, string line)
        {
            lock (_gate)
            {
                if (line.StartsWith("torn: ", StringComparison.Ordinal)) Torn++;
                else if (line.StartsWith("lost: ", StringComparison.Ordinal)) Lost++;
                else if (line.StartsWith("left behind: ", StringComparison.Ordinal)) LeftBehind++;
                else return;
                Console.WriteLine($"worker {worker}: {line}");
            }
        }

        public void Fail(string line)
        {
            lock (_gate)
            {
                Failed++;
                Console.WriteLine(line);
            }
        }
    }
}
