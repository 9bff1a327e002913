using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace CradleToss.Bench;

/// <summary>
/// The child side of the drawing figures: opens the bench window, builds a scene, draws it uncapped for a warm-up and
/// then for up to a few seconds (or until the scene says it is over), and prints "fps:VALUE", or "unavailable:REASON"
/// when no window can be opened.
/// </summary>
internal static class WindowFrameRate
{
    private const int WarmUpFrames = 120;
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(4);

    /// <param name="name">What the scene is called in the line describing its last warm-up frame.</param>
    /// <param name="build">Builds the scene once the window is open.</param>
    /// <param name="frame">Steps the scene one frame and draws it.</param>
    /// <param name="more">Whether the scene has more to measure after the frames counted so far.</param>
    public static int Measure<TScene>(string name, Func<TScene> build, Action<RunWindow, TScene> frame, Func<TScene, int, bool> more)
        where TScene : IDisposable
    {
        CradleToss.Engine.Diagnostics.Log.ConsoleEnabled = false;
        using var window = RunWindow.TryOpen(out var reason);
        if (window is null)
        {
            Console.WriteLine($"unavailable:{reason}");
            return 0;
        }
        Raylib.SetTargetFPS(0);
        using var scene = build();
        for (var i = 0; i < WarmUpFrames; i++) frame(window, scene);
        Console.Error.WriteLine($"{name}: {window.LastFrameContents}");

        var frames = 0;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < Measured && more(scene, frames))
        {
            frame(window, scene);
            frames++;
        }
        var fps = frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"fps:{fps.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }
}
