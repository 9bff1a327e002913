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
        var outcome = ChildProcess.Run(ChildArgument, TimeSpan.FromMinutes(2));
        var value = outcome.Value("startup")
                    ?? throw new InvalidOperationException($"the measuring process printed no figure: {outcome.Output}{outcome.Errors}");
        return double.Parse(value, CultureInfo.InvariantCulture);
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
