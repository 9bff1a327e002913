using CradleToss.Engine.Audio;
using CradleToss.Engine.Desktop.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Desktop.Interface;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Runs a world in a desktop window: feeds the input, steps the frame, draws it, and on the way out
/// shuts the world down (quit steps run and saves flush) before the window closes.
/// </summary>
public sealed class DesktopHost
{
    public const string WindowTitle = "Cradle Toss";

    /// <summary>
    /// The window's flags. 4x MSAA smooths every edge of the flat-shaded shapes and real GPUs barely notice it; on a
    /// driver that draws on the processor it halves the frame rate, so the window is opened without it there (see
    /// <see cref="WindowOpener"/>).
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    private readonly World _world;
    private readonly HostOptions _options;
    private int _appliedFrameRate = int.MinValue;
    private RaylibAudioOutput? _sound;
    private InterfaceRenderer? _interface;

    public DesktopHost(World world, HostOptions options)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _options = options ?? throw new ArgumentNullException(nameof(options));
    }

    /// <summary>Number of frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window and runs until it is closed, the frame budget is spent or the world shuts
    /// down. Returns the process exit code: 0, or 1 when the window or the screenshot failed (the
    /// reason is written to standard error).
    /// </summary>
    public int Run()
    {
        if (!OpenWindow()) return 1;

        var exitCode = 0;
        SceneRenderer? renderer = null;
        var sound = RaylibAudioOutput.TryOpen(out var soundOff);
        if (soundOff is not null) Console.Error.WriteLine($"{WindowTitle}: {soundOff}");
        _sound = sound;
        var previousOutput = AudioOutput.Current;
        if (sound is not null) AudioOutput.Current = sound;
        try
        {
            renderer = new SceneRenderer();
            _interface = new InterfaceRenderer();
            var closedByPlayer = RunFrames(renderer, ref exitCode);
            if (closedByPlayer && _options.ScreenshotPath is not null)
            {
                // The last presented frame is gone once the buffers swapped; draw it again to capture it.
                Raylib.BeginDrawing();
                DrawFrame(renderer);
                if (!CaptureScreenshot(_options.ScreenshotPath)) exitCode = 1;
                Raylib.EndDrawing();
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{WindowTitle}: {e.Message}");
            exitCode = 1;
        }
        finally
        {
            _world.Shutdown();
            renderer?.Dispose();
            _interface?.Dispose();
            _interface = null;
            if (sound is not null)
            {
                AudioOutput.Current = previousOutput;
                _sound = null;
                sound.Dispose();
            }
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private bool OpenWindow()
    {
        if (!WindowOpener.TryOpen(_options.Width, _options.Height, WindowTitle, WindowFlags, out var failure))
        {
            Console.Error.WriteLine($"{WindowTitle}: cannot open a {_options.Width}x{_options.Height} window: {failure} " +
                                    "On a machine without a screen, run it under xvfb-run.");
            return false;
        }
        // Escape belongs to the game (it is the phone's back button); closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>Returns true when the player closed the window, false when the run ended on its own.</summary>
    private bool RunFrames(SceneRenderer renderer, ref int exitCode)
    {
        while (true)
        {
            if (Raylib.WindowShouldClose()) return true;
            if (_world.IsShutDown) return false;

            ApplyFrameRate();
            RaylibInput.Feed(_world.Input);
            _world.Step(Raylib.GetFrameTime());
            _sound?.FollowChannels();
            FramesRun++;

            var last = FramesRun >= _options.Frames || _world.IsShutDown;
            // Without a swap the window keeps showing the previous frame (the splash, the last level).
            if (!_world.IsFramePresentable && !last) continue;
            Raylib.BeginDrawing();
            DrawFrame(renderer);
            // Read back before the swap: afterwards the back buffer holds nothing defined.
            if (last && _options.ScreenshotPath is not null && !CaptureScreenshot(_options.ScreenshotPath)) exitCode = 1;
            Raylib.EndDrawing();
            if (last) return false;
        }
    }

    private void DrawFrame(SceneRenderer renderer)
    {
        renderer.Draw(_world);
        _interface!.Draw(_world);
    }

    private void ApplyFrameRate()
    {
        var target = GameTime.TargetFrameRate;
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }

    private static bool CaptureScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{WindowTitle}: cannot create the folder for '{path}': {e.Message}");
            return false;
        }

        // 2D drawing is batched until the swap; flush it so the labels are in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            Console.Error.WriteLine($"{WindowTitle}: could not write the screenshot '{path}'.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
