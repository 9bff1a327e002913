using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Saving;
using CradleToss.ScriptedPlayers;
using Game.Composition;
using Game.Composition.Demos.Idle;

namespace CradleToss.Bench;

/// <summary>
/// "screenshot idle-full|idle-carried|idle-paying|idle-built|idle-restored FILE": plays the idle demo's tour to the
/// moment on a fresh save folder and writes that frame; "idle-restored" plays the whole tour, closes the demo and opens
/// it again on the same saves ten minutes later.
/// </summary>
internal static class IdleScreenshots
{
    private static readonly DateTime Opened = new(2025, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public static readonly IReadOnlyDictionary<string, IdleTour.Moment?> Moments = new Dictionary<string, IdleTour.Moment?>(StringComparer.Ordinal)
    {
        ["idle-full"] = IdleTour.Moment.FullOutput,
        ["idle-carried"] = IdleTour.Moment.CarriedStack,
        ["idle-paying"] = IdleTour.Moment.SlotMidPayment,
        ["idle-built"] = IdleTour.Moment.BuiltProducer,
        ["idle-restored"] = null,
    };

    public static int Run(IdleTour.Moment? moment, string file) => Screenshot.InWindow(window =>
    {
        Log.ConsoleEnabled = false;
        var saves = Path.Combine(Path.GetTempPath(), "cradle-toss-idle-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var runner = Open(saves, Opened);
            new IdleTour(runner).PlayTo(moment ?? IdleTour.Moment.BuiltProducer);
            if (moment is null)
            {
                runner.Dispose();
                runner = Open(saves, Opened.AddMinutes(10));
                runner.StepSeconds(2.5f);
            }
            using (runner) Screenshot.DrawSettled(window, runner.World, file);
        }
        finally
        {
            if (Directory.Exists(saves)) Directory.Delete(saves, recursive: true);
        }
    });

    private static HeadlessRunner Open(string saves, DateTime now)
    {
        var runner = new HeadlessRunner(1f / 60f);
        runner.World.Saves = new SaveStore(saves);
        runner.World.Clock.Set(now);
        Launch.TryStart(runner.World, new HostOptions { Scene = IdleDemo.LaunchName }, out _);
        runner.Step(2);
        return runner;
    }
}
