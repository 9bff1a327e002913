using System.Diagnostics;
using System.Globalization;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;

namespace CradleToss.Bench;

/// <summary>
/// Time from process start to the end of the game scene's first frame, headless. Each sample is a fresh
/// process (this program run with the hidden argument below), so runtime start-up and first-call
/// compilation count as they do for a player.
/// </summary>
public static class StartUp
{
    public const string ChildArgument = "startup-child";

    public static double MedianMilliseconds()
    {
        var samples = new List<double>();
        for (var i = 0; i < 5; i++) samples.Add(OneLaunch());
        samples.Sort();
        return samples[samples.Count / 2];
    }

    private static double OneLaunch()
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        var assembly = typeof(StartUp).Assembly.Location;
        // Under `dotnet bench.dll` the process path is the dotnet host, which needs the assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(assembly);
        info.ArgumentList.Add(ChildArgument);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the measuring process");
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("startup:", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"the measuring process printed no figure: {output}");
        return double.Parse(line["startup:".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>Runs in the child: boots the game with consent already answered and reports the time.</summary>
    public static int RunChild()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cradle-toss-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            CradleToss.Engine.Diagnostics.Log.ConsoleEnabled = false;
            using var runner = new HeadlessRunner();
            runner.World.Saves = new SaveStore(folder);
            PublisherSdk.SetConsent(true);
            GameBoot.Start(runner.World, remoteConfigFile: null);
            var reached = runner.StepUntil(() => runner.World.ActiveScene.BuildIndex == GameScene.BuildIndex, 1000);
            runner.Step();
            if (!reached || LevelManager.Instance.CurrentLevel is null) return 1;
            var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"startup:{elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture)}");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
