using CradleToss.Engine.Core;
using CradleToss.Engine.Desktop;
using CradleToss.Engine.Desktop.Interface;
using Raylib_cs;

namespace CradleToss.Bench;

/// <summary>A 540x960 window drawing a <see cref="LevelRun"/> the way the game's window does: the scene, then the interface.</summary>
internal sealed class RunWindow : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly SceneRenderer _renderer;
    private readonly InterfaceRenderer _interface;

    private RunWindow()
    {
        _renderer = new SceneRenderer();
        _interface = new InterfaceRenderer();
    }

    /// <summary>The window, or null with the reason when none can be opened here.</summary>
    public static RunWindow? TryOpen(out string reason) =>
        WindowOpener.TryOpen(Width, Height, "Cradle Toss bench", DesktopHost.WindowFlags & ~ConfigFlags.ResizableWindow, out reason)
            ? new RunWindow()
            : null;

    /// <summary>What the last frame drew: its items one by one, its static batches, its world labels and what it left out.</summary>
    public string LastFrameContents =>
        $"{_renderer.Queue.Opaque.Count} opaque, {_renderer.Queue.Transparent.Count} see-through items, " +
        $"{_renderer.Queue.StaticBatches.Count} static batches, {_renderer.Queue.Labels.Count} labels, {_renderer.Queue.CulledCount} culled, " +
        $"{_renderer.Queue.CulledReaches} subtrees out of depth, {_renderer.Queue.RepeatCount} repeats";

    public void Draw(LevelRun run, string? screenshot = null) => Draw(run.World, screenshot);

    public void Draw(World world, string? screenshot = null)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(world);
        _interface.Draw(world);
        if (screenshot is not null) Capture(screenshot);
        Raylib.EndDrawing();
    }

    private static void Capture(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // 2D drawing is batched until the swap; flush it so the labels are in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write the screenshot '{path}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _interface.Dispose();
        Raylib.CloseWindow();
    }
}
