using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace CradleToss.Bench;

/// <summary>
/// render_fps_home: frames per second of the furnished home of <see cref="FurnishedHome"/> at 540x960 with no frame cap,
/// the character walking its lap and paying, stepped and drawn as the game's window does. The window opens in a child
/// process, so a machine without a display reports the figure as unavailable.
/// </summary>
public static class HomeRender
{
    public const string Argument = "home-render-child";

    private const int WarmUpFrames = 120;
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(4);

    public static double FramesPerSecond() => ChildProcess.Run(Argument, TimeSpan.FromMinutes(3)).Number("fps");

    /// <summary>The child's side: prints "fps:VALUE", or "unavailable:REASON".</summary>
    public static int RunChild()
    {
        CradleToss.Engine.Diagnostics.Log.ConsoleEnabled = false;
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.WriteLine($"unavailable:{reason}");
            return 0;
        }
        Raylib.SetTargetFPS(0);
        using var home = new FurnishedHome();
        home.BeginLap();
        for (var i = 0; i < WarmUpFrames; i++) Frame(window, home);
        Console.Error.WriteLine($"the furnished home: {window.LastFrameContents}");

        var frames = 0;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < Measured && frames < FurnishedHome.LapFrames)
        {
            Frame(window, home);
            frames++;
        }
        var fps = frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"fps:{fps.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static void Frame(RunWindow window, FurnishedHome home)
    {
        home.Frame();
        window.Draw(home.Visit.World);
    }
}
