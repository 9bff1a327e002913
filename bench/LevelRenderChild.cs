/*
 * Measures how fast the real game plays and draws its first level in a window. Run returns early
 * when there is no display or window; otherwise it boots the world, steps it undrawn until a level
 * exists, injects one touch, and only then creates the renderer. Frame serves both the warm-up and
 * the timed loop, so both do the same work. The result goes to standard output, the scene's item
 * counts to standard error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Game.Scripts.LevelManagement;
using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using MouseButton = CradleToss.Engine.Input.MouseButton;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Platform.Publisher;
using Raylib_cs;

namespace CradleToss.Bench;

/// <summary>
/// Runs in the child of <see cref="LevelFrameRate"/>: boots the game on fresh saves (consent already answered), waits
/// for the first level, touches to start it, plays 120 frames and then times whole frames (step, scene, interface).
/// Prints "level:FPS", or "unavailable:REASON" when no window can be opened.
/// </summary>
internal static class LevelRenderChild
{
    public const string Argument = "render-level-child";

    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Game time per frame is fixed whatever the real speed: at 600 frames per second the 4
    /// measured seconds play 2400 frames, or 40 seconds of the level.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    private const int PlayedFrames = 120;
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(4);

    public static int Run()
    {
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
        {
            Console.WriteLine($"unavailable:{noDisplay}");
            return 0;
        }
        var saves = Path.Combine(Path.GetTempPath(), "cradle-toss-bench-" + Guid.NewGuid().ToString("N"));
        CradleToss.Engine.Diagnostics.Log.ConsoleEnabled = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags & ~ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Cradle Toss level bench");
        try
        {
            if (!Raylib.IsWindowReady())
            {
                Console.WriteLine($"unavailable:could not open a {Width}x{Height} window with OpenGL 3.3.");
                return 0;
            }
            Raylib.SetTargetFPS(0);

            using var world = new World();
            world.Saves = new SaveStore(saves);
            PublisherSdk.SetConsent(true);
            GameBoot.Start(world, remoteConfigFile: null);
            // The cap of 2000 steps, about 33 seconds of game time, keeps a level that never
            // appears from hanging the child.
            for (var i = 0; i < 2000 && !(LevelManager.HasInstance && LevelManager.Instance.CurrentLevel is not null); i++)
                world.Step(FrameTime);
            world.Step(FrameTime);
            world.Input.SetMousePosition(new Vector2(Width * 0.5f, Height * 0.8f));
            world.Input.SetMouseButton(MouseButton.Left, true);
            world.Step(FrameTime);
            // The press has had one step to be seen; the release is first seen by the step inside
            // the first drawn frame.
            world.Input.SetMouseButton(MouseButton.Left, false);

            using var renderer = new SceneRenderer();
            for (var i = 0; i < PlayedFrames; i++) Frame(world, renderer);
            Console.Error.WriteLine($"level in play: {renderer.Queue.Opaque.Count} opaque items, " +
                                    $"{renderer.Queue.Transparent.Count} see-through, " +
                                    $"{renderer.Queue.StaticBatches.Count} static batches, {renderer.Queue.CulledCount} culled");

            var frames = 0;
            var start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start) < Measured)
            {
                Frame(world, renderer);
                frames++;
            }
            // The clock is read again because the last frame ends past the 4 seconds; dividing by
            // the true time keeps that overrun from raising the figure.
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Console.WriteLine($"level:{(frames / seconds).ToString(CultureInfo.InvariantCulture)}");
            return 0;
        }
        finally
        {
            // Leaving the try block has already disposed the renderer and the world, so they and
            // the interface are released while the window's graphics context still exists.
            InterfaceRenderer.Unload();
            Raylib.CloseWindow();
            // A folder that was never created passes too, as DirectoryNotFoundException is an
            // IOException.
            try { Directory.Delete(saves, recursive: true); } catch (IOException) { }
        }
    }

    private static void Frame(World world, SceneRenderer renderer)
    {
        world.Step(FrameTime);
        Raylib.BeginDrawing();
        renderer.Draw(world);
        InterfaceRenderer.Draw(world);
        Raylib.EndDrawing();
    }
}
