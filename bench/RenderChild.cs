/*
 * Compares two ways of drawing one still scene in the same window. Run steps the world once, lets
 * the engine's renderer draw it, and builds the bare copy from the renderer's queue; the world is
 * not stepped again, so the timed frames hold drawing only. Frame wraps either draw call in
 * Raylib's begin and end, Frames repeats it by count for the warm-up, and Timed repeats it by the
 * clock.
 */
using System.Diagnostics;
using System.Globalization;
using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using Raylib_cs;

namespace CradleToss.Bench;

/// <summary>
/// Runs in the child of <see cref="RenderFrameRate"/>: opens a 540x960 window, builds <see cref="SampleScene"/> and
/// times the engine's renderer and the bare copy in alternating rounds, so both see the same machine load.
/// Prints "engine:FPS" and "bare:FPS", or "unavailable:REASON" when no window can be opened.
/// </summary>
internal static class RenderChild
{
    public const string Argument = "render-child";

    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 60;
    private const int Rounds = 4;
    private static readonly TimeSpan RoundLength = TimeSpan.FromSeconds(1.5);

    public static int Run()
    {
        // Looked up before the window opens, so this early return leaves nothing to close.
        var fontFile = AssetFiles.Find("fonts", "DejaVuSans-Bold.ttf");
        if (fontFile is null) return Unavailable("the font assets/fonts/DejaVuSans-Bold.ttf was not found.");

        CradleToss.Engine.Diagnostics.Log.ConsoleEnabled = false;
        // MSAA as the game window has it.
        if (!WindowOpener.TryOpen(Width, Height, "Cradle Toss render bench", ConfigFlags.Msaa4xHint, out var failure))
            return Unavailable(failure);
        try
        {
            Raylib.SetTargetFPS(0);

            using var world = new World();
            SampleScene.Build();
            world.Step(1f / 60f);
            using var renderer = new SceneRenderer();
            Frames(() => renderer.Draw(world), WarmUpFrames);
            // Must come after the renderer has drawn, since the copy is made from the queue those
            // frames filled.
            using var bare = new BareScene(renderer.Queue, fontFile);
            Frames(bare.Draw, WarmUpFrames);
            Console.Error.WriteLine($"sample scene: {bare.PrimitiveCount} primitives, {bare.LabelCount} labels");

            // Frames and seconds are summed apart and divided once, so each round weighs by its
            // true length: 4 rounds of 1.5 seconds give each side about 6 seconds.
            double engineFrames = 0, engineSeconds = 0, bareFrames = 0, bareSeconds = 0;
            for (var round = 0; round < Rounds; round++)
            {
                var (frames, seconds) = Timed(() => renderer.Draw(world));
                engineFrames += frames;
                engineSeconds += seconds;
                (frames, seconds) = Timed(bare.Draw);
                bareFrames += frames;
                bareSeconds += seconds;
            }
            Console.WriteLine($"engine:{(engineFrames / engineSeconds).ToString(CultureInfo.InvariantCulture)}");
            Console.WriteLine($"bare:{(bareFrames / bareSeconds).ToString(CultureInfo.InvariantCulture)}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The exit code stays 0 because the printed line itself carries the outcome.
    /// </summary>
    private static int Unavailable(string reason)
    {
        Console.WriteLine($"unavailable:{reason}");
        return 0;
    }

    private static void Frames(Action draw, int count)
    {
        for (var i = 0; i < count; i++) Frame(draw);
    }

    private static (int Frames, double Seconds) Timed(Action draw)
    {
        var frames = 0;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < RoundLength)
        {
            Frame(draw);
            frames++;
        }
        // Reads the clock anew, as the last frame ends after RoundLength: a round that closes at
        // 1.51 seconds counts as 1.51, not 1.5.
        return (frames, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
